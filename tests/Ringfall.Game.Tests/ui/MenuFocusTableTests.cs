using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.Content.UI;
using Ringfall.Game.Maps;
using Ringfall.Game.Session;
using Ringfall.Game.UI;

namespace Ringfall.Game.Tests.UI;

/// <summary>
/// Every menu walked with the arrows: for each control and each arrow, the control the focus lands on, against a
/// table written out by hand from the menu's layout; and every control reachable from the one the menu opens on.
/// </summary>
public sealed class MenuFocusTableTests
{
    /// <summary>How one menu is brought on top, and what its arrows must do there.</summary>
    private sealed record MenuCase(Func<FocusedMenu> Open, string Table);

    // Four maps side by side, the game's own or made up, read the same by arrows.
    private const string FourMapsTable = """
            MapSelectionMenuBack: ↑MapButton1 ↓· ←· →·
            EasyButton: ↑· ↓MapButton1 ←· →NormalButton
            NormalButton: ↑· ↓MapButton2 ←EasyButton →HardButton
            HardButton: ↑· ↓MapButton2 ←NormalButton →·
            MapButton0: ↑EasyButton ↓MapSelectionMenuBack ←· →MapButton1
            MapButton1: ↑EasyButton ↓MapSelectionMenuBack ←MapButton0 →MapButton2
            MapButton2: ↑NormalButton ↓MapSelectionMenuBack ←MapButton1 →MapButton3
            MapButton3: ↑HardButton ↓MapSelectionMenuBack ←MapButton2 →·
            """;

    // The settings card reads the same by arrows in both languages and over the pause menu; up and down go to the next
    // row of the column, never over one.
    private const string SettingsTable = """
            SettingsMenuBack: ↑ReplaysKept50Button ↓· ←· →·
            SoundToggle: ↑· ↓SoundVolumeSlider ←· →FullScreenToggle
            SoundVolumeSlider: ↑SoundToggle ↓MusicToggle ←~ →~
            MusicToggle: ↑SoundVolumeSlider ↓MusicVolumeSlider ←· →·
            MusicVolumeSlider: ↑MusicToggle ↓VibrationToggle ←~ →~
            VibrationToggle: ↑MusicVolumeSlider ↓PortugueseButton ←· →PauseOnFocusLossToggle
            EnglishButton: ↑VibrationToggle ↓InterfaceScaleButton ←· →PortugueseButton
            PortugueseButton: ↑VibrationToggle ↓InterfaceScaleButton ←EnglishButton →ControlsButton
            InterfaceScaleButton: ↑PortugueseButton ↓ReplaysKept20Button ←· →PaletteDefaultButton
            ReplaysKept5Button: ↑InterfaceScaleButton ↓SettingsMenuBack ←· →ReplaysKept10Button
            ReplaysKept10Button: ↑InterfaceScaleButton ↓SettingsMenuBack ←ReplaysKept5Button →ReplaysKept20Button
            ReplaysKept20Button: ↑InterfaceScaleButton ↓SettingsMenuBack ←ReplaysKept10Button →ReplaysKept50Button
            ReplaysKept50Button: ↑InterfaceScaleButton ↓SettingsMenuBack ←ReplaysKept20Button →·
            FullScreenToggle: ↑· ↓VSyncToggle ←SoundToggle →·
            VSyncToggle: ↑FullScreenToggle ↓FrameLimitNoneButton ←SoundVolumeSlider →·
            FrameLimitGameButton: ↑VSyncToggle ↓PauseOnFocusLossToggle ←MusicVolumeSlider →FrameLimit60Button
            FrameLimit60Button: ↑VSyncToggle ↓PauseOnFocusLossToggle ←FrameLimitGameButton →FrameLimit144Button
            FrameLimit144Button: ↑VSyncToggle ↓PauseOnFocusLossToggle ←FrameLimit60Button →FrameLimitNoneButton
            FrameLimitNoneButton: ↑VSyncToggle ↓PauseOnFocusLossToggle ←FrameLimit144Button →·
            PauseOnFocusLossToggle: ↑FrameLimitNoneButton ↓ControlsButton ←VibrationToggle →·
            ControlsButton: ↑PauseOnFocusLossToggle ↓PaletteColourSafeButton ←PortugueseButton →·
            PaletteDefaultButton: ↑ControlsButton ↓SettingsMenuBack ←InterfaceScaleButton →PaletteColourSafeButton
            PaletteColourSafeButton: ↑ControlsButton ↓SettingsMenuBack ←PaletteDefaultButton →·
            """;

    private static readonly Dictionary<string, MenuCase> Cases = new()
    {
        ["main"] = new(() => FocusedMenu.Booted(_ => { }),
            """
            PlayButton: ↑· ↓SkinsButton ←· →·
            SkinsButton: ↑PlayButton ↓StoreButton ←· →·
            StoreButton: ↑SkinsButton ↓SettingsButton ←· →·
            SettingsButton: ↑StoreButton ↓TutorialButton ←· →·
            TutorialButton: ↑SettingsButton ↓ReplaysButton ←· →·
            ReplaysButton: ↑TutorialButton ↓QuitButton ←· →·
            QuitButton: ↑ReplaysButton ↓· ←· →·
            """),
        // The game's four maps; left and right keep to a row, so no key drops from a difficulty onto a map.
        ["maps"] = new(() => FocusedMenu.Booted(g => g.Click("PlayButton")),
            FourMapsTable),
        ["maps1"] = new(() => FocusedMenu.MapChoice(1),
            """
            MapSelectionMenuBack: ↑MapButton0 ↓· ←· →·
            EasyButton: ↑· ↓MapButton0 ←· →NormalButton
            NormalButton: ↑· ↓MapButton0 ←EasyButton →HardButton
            HardButton: ↑· ↓MapButton0 ←NormalButton →·
            MapButton0: ↑EasyButton ↓MapSelectionMenuBack ←· →·
            """),
        ["maps2"] = new(() => FocusedMenu.MapChoice(2),
            """
            MapSelectionMenuBack: ↑MapButton0 ↓· ←· →·
            EasyButton: ↑· ↓MapButton0 ←· →NormalButton
            NormalButton: ↑· ↓MapButton1 ←EasyButton →HardButton
            HardButton: ↑· ↓MapButton1 ←NormalButton →·
            MapButton0: ↑EasyButton ↓MapSelectionMenuBack ←· →MapButton1
            MapButton1: ↑NormalButton ↓MapSelectionMenuBack ←MapButton0 →·
            """),
        ["maps3"] = new(() => FocusedMenu.MapChoice(3),
            """
            MapSelectionMenuBack: ↑MapButton1 ↓· ←· →·
            EasyButton: ↑· ↓MapButton1 ←· →NormalButton
            NormalButton: ↑· ↓MapButton1 ←EasyButton →HardButton
            HardButton: ↑· ↓MapButton2 ←NormalButton →·
            MapButton0: ↑EasyButton ↓MapSelectionMenuBack ←· →MapButton1
            MapButton1: ↑EasyButton ↓MapSelectionMenuBack ←MapButton0 →MapButton2
            MapButton2: ↑HardButton ↓MapSelectionMenuBack ←MapButton1 →·
            """),
        // Four maps side by side, as the game has: the card widens, the difficulty row stays centred over them.
        ["maps4"] = new(() => FocusedMenu.MapChoice(4),
            FourMapsTable),
        // A map whose file was refused cannot be chosen, and the arrows pass over it.
        ["mapsRefused"] = new(() => FocusedMenu.MapChoice(3, refused: 1),
            """
            MapSelectionMenuBack: ↑MapButton0 ↓· ←· →·
            EasyButton: ↑· ↓MapButton0 ←· →NormalButton
            NormalButton: ↑· ↓MapButton2 ←EasyButton →HardButton
            HardButton: ↑· ↓MapButton2 ←NormalButton →·
            MapButton0: ↑EasyButton ↓MapSelectionMenuBack ←· →MapButton2
            MapButton2: ↑HardButton ↓MapSelectionMenuBack ←MapButton0 →·
            """),
        ["queue"] = new(() => FocusedMenu.Booted(g => { g.Click("PlayButton"); g.Click("MapButton0"); }),
            """
            QueueMenuBack: ↑· ↓· ←· →·
            """),
        // Two columns: up and down keep to a column where nothing lies straight that way; a slider takes left and right.
        ["settings"] = new(() => FocusedMenu.Booted(g => g.Click("SettingsButton")),
            SettingsTable),
        // Two columns of actions, each with its key, other key and gamepad button; DEFAULTS beside BACK.
        ["controls"] = new(() => FocusedMenu.Booted(g => { g.Click("SettingsButton"); g.Click("ControlsButton"); }),
            """
            ControlsMenuBack: ↑ConfirmButton ↓· ←ControlsResetButton →·
            MoveUpKey: ↑· ↓MoveDownKey ←· →MoveUpSecondKey
            MoveUpSecondKey: ↑· ↓MoveDownSecondKey ←MoveUpKey →MoveUpButton
            MoveUpButton: ↑· ↓MoveDownButton ←MoveUpSecondKey →BackKey
            MoveDownKey: ↑MoveUpKey ↓MoveLeftKey ←· →MoveDownSecondKey
            MoveDownSecondKey: ↑MoveUpSecondKey ↓MoveLeftSecondKey ←MoveDownKey →MoveDownButton
            MoveDownButton: ↑MoveUpButton ↓MoveLeftButton ←MoveDownSecondKey →PauseKey
            MoveLeftKey: ↑MoveDownKey ↓MoveRightKey ←· →MoveLeftSecondKey
            MoveLeftSecondKey: ↑MoveDownSecondKey ↓MoveRightSecondKey ←MoveLeftKey →MoveLeftButton
            MoveLeftButton: ↑MoveDownButton ↓MoveRightButton ←MoveLeftSecondKey →FullScreenKey
            MoveRightKey: ↑MoveLeftKey ↓ConfirmKey ←· →MoveRightSecondKey
            MoveRightSecondKey: ↑MoveLeftSecondKey ↓ConfirmSecondKey ←MoveRightKey →MoveRightButton
            MoveRightButton: ↑MoveLeftButton ↓ConfirmButton ←MoveRightSecondKey →FrameTimeOverlayKey
            ConfirmKey: ↑MoveRightKey ↓ControlsResetButton ←· →ConfirmSecondKey
            ConfirmSecondKey: ↑MoveRightSecondKey ↓ControlsResetButton ←ConfirmKey →ConfirmButton
            ConfirmButton: ↑MoveRightButton ↓ControlsMenuBack ←ConfirmSecondKey →LogOverlayKey
            BackKey: ↑· ↓PauseKey ←MoveUpButton →BackSecondKey
            BackSecondKey: ↑· ↓PauseSecondKey ←BackKey →BackButton
            BackButton: ↑· ↓PauseButton ←BackSecondKey →·
            PauseKey: ↑BackKey ↓FullScreenKey ←MoveDownButton →PauseSecondKey
            PauseSecondKey: ↑BackSecondKey ↓FullScreenSecondKey ←PauseKey →PauseButton
            PauseButton: ↑BackButton ↓FullScreenButton ←PauseSecondKey →·
            FullScreenKey: ↑PauseKey ↓FrameTimeOverlayKey ←MoveLeftButton →FullScreenSecondKey
            FullScreenSecondKey: ↑PauseSecondKey ↓FrameTimeOverlaySecondKey ←FullScreenKey →FullScreenButton
            FullScreenButton: ↑PauseButton ↓FrameTimeOverlayButton ←FullScreenSecondKey →·
            FrameTimeOverlayKey: ↑FullScreenKey ↓LogOverlayKey ←MoveRightButton →FrameTimeOverlaySecondKey
            FrameTimeOverlaySecondKey: ↑FullScreenSecondKey ↓LogOverlaySecondKey ←FrameTimeOverlayKey →FrameTimeOverlayButton
            FrameTimeOverlayButton: ↑FullScreenButton ↓LogOverlayButton ←FrameTimeOverlaySecondKey →·
            LogOverlayKey: ↑FrameTimeOverlayKey ↓ControlsMenuBack ←ConfirmButton →LogOverlaySecondKey
            LogOverlaySecondKey: ↑FrameTimeOverlaySecondKey ↓ControlsMenuBack ←LogOverlayKey →LogOverlayButton
            LogOverlayButton: ↑FrameTimeOverlayButton ↓ControlsMenuBack ←LogOverlaySecondKey →·
            ControlsResetButton: ↑ConfirmKey ↓· ←· →ControlsMenuBack
            """),
        // The same card in Portuguese, opened from its language button.
        ["settingsPt"] = new(() => FocusedMenu.Booted(g => { g.Click("SettingsButton"); g.Click("PortugueseButton"); }),
            SettingsTable),
        // Owned skins can take the focus too, so it stays on a skin just bought.
        ["store"] = new(() => FocusedMenu.Booted(g => g.Click("StoreButton"), coins: 400, owned: ["Ranger", "Frost"]),
            """
            StoreMenuBack: ↑StoreItem4 ↓· ←· →·
            StoreItem0: ↑· ↓StoreItem3 ←· →StoreItem1
            StoreItem1: ↑· ↓StoreItem4 ←StoreItem0 →StoreItem2
            StoreItem2: ↑· ↓StoreItem5 ←StoreItem1 →·
            StoreItem3: ↑StoreItem0 ↓StoreMenuBack ←· →StoreItem4
            StoreItem4: ↑StoreItem1 ↓StoreMenuBack ←StoreItem3 →StoreItem5
            StoreItem5: ↑StoreItem2 ↓StoreMenuBack ←StoreItem4 →·
            """),
        // The question before a purchase holds the keys, opening on cancel.
        ["purchase"] = new(() => FocusedMenu.Booted(g => { g.Click("StoreButton"); g.Click("StoreItem2"); }, coins: 400),
            """
            StoreBuyButton: ↑· ↓· ←· →StoreCancelButton
            StoreCancelButton: ↑· ↓· ←StoreBuyButton →·
            """),
        // Skins not owned cannot be pressed, and the arrows pass over them to the nearest skin that way.
        ["skins"] = new(() => FocusedMenu.Booted(g => g.Click("SkinsButton"), owned: ["Ranger", "Frost"]),
            """
            SkinSelectionMenuBack: ↑SkinItem3 ↓· ←· →·
            SkinItem0: ↑· ↓SkinItem3 ←· →SkinItem1
            SkinItem1: ↑· ↓SkinItem3 ←SkinItem0 →·
            SkinItem3: ↑SkinItem0 ↓SkinSelectionMenuBack ←· →·
            """),
        ["quit"] = new(() => FocusedMenu.Booted(g => g.Canvas.OpenMenu(MenuType.QuitMenu)),
            """
            QuitConfirmButton: ↑· ↓· ←· →QuitCancelButton
            QuitCancelButton: ↑· ↓· ←QuitConfirmButton →·
            """),
        // Greyed rows (a cut file, another build's) still take the focus, so their reason shows under the list.
        ["replays"] = new(() => FocusedMenu.Booted(g => g.Click("ReplaysButton"), replays: folder =>
            {
                ReplayListFiles.Write(folder, 0);
                ReplayListFiles.WriteCut(folder, 1);
                ReplayListFiles.Write(folder, 2, build: "0123456789ab");
            }),
            """
            ReplayListMenuBack: ↑ReplayRow2 ↓· ←· →·
            ReplayRow0: ↑· ↓ReplayRow1 ←· →·
            ReplayRow1: ↑ReplayRow0 ↓ReplayRow2 ←· →·
            ReplayRow2: ↑ReplayRow1 ↓ReplayListMenuBack ←· →·
            """),
        ["replaysEmpty"] = new(() => FocusedMenu.Booted(g => g.Click("ReplaysButton")),
            """
            ReplayListMenuBack: ↑· ↓· ←· →·
            """),
        ["replayNotice"] = new(() => FocusedMenu.Booted(g => ReplayNoticeMenu.Show(g.Canvas, ReplayNotice.Unreadable("x.ringfall-replay"))),
            """
            ReplayNoticeMenuBack: ↑· ↓· ←· →·
            """),
        ["bonus"] = new(() => FocusedMenu.Booted(_ => { }, dailyBonus: true),
            """
            DailyBonusMenuBack: ↑· ↓· ←· →·
            """),
        ["victory"] = new(() => FocusedMenu.Booted(g => FocusedMenu.EndOfMatch(g, MenuType.VictoryMenu)),
            """
            VictoryExitButton: ↑· ↓· ←· →VictoryPlayAgainButton
            VictoryPlayAgainButton: ↑· ↓· ←VictoryExitButton →·
            """),
        ["defeat"] = new(() => FocusedMenu.Booted(g => FocusedMenu.EndOfMatch(g, MenuType.DefeatMenu)),
            """
            DefeatExitButton: ↑· ↓· ←· →DefeatRetryButton
            DefeatRetryButton: ↑· ↓· ←DefeatExitButton →·
            """),
        // With the match's replay kept, its button stands between the two, reached from both.
        ["victoryWithReplay"] = new(() => FocusedMenu.AfterMatch(MenuType.VictoryMenu),
            """
            VictoryExitButton: ↑· ↓· ←· →VictoryWatchButton
            VictoryWatchButton: ↑· ↓· ←VictoryExitButton →VictoryPlayAgainButton
            VictoryPlayAgainButton: ↑· ↓· ←VictoryWatchButton →·
            """),
        ["defeatWithReplay"] = new(() => FocusedMenu.AfterMatch(MenuType.DefeatMenu),
            """
            DefeatExitButton: ↑· ↓· ←· →DefeatWatchButton
            DefeatWatchButton: ↑· ↓· ←DefeatExitButton →DefeatRetryButton
            DefeatRetryButton: ↑· ↓· ←DefeatWatchButton →·
            """),
        // At the end of a replay watched from the menus the map is not offered again: the arrows pass over its button.
        ["defeatWatched"] = new(() => FocusedMenu.AfterMatch(MenuType.DefeatMenu, watched: true),
            """
            DefeatExitButton: ↑· ↓· ←· →DefeatWatchButton
            DefeatWatchButton: ↑· ↓· ←DefeatExitButton →·
            """),
        // Over a match: the pause menu's column, the question before leaving (stay first), the settings over the pause.
        ["pause"] = new(() => FocusedMenu.InMatch(g => g.Canvas.OpenMenu(MenuType.PauseMenu)),
            """
            PauseResumeButton: ↑· ↓PauseSettingsButton ←· →·
            PauseSettingsButton: ↑PauseResumeButton ↓PauseLeaveMatchButton ←· →·
            PauseLeaveMatchButton: ↑PauseSettingsButton ↓· ←· →·
            """),
        ["leaveMatch"] = new(() => FocusedMenu.InMatch(g => { g.Canvas.OpenMenu(MenuType.PauseMenu); g.Click("PauseLeaveMatchButton"); }),
            """
            LeaveMatchConfirmButton: ↑· ↓· ←· →LeaveMatchStayButton
            LeaveMatchStayButton: ↑· ↓· ←LeaveMatchConfirmButton →·
            """),
        ["settingsOverPause"] = new(() => FocusedMenu.InMatch(g => { g.Canvas.OpenMenu(MenuType.PauseMenu); g.Click("PauseSettingsButton"); }),
            SettingsTable),
    };

    public static TheoryData<string, int, int> EveryMenuAtEachSize()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var menu in Cases.Keys)
        {
            data.Add(menu, 1280, 720);
            data.Add(menu, 1920, 1080);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryMenuAtEachSize))]
    public void Each_arrow_from_each_control_lands_where_the_table_says_and_every_control_can_be_reached(string menu, int width, int height)
    {
        using var open = Cases[menu].Open();
        open.Resize(new Vector2(width, height));
        Assert.Equal(Cases[menu].Table.ReplaceLineEndings("\n") + "\n", MenuFocusWalk.Table(open.Runtime));
        var controls = MenuFocusWalk.Controls(open.Runtime).Select(c => c.Name).ToHashSet();
        Assert.Equal(controls.Order(), MenuFocusWalk.Reachable(open.Runtime).Order());
    }

    /// <summary>Every question opens on its safe answer: a stray Enter neither quits, leaves the match nor spends.</summary>
    [Theory]
    [InlineData("quit", "QuitCancelButton")]
    [InlineData("leaveMatch", "LeaveMatchStayButton")]
    [InlineData("purchase", "StoreCancelButton")]
    public void A_question_opens_on_its_safe_answer(string menu, string safe)
    {
        using var open = Cases[menu].Open();

        Assert.Equal(safe, open.Runtime.Ui.Focus.Current?.Name);
    }
}

/// <summary>A menu brought on top, in the booted game or in an interface built alone, at a window size of the test's choosing.</summary>
internal sealed class FocusedMenu : IDisposable
{
    private readonly IDisposable _owner;

    private FocusedMenu(Runtime runtime, IDisposable owner)
    {
        Runtime = runtime;
        _owner = owner;
    }

    public Runtime Runtime { get; }

    public void Dispose() => _owner.Dispose();

    /// <summary>The window takes this size; the next frame lays the menus out for it.</summary>
    public void Resize(Vector2 size)
    {
        Runtime.Input.ScreenSize = size;
        Runtime.Frame(1 / 60f);
        Runtime.Frame(1 / 60f);
    }

    public static FocusedMenu Booted(Action<GameRun> open, int? coins = null, string[]? owned = null, bool dailyBonus = false,
        Action<string>? replays = null)
    {
        var run = GameRun.AtMainMenu(coins, dailyBonus, store =>
        {
            foreach (var skin in owned ?? []) store.Save(skin, true);
            replays?.Invoke(ReplayListFiles.FolderBeside(store.FilePath!));
        });
        open(run);
        run.Frames(2);
        return new FocusedMenu(run.Runtime, run);
    }

    /// <summary>The game booted and into a match on the first map, then <paramref name="open"/>.</summary>
    public static FocusedMenu InMatch(Action<GameRun> open)
    {
        var run = GameRun.AtMainMenu();
        run.Click("PlayButton");
        run.Click("MapButton0");
        run.Until(() => Ringfall.Game.Core.GameManager.Instance!.State == Ringfall.Game.Core.GameState.GameState && Ringfall.Game.Levels.LevelLoader.Instance is { IsLoading: false },
            what: "the match under way");
        open(run);
        run.Frames(2);
        return new FocusedMenu(run.Runtime, run);
    }

    /// <summary>
    /// A match on the second map lost standing still on hard, so its replay is kept, then the end menu asked for; as at
    /// the end of a replay watched from the menus if <paramref name="watched"/>.
    /// </summary>
    public static FocusedMenu AfterMatch(MenuType result, bool watched = false)
    {
        var run = new GameRun(new GameOptions { Map = 1, Difficulty = Ringfall.Game.Settings.BotDifficulty.Hard, Headless = true });
        run.Until(() => run.Session.Replays?.LastWritten is not null, seconds: 120f, what: "the match's replay kept");
        if (watched) run.Session.ReplayRequests.AttachPlayback(run.Runtime.SaveStore, new ReplayWatchRequest(run.Session.Replays!.LastWritten!, ReplayOrigin.EndMenu));
        EndOfMatch(run, result);
        run.Frames(2);
        return new FocusedMenu(run.Runtime, run);
    }

    /// <summary>The map choice alone, with <paramref name="count"/> of the game's maps in turn and, if asked, map <paramref name="refused"/> refused.</summary>
    public static FocusedMenu MapChoice(int count, int refused = -1)
    {
        var game = new TestWorld();
        var results = new List<MapLoadResult>();
        for (var k = 0; k < count; k++)
        {
            var file = MapCatalog.BuiltInFiles[k % MapCatalog.BuiltInFiles.Count];
            results.Add(k == refused ? MapLoadResult.Failure("refused") : MapFileReader.ReadFile(Path.Combine(MapCatalog.DefaultFolder, file)));
        }
        new SceneObject("GameManager").AddComponent<Ringfall.Game.Core.GameManager>();
        InterfaceBuilder.Build(null, maps: MapCatalog.Of(results));
        game.Frames(2);
        CanvasManager.Instance!.OpenMenu(MenuType.MapSelectionMenu);
        game.Frames(2);
        return new FocusedMenu(game.Runtime, game);
    }

    /// <summary>The match level's way of ending: every menu closed, the result opened, its buttons unlocked after their pause.</summary>
    public static void EndOfMatch(GameRun game, MenuType result)
    {
        game.Canvas.CloseAllMenus();
        game.Canvas.OpenMenu(result);
        game.Seconds(VictoryMenu.ButtonLockSeconds + 0.2f);
    }
}
