/*
 * Plays the menus end to end in a running game through KeyDrivenGame, which presses keys or
 * buttons for a given Hand. The Cases table describes one visit per menu, and EveryMenuByEachHand
 * pairs each row with each hand for the general test; the other tests follow longer journeys such
 * as pausing, buying a skin or leaving a match. Results are read from the focused control's name,
 * the stack of open menus (the last is on top), the save store and the game's static instances.
 * Each press starts from the focus the last one left, so the order of keys in a Press call is the
 * path taken.
 */
using Ringfall.Game.Core;
using Ringfall.Game.Economy;
using Ringfall.Game.Levels;
using Ringfall.Game.Settings;
using Ringfall.Game.UI;
using static Ringfall.Desktop.Tests.MenuKey;

namespace Ringfall.Desktop.Tests;

/// <summary>
/// Every menu played with the keyboard alone and with a gamepad alone: it opens with the focus on its first
/// control, a key moves the focus to the next control that way, and the press key does what a click does.
/// </summary>
public sealed class MenuKeysTests
{
    /// <summary>How one menu is reached from the main menu and what its keys should do there.</summary>
    private sealed record MenuCase(
        MenuType Menu,
        Action<KeyDrivenGame> Open,
        string First,
        MenuKey Move,
        string AfterMove,
        Action<KeyDrivenGame> AfterPress,
        string Save = "{}",
        bool DailyBonus = false);

    /// <summary>
    /// Rows go by name because MenuCase is private and cannot appear in a public test method's
    /// signature. Press comes after Move, so AfterPress describes the control in AfterMove, not
    /// First: "main" moves from PlayButton to SkinsButton and the press opens the skin selection.
    /// Where First and AfterMove are the same, nothing lies that way and the focus must stay put.
    /// </summary>
    private static readonly Dictionary<string, MenuCase> Cases = new()
    {
        ["main"] = new(MenuType.MainMenu, _ => { }, "PlayButton", Down, "SkinsButton",
            g => Assert.Equal([MenuType.MainMenu, MenuType.CharacterSelectionMenu], g.OpenMenus)),
        // The map choice opens on the first map, so Enter starts a match; the difficulty row lies over the maps.
        ["maps"] = new(MenuType.MapSelectionMenu, g => g.Press(Press), "MapButton0", Left, "MapButton0",
            g => Assert.Equal(MenuType.QueueMenu, g.OpenMenus[^1])),
        ["difficulty"] = new(MenuType.MapSelectionMenu, g => g.Press(Press, Up), "EasyButton", Right, "NormalButton",
            g =>
            {
                // The save starts at 0, so 1 can only come from pressing NormalButton; -1 stands
                // for a missing entry and fails the check.
                Assert.Equal(1, g.Runtime.SaveStore.TryLoad<int>("BotDifficulty", out var level) ? level : -1);
                Assert.Equal(MenuType.MapSelectionMenu, g.OpenMenus[^1]);
            },
            Save: "{ \"BotDifficulty\": 0 }"),
        ["queue"] = new(MenuType.QueueMenu, g => g.Press(Press, Press), "QueueMenuBack", Up, "QueueMenuBack",
            g => Assert.Equal([MenuType.MainMenu, MenuType.MapSelectionMenu], g.OpenMenus)),
        ["skins"] = new(MenuType.CharacterSelectionMenu, g => g.Press(Down, Press), "SkinItem0", Right, "SkinItem1",
            g =>
            {
                // The save marks Ranger as true beforehand, and the press on SkinItem1 must then
                // store its id, 1.
                Assert.Equal(1, g.Runtime.SaveStore.TryLoad<int>("SelectedSkinID", out var id) ? id : -1);
                Assert.Equal(MenuType.CharacterSelectionMenu, g.OpenMenus[^1]);
            },
            Save: "{ \"Ranger\": true }"),
        // A press asks before it spends, and the question opens on cancel.
        ["store"] = new(MenuType.StoreMenu, g => g.Press(Down, Down, Press), "StoreItem0", Right, "StoreItem1",
            g =>
            {
                // The balance is still the 400 of the save, since the press has only opened the
                // question.
                Assert.Equal(400, EconomyManager.Instance!.freeCoin!.GetCurrencyValue());
                Assert.Equal("StoreCancelButton", g.Focused);
            },
            Save: "{ \"FreeCoin\": 400 }"),
        // Each volume slider lies under its switch; Enter leaves a slider as it is.
        ["settings"] = new(MenuType.SettingsMenu, g => g.Press(Down, Down, Down, Press), "SoundToggle", Down, "SoundVolumeSlider",
            g =>
            {
                // Had the press landed on the switch above the slider, the sound would now be off.
                Assert.True(Settings.Instance!.configs!.CanPlaySound);
                Assert.Equal(100, Settings.Instance.configs.SoundVolume);
            }),
        ["bonus"] = new(MenuType.DailyBonusMenu, _ => { }, "DailyBonusMenuBack", Down, "DailyBonusMenuBack",
            g => Assert.Equal([MenuType.MainMenu], g.OpenMenus), DailyBonus: true),
        // The question opens on cancel, so a stray Enter keeps the game running.
        ["quit"] = new(MenuType.QuitMenu, g => g.Press(Back), "QuitCancelButton", Right, "QuitCancelButton",
            g =>
            {
                // Right from cancel leads nowhere, so the press still cancels: the dialog closes
                // and no quit is requested.
                Assert.Equal([MenuType.MainMenu], g.OpenMenus);
                Assert.False(g.Runtime.QuitRequested);
            }),
        // The end menus start on playing again.
        ["victory"] = new(MenuType.VictoryMenu, g => EndOfMatch(g, MenuType.VictoryMenu), "VictoryPlayAgainButton", Left, "VictoryExitButton",
            g => Assert.DoesNotContain(MenuType.VictoryMenu, g.OpenMenus)),
        ["defeat"] = new(MenuType.DefeatMenu, g => EndOfMatch(g, MenuType.DefeatMenu), "DefeatRetryButton", Left, "DefeatExitButton",
            g => Assert.DoesNotContain(MenuType.DefeatMenu, g.OpenMenus)),
    };

    /// <summary>
    /// Eleven rows by four hands give 44 cases, and a new row in Cases is picked up here by itself.
    /// MemberData needs this member to be public and static.
    /// </summary>
    public static TheoryData<string, Hand> EveryMenuByEachHand()
    {
        var data = new TheoryData<string, Hand>();
        foreach (var menu in Cases.Keys)
        {
            data.Add(menu, Hand.Keyboard);
            data.Add(menu, Hand.Gamepad);
            data.Add(menu, Hand.RemappedKeyboard);
            data.Add(menu, Hand.RemappedGamepad);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryMenuByEachHand))]
    public void A_menu_opens_on_its_first_control_and_its_keys_move_the_focus_and_press(string menu, Hand hand)
    {
        var test = Cases[menu];
        using var game = new KeyDrivenGame(hand, test.Save, test.DailyBonus);

        // The case's own path is walked first; if it ends on the wrong menu, the message lists
        // what is open instead.
        test.Open(game);
        Assert.True(game.MenuIsUp(test.Menu), $"{test.Menu} is not the menu on top: {string.Join(", ", game.OpenMenus)}");
        Assert.Equal(test.First, game.Focused);
        game.Press(test.Move);
        Assert.Equal(test.AfterMove, game.Focused);
        game.Press(Press);
        test.AfterPress(game);

        // Checked last so that it covers the opening, the move and the press together.
        Assert.Empty(game.Problems);
    }

    [Theory]
    [InlineData(Hand.Keyboard)]
    [InlineData(Hand.Gamepad)]
    [InlineData(Hand.RemappedKeyboard)]
    [InlineData(Hand.RemappedGamepad)]
    public void Enter_switches_a_setting_left_and_right_step_a_volume_which_is_stored_and_back_closes_the_settings(Hand hand)
    {
        using var game = new KeyDrivenGame(hand);
        // Down three times passes SkinsButton and StoreButton to reach SettingsButton.
        game.Press(Down, Down, Down, Press);

        game.Press(Press);
        Assert.False(Settings.Instance!.configs!.CanPlaySound);
        game.Press(Press);
        Assert.True(Settings.Instance.configs.CanPlaySound);
        // Right from the effects switch crosses to the display column's first switch.
        game.Press(Right);
        Assert.Equal("FullScreenToggle", game.Focused);
        // Left returns to SoundToggle. Three Downs then pass the sound slider and the music switch
        // to the music slider, where Left no longer moves the focus but lowers the volume, here to
        // 90 after two steps.
        game.Press(Left, Down, Down, Down, Left, Left);
        Assert.Equal("MusicVolumeSlider", game.Focused);
        Assert.Equal(90, Settings.Instance.configs.MusicVolume);
        // The live setting and the stored one are checked apart, because a change could reach one
        // without the other.
        Assert.Equal(90, game.Runtime.SaveStore.TryLoad<int>("MusicVolume", out var stored) ? stored : -1);
        game.Press(Back);

        Assert.Equal([MenuType.MainMenu], game.OpenMenus);
        // The main menu has the focus back where it was left, on the settings button.
        Assert.Equal("SettingsButton", game.Focused);
    }

    /// <summary>
    /// Here Left from cancel reaches QUIT, whereas the "quit" row in Cases goes Right and stays on
    /// cancel.
    /// </summary>
    [Theory]
    [InlineData(Hand.Keyboard)]
    [InlineData(Hand.Gamepad)]
    public void Quitting_from_the_dialog_asks_the_host_to_stop(Hand hand)
    {
        using var game = new KeyDrivenGame(hand);

        // The dialog opens on cancel: quitting takes a step onto QUIT first.
        game.Press(Back, Left, Press);

        Assert.True(game.Runtime.QuitRequested);
    }

    [Theory]
    [InlineData(Hand.Keyboard, Back)]
    [InlineData(Hand.Gamepad, Back)]
    [InlineData(Hand.Gamepad, Pause)]
    [InlineData(Hand.RemappedKeyboard, Back)]
    [InlineData(Hand.RemappedKeyboard, Pause)]
    [InlineData(Hand.RemappedGamepad, Pause)]
    public void In_a_match_back_or_start_pauses_with_resume_focused_the_settings_open_over_it_and_back_resumes(Hand hand, MenuKey pause)
    {
        using var game = new KeyDrivenGame(hand);
        // The first press is on PlayButton and the second on the first map, which opens the queue;
        // the match then begins without further keys.
        game.Press(Press, Press);
        // Both conditions are needed, since the state alone does not say that loading has
        // finished. Until gives false when the time runs out, which fails the test with the
        // message.
        Assert.True(game.Until(() => GameManager.Instance!.State == GameState.GameState && !LevelLoader.Instance!.IsLoading, seconds: 30),
            "the match did not begin");

        game.Press(pause);
        Assert.Equal([MenuType.PauseMenu], game.OpenMenus);
        Assert.Equal("PauseResumeButton", game.Focused);
        // Game time stands still from here on, yet the presses below must still work, so the menus
        // cannot depend on scaled time.
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        game.Press(Down, Press);
        Assert.Equal([MenuType.PauseMenu, MenuType.SettingsMenu], game.OpenMenus);
        Assert.Equal("SoundToggle", game.Focused);
        // Back closes only the top menu and returns the focus to the button that opened it; the
        // next Back closes the pause menu and sets time running again.
        game.Press(Back);
        Assert.Equal("PauseSettingsButton", game.Focused);
        game.Press(Back);

        Assert.Empty(game.OpenMenus);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.Equal(GameState.GameState, GameManager.Instance!.State);
        Assert.Empty(game.Problems);
    }

    [Theory]
    [InlineData(Hand.Keyboard)]
    [InlineData(Hand.Gamepad)]
    [InlineData(Hand.RemappedKeyboard)]
    [InlineData(Hand.RemappedGamepad)]
    public void In_a_match_the_bound_move_keys_walk_the_player(Hand hand)
    {
        using var game = new KeyDrivenGame(hand);
        game.Press(Press, Press);
        Assert.True(game.Until(() => GameManager.Instance!.State == GameState.GameState && !LevelLoader.Instance!.IsLoading, seconds: 30),
            "the match did not begin");
        // Whatever movement happens in the first half second of the match is left out of the
        // distance measured.
        game.Seconds(0.5f);
        var start = Game.Combat.Player.Instance!.Transform.Position;

        game.Hold(Right, seconds: 1f);

        var moved = Game.Combat.Player.Instance!.Transform.Position - start;
        // Height is left out, so a fall or a step up does not count as walking.
        Assert.True(new System.Numerics.Vector2(moved.X, moved.Z).Length() > 1f, $"the player moved only {moved}");
        // The keys that walk the player must not open a menu as well.
        Assert.Empty(game.OpenMenus);
    }

    [Theory]
    [InlineData(Hand.Keyboard)]
    [InlineData(Hand.Gamepad)]
    public void Enter_twice_on_a_skin_buys_nothing_and_buy_keeps_the_focus_on_the_skin_bought(Hand hand)
    {
        using var game = new KeyDrivenGame(hand, "{ \"FreeCoin\": 400 }");
        // Two Downs and a press open the store on StoreItem0, and two Rights go on to StoreItem2.
        game.Press(Down, Down, Press, Right, Right);
        Assert.Equal("StoreItem2", game.Focused);

        // The first press opens the question on cancel and the second presses cancel, so a double
        // Enter costs nothing.
        game.Press(Press, Press);
        Assert.Equal(400, Coins);
        Assert.Equal("StoreItem2", game.Focused);

        // Back answers the question with no and leaves the store open beneath it.
        game.Press(Press, Back);
        Assert.Equal(400, Coins);
        Assert.Equal([MenuType.MainMenu, MenuType.StoreMenu], game.OpenMenus);

        // Buying takes a deliberate step: Left from cancel to StoreBuyButton, then a press. The
        // skin costs 200, which leaves 200 of the 400 coins.
        game.Press(Press, Left);
        Assert.Equal("StoreBuyButton", game.Focused);
        game.Press(Press);
        Assert.Equal(200, Coins);
        Assert.Equal("StoreItem2", game.Focused);
        // Enter again on the skin now owned asks nothing and spends nothing.
        game.Press(Press);
        Assert.Equal(200, Coins);
        Assert.Equal("StoreItem2", game.Focused);
        Assert.Empty(game.Problems);
    }

    /// <summary>
    /// Reads the running game's balance afresh on each use, so it needs a KeyDrivenGame to have
    /// been made first.
    /// </summary>
    private static int Coins => EconomyManager.Instance!.freeCoin!.GetCurrencyValue();

    [Theory]
    [InlineData(Hand.Keyboard)]
    [InlineData(Hand.Gamepad)]
    public void Leave_match_by_keys_asks_with_stay_focused_and_confirming_leaves_for_the_main_menu(Hand hand)
    {
        using var game = new KeyDrivenGame(hand);
        game.Press(Press, Press);
        Assert.True(game.Until(() => GameManager.Instance!.State == GameState.GameState && !LevelLoader.Instance!.IsLoading, seconds: 30),
            "the match did not begin");

        // Back pauses on resume, and two Downs pass the settings button to reach the one that
        // leaves the match.
        game.Press(Back, Down, Down, Press);
        Assert.Equal([MenuType.PauseMenu, MenuType.LeaveMatchMenu], game.OpenMenus);
        Assert.Equal("LeaveMatchStayButton", game.Focused);
        game.Press(Back);
        Assert.Equal([MenuType.PauseMenu], game.OpenMenus);
        // The focus is back on the leave button after the question closed, so one press asks
        // again; Left then moves from stay to the confirming button.
        game.Press(Press);
        game.Press(Left, Press);

        Assert.True(game.Until(() => GameManager.Instance!.State == GameState.MainMenuState && game.MenuIsUp(MenuType.MainMenu), seconds: 30),
            "the main menu did not come back");
        // Pausing had set the time scale to 0, and leaving from the pause menu must restore it
        // just as resuming does.
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void Back_waits_while_the_loading_display_covers_the_main_menu()
    {
        // With waitForMenu: false the game is handed over while still loading, which the test
        // needs to catch the moment below.
        using var game = new KeyDrivenGame(Hand.Keyboard, waitForMenu: false);
        // The main menu is already in the open list here but still covered by the loading display.
        Assert.True(game.Until(() => LevelLoader.Instance is { IsLoading: true } && game.OpenMenus.Contains(MenuType.MainMenu), seconds: 5));

        game.Press(Back);
        Assert.True(game.Until(() => game.MenuIsUp(MenuType.MainMenu), seconds: 10));

        // On a main menu in view, Back opens the quit dialog. Its absence shows that the early
        // press was neither acted on nor kept for later.
        Assert.Equal([MenuType.MainMenu], game.OpenMenus);
        Assert.Equal("PlayButton", game.Focused);
    }

    [Fact]
    public void The_main_menu_cannot_be_reached_under_a_menu_opened_over_it()
    {
        using var game = new KeyDrivenGame(Hand.Keyboard);
        game.Press(Down, Down, Press);

        // Left from the store's first slot leads nowhere: the main menu's column lies that way, under the store.
        game.Press(Left, Left, Up, Up);

        Assert.StartsWith("Store", game.Focused);
        // The store still being on top shows that none of the four moves closed it or opened
        // another menu over it.
        Assert.Equal(MenuType.StoreMenu, game.OpenMenus[^1]);
    }

    /// <summary>The match level's way of ending: every menu closed, the result opened, its buttons unlocked after their pause.</summary>
    private static void EndOfMatch(KeyDrivenGame game, MenuType result)
    {
        // The menus are closed first so that the result is the only one open, and its buttons the
        // only ones the focus can reach.
        game.Canvas.CloseAllMenus();
        game.Canvas.OpenMenu(result);
        // The lock length comes from VictoryMenu for both results; the extra 0.2 seconds puts the
        // first key clearly after the lock ends.
        game.Seconds(VictoryMenu.ButtonLockSeconds + 0.2f);
    }
}
