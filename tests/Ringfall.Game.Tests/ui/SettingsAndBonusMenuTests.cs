/*
 * Works the settings menu and the daily bonus in a booted game and checks both what is shown and
 * what is saved. Each test boots its run into _booted first, as the helpers read it, and Dispose
 * ends it afterwards. Settings and coins are reached through the game's static instances. A
 * remembered choice is proved either by reading its save key or by restarting and looking at what
 * comes up.
 */
using Ringfall.Engine;
using Ringfall.Engine.Audio;
using Ringfall.Engine.UI;
using Ringfall.Game.Economy;
using Ringfall.Game.Settings;
using Ringfall.Game.UI;
using VESK.Utilities;
using GameSettings = Ringfall.Game.Settings.Settings;

namespace Ringfall.Game.Tests.UI;

/// <summary>The settings menu's switches and language buttons, and the daily bonus menu, in the booted game.</summary>
public sealed class SettingsAndBonusMenuTests : IDisposable
{
    /// <summary>
    /// Null until a test boots the game. xUnit builds a new instance of this class for each case,
    /// so no run is shared between them.
    /// </summary>
    private GameRun? _booted;

    private GameRun Booted => _booted!;

    /// <summary>
    /// The null check covers a test whose boot threw before the field was set.
    /// </summary>
    public void Dispose() => _booted?.Dispose();

    /// <summary>
    /// Looked up at each read, so after a restart it gives the settings in force then and not those
    /// of the run before.
    /// </summary>
    private static Configuration Configs => GameSettings.Instance!.configs!;

    /// <summary>
    /// A mixer without the parameter gives NaN, which equals neither silence nor 0 dB, so the
    /// assertion fails instead of passing on a default.
    /// </summary>
    private static float Volume(AudioMixer mixer) => mixer.GetFloat(AudioMixer.VolumeParameter, out var db) ? db : float.NaN;

    private Toggle Switch(string name) => Booted.Find<Toggle>(name);

    [Fact]
    public void On_a_first_run_every_switch_shows_on_and_the_music_switch_mutes_only_the_music_and_is_remembered()
    {
        _booted = GameRun.AtMainMenu();
        Booted.Click("SettingsButton");
        Assert.True(Switch("SoundToggle").IsOn && Switch("MusicToggle").IsOn && Switch("VibrationToggle").IsOn);

        Assert.True(UiDriver.SetToggle(Booted.Runtime, "MusicToggle", false));

        Assert.Equal(AudioMixer.SilentDecibels, Volume(Configs.MusicMixer!));
        // 0 dB is the level at which a mixer leaves the sound as it is, so the effects were not
        // touched.
        Assert.Equal(0f, Volume(Configs.EffectsMixer!));
        // The switch can come up off after this only if the choice was saved.
        Booted.Restart();
        Assert.False(Configs.CanPlayMusic);
        Booted.Click("SettingsButton");
        Assert.False(Switch("MusicToggle").IsOn);
        Assert.True(Switch("SoundToggle").IsOn);
    }

    [Theory]
    [InlineData("SoundToggle", SaveKeys.CanSound)]
    [InlineData("VibrationToggle", SaveKeys.CanVibrate)]
    public void Each_switch_stores_its_own_choice(string name, string key)
    {
        _booted = GameRun.AtMainMenu();
        Booted.Click("SettingsButton");

        Assert.True(UiDriver.SetToggle(Booted.Runtime, name, false));

        Assert.False(DataManager.LoadData<bool>(key));
        // Music is in neither case, so it stands for the switches that must not move along.
        Assert.True(Configs.CanPlayMusic);
    }

    [Fact]
    public void The_language_buttons_relabel_at_once_mark_the_language_in_use_and_are_remembered()
    {
        _booted = GameRun.AtMainMenu();
        Booted.Click("SettingsButton");
        // Both marks are held across the press, so the later checks see the same objects change in
        // the menu that is already open.
        var english = Booted.Find<Button>("EnglishButton").Transform.Find("Selected")!.SceneObject;
        var portuguese = Booted.Find<Button>("PortugueseButton").Transform.Find("Selected")!.SceneObject;
        Assert.True(english.ActiveSelf);
        Assert.False(portuguese.ActiveSelf);

        Booted.Click("PortugueseButton");

        Assert.Equal("Configurações", Booted.Menu<SettingsMenu>().Transform.FindDeep("Title")!.SceneObject.GetComponent<TextLabel>()!.Text);
        Assert.True(portuguese.ActiveSelf);
        Assert.False(english.ActiveSelf);
        Assert.Equal(SystemLanguage.Portuguese, DataManager.LoadData<SystemLanguage>(SaveKeys.TargetLanguage));

        Booted.Restart();
        Assert.Equal("JOGAR", Booted.Find<Button>("PlayButton").Transform.Find("Label")!.SceneObject.GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void The_first_launch_opens_the_daily_bonus_with_the_amount_paid_and_collecting_returns_to_the_main_menu()
    {
        _booted = GameRun.AtMainMenu(dailyBonus: true);
        // The bonus is paid before it is collected. The balance equals the amount shown because
        // this run starts with no other coins.
        var paid = EconomyManager.Instance!.freeCoin!.GetCurrencyValue();
        Assert.True(paid > 0);

        Assert.Equal(paid.ToString(), Booted.Text("Amount"));
        Assert.Same(EconomyManager.Instance.freeCoin.GetIcon(), Booted.Find<CurrencyIconImage>("CurrencyIcon").Icon);

        Booted.Click("DailyBonusMenuBack");
        Assert.Equal(new[] { MenuType.MainMenu }, Booted.OpenMenus);
    }

    /// <summary>
    /// Each row gives the kind of last login, the language number put in the save and the greeting
    /// expected. The kind is a word and not a date, as the date has to be worked out when the test
    /// runs.
    /// </summary>
    public static TheoryData<string, int, string> Greetings() => new()
    {
        // No date was ever saved: the very first day.
        { "first", 10, "Welcome! Here is your first reward" },
        { "first", 28, "Bem-vindo! Eis a sua primeira recompensa" },
        { "yesterday", 10, "Welcome back! Here is today's reward" },
        { "yesterday", 28, "Bem-vindo de volta! Eis a recompensa de hoje" },
        // A damaged date is a player back, though the streak starts again.
        { "damaged", 10, "Welcome back! Here is today's reward" },
    };

    [Theory]
    [MemberData(nameof(Greetings))]
    public void The_bonus_greets_a_first_day_with_welcome_and_every_later_day_with_welcome_back(string lastLogin, int language, string greeting)
    {
        _booted = GameRun.AtMainMenu(dailyBonus: true, save: store =>
        {
            store.Save("TargetLanguage", language);
            // One day back from now at the same time of day, so it falls on the calendar day
            // before whatever the hour. The kind "first" meets neither condition and saves
            // nothing.
            if (lastLogin == "yesterday")
                store.Save("LastLoginDate", DateTime.Now.AddDays(-1).ToString("G", System.Globalization.CultureInfo.CurrentCulture));
            if (lastLogin == "damaged") store.Save("LastLoginDate", "not a date");
        });

        Assert.Equal(greeting, Booted.Text("Welcome"));
        Assert.Equal(lastLogin == "first", Booted.Menu<DailyBonusMenu>().FirstDay);
    }

    [Fact]
    public void The_balance_shows_the_bonus_only_once_it_is_collected_and_then_counts_up_to_it()
    {
        _booted = GameRun.AtMainMenu(coins: 100, dailyBonus: true);
        // The balance already holds the 100 coins and the bonus, while the label still shows 100:
        // what is shown lags behind what is owned until the menu is closed.
        var balance = EconomyManager.Instance!.freeCoin!.GetCurrencyValue();
        var bonus = Booted.Menu<DailyBonusMenu>().BonusAmount;
        Assert.True(bonus > 0);
        Assert.Equal(100 + bonus, balance);
        Assert.Equal("100", Booted.Text("CoinAmount"));

        Booted.Click("DailyBonusMenuBack");
        Booted.Seconds(MainMenuScreen.CountUpSeconds / 2f);
        var halfway = int.Parse(Booted.Text("CoinAmount"));
        // The range takes in both its ends, so 101 and balance - 1 rule out a count that has not
        // begun or has already finished.
        Assert.InRange(halfway, 101, balance - 1);
        // With the half before it this makes one and a half times the count's length, so the end
        // is reached for certain.
        Booted.Seconds(MainMenuScreen.CountUpSeconds);

        Assert.Equal(balance.ToString(), Booted.Text("CoinAmount"));
        // Once there, the display follows every change at once again.
        EconomyManager.Instance.freeCoin.AddToCurrency(5);
        Assert.Equal((balance + 5).ToString(), Booted.Text("CoinAmount"));
    }

    [Fact]
    public void Closing_the_daily_bonus_clears_it_so_an_opening_without_an_amount_shows_none()
    {
        _booted = GameRun.AtMainMenu(dailyBonus: true);
        var menu = Booted.Menu<DailyBonusMenu>();
        Booted.Click("DailyBonusMenuBack");

        // Opened straight from the canvas, so nothing sets an amount this time.
        Booted.Canvas.OpenMenu(MenuType.DailyBonusMenu);

        // It is the same menu object as before, so an amount or icon not cleared on closing would
        // still be showing.
        Assert.Same(menu, Booted.Canvas.currentMenu);
        Assert.Equal(string.Empty, Booted.Text("Amount"));
        Assert.Null(Booted.Find<CurrencyIconImage>("CurrencyIcon").Icon);
        // An amount can be set while the menu is open, and the label follows without a frame being
        // run.
        menu.SetBonusAmount(EconomyManager.Instance!.freeCoin!, 1234);
        Assert.Equal("1234", Booted.Text("Amount"));
    }
}
