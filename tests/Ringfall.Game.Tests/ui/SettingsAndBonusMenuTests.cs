/*
 * Operates the settings menu and the daily bonus menu through clicks in a booted game, then
 * compares labels, marks and mixer volumes with the stored choices. Each test boots its own run,
 * because some need a first launch that pays the bonus. Restart boots the game again over the same
 * saved data, which is how the tests tell a remembered choice from one held only in memory.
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
    private GameRun? _booted;

    /// <summary>
    /// Valid only after a test has assigned _booted. Dispose uses the nullable field instead, so a
    /// boot that throws does not cause a second failure there.
    /// </summary>
    private GameRun Booted => _booted!;

    public void Dispose() => _booted?.Dispose();

    /// <summary>
    /// Looked up through the current instance on each use, so after a restart it reads the new
    /// game's configuration and not the old one's.
    /// </summary>
    private static Configuration Configs => GameSettings.Instance!.configs!;

    /// <summary>
    /// A missing volume parameter gives NaN, which equals neither the silent level nor 0, so the
    /// volume checks fail instead of passing by accident.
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
        // 0 dB leaves the level unchanged, so the effects still play at full volume while the
        // music is silent.
        Assert.Equal(0f, Volume(Configs.EffectsMixer!));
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
        // The music choice is a control: it shows that the switch wrote only under its own key.
        Assert.True(Configs.CanPlayMusic);
    }

    [Fact]
    public void The_language_buttons_relabel_at_once_mark_the_language_in_use_and_are_remembered()
    {
        _booted = GameRun.AtMainMenu();
        Booted.Click("SettingsButton");
        // Each language button has a Selected child, and that child's active flag is the mark.
        // Both are checked before and after the click, since the old mark must go as the new one
        // appears.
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
        // Read from the main menu without opening the settings, so the saved language must have
        // been applied during start-up.
        Assert.Equal("JOGAR", Booted.Find<Button>("PlayButton").Transform.Find("Label")!.SceneObject.GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void The_first_launch_opens_the_daily_bonus_with_the_amount_paid_and_collecting_returns_to_the_main_menu()
    {
        _booted = GameRun.AtMainMenu(dailyBonus: true);
        // The whole balance is taken as the amount paid, which works because this run starts with
        // no other coins.
        var paid = EconomyManager.Instance!.freeCoin!.GetCurrencyValue();
        Assert.True(paid > 0);

        Assert.Equal(paid.ToString(), Booted.Text("Amount"));
        Assert.Same(EconomyManager.Instance.freeCoin.GetIcon(), Booted.Find<CurrencyIconImage>("CurrencyIcon").Icon);

        Booted.Click("DailyBonusMenuBack");
        Assert.Equal(new[] { MenuType.MainMenu }, Booted.OpenMenus);
    }

    [Fact]
    public void Closing_the_daily_bonus_clears_it_so_an_opening_without_an_amount_shows_none()
    {
        _booted = GameRun.AtMainMenu(dailyBonus: true);
        var menu = Booted.Menu<DailyBonusMenu>();
        Booted.Click("DailyBonusMenuBack");

        // Opened directly through the canvas, with no SetBonusAmount call, so anything shown would
        // be left over from the first opening.
        Booted.Canvas.OpenMenu(MenuType.DailyBonusMenu);

        Assert.Same(menu, Booted.Canvas.currentMenu);
        Assert.Equal(string.Empty, Booted.Text("Amount"));
        Assert.Null(Booted.Find<CurrencyIconImage>("CurrencyIcon").Icon);
        // Setting the amount while the menu is already open must fill the label at once, with no
        // reopening.
        menu.SetBonusAmount(EconomyManager.Instance!.freeCoin!, 1234);
        Assert.Equal("1234", Booted.Text("Amount"));
    }
}
