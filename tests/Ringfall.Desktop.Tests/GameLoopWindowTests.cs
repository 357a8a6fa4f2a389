using System.Diagnostics;
using System.Numerics;
using System.Text.Json.Nodes;
using Ringfall.Desktop.Hosting;
using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game;
using Ringfall.Game.Levels;
using Ringfall.Game.UI;
using Xunit.Abstractions;

namespace Ringfall.Desktop.Tests;

/// <summary>
/// A first run played through the window with the display's real pointer and keys, as a player would: the daily
/// bonus, the main menu, a map chosen and searched for, a match lost or won, back to the menu, the tutorial walked
/// through to its exit, a skin bought in the store and put on, and the character on the stand wearing it.
/// </summary>
public sealed class GameLoopWindowTests(ITestOutputHelper output)
{
    private const string MenuReady = "Level 1 'MainMenu' is ready";
    private const string MapReady = "Level 3 'Map1' is ready";
    private const string TutorialReady = "Level 2 'Tutorial' is ready";
    /// <summary>Wall-clock bound on each step; a step on a busy machine takes seconds, never this long.</summary>
    private static readonly TimeSpan StepWait = TimeSpan.FromSeconds(90);
    /// <summary>A match ends when the player falls or the last bot does; the shrinking circle sees to it within minutes.</summary>
    private static readonly TimeSpan MatchWait = TimeSpan.FromMinutes(5);

    [WindowFact]
    public void A_first_run_goes_from_the_daily_bonus_through_a_match_the_tutorial_and_the_store_to_a_new_skin_on_the_stand()
    {
        Assert.True(DesktopPointer.IsInstalled, "xdotool is missing under CI: .ci/run installs it.");
        var places = ButtonPlaces();
        var folder = GameProcess.NewFolder();
        output.WriteLine($"The run's save, log and screenshot: {folder}");
        var save = Path.Combine(folder, "save.json");
        var shot = Path.Combine(folder, "last.png");
        // A first run (no login date yet), with coins enough for the second skin.
        File.WriteAllText(save, "{ \"FreeCoin\": 400 }");

        var game = GameProcess.Start(["--seed", "5", "--seconds", "1200", "--report", "--save", save, "--screenshot", shot]);
        var window = DesktopPointer.FindWindow(WindowHost.Title, game);
        game.WaitForLogLine(MenuReady);

        // Each click waits for what it opens or closes: a click is never lost, so none is made twice.
        game.WaitForLogLine("Opened menu DailyBonusMenu");
        Click(game, window, places["DailyBonusMenuBack"], "Closed menu DailyBonusMenu");
        Click(game, window, places["PlayButton"], "Opened menu MapSelectionMenu");
        Click(game, window, places["MapButton0"], "Opened menu QueueMenu");
        game.WaitForLogLine(MapReady);

        // Into the middle of the map, where the bots meet; then the end-of-match menu's way out once it opens.
        DesktopPointer.HoldKey(window, "Up", 6);
        var result = WaitForEither(game, "Opened menu DefeatMenu", "Opened menu VictoryMenu", MatchWait);
        // The result menu takes no click for a pause after it opens, and shows nowhere when the pause is over.
        var exit = places[result.Contains("Defeat") ? "DefeatExitButton" : "VictoryExitButton"];
        Repeat(game, () => game.CountLogLines(MenuReady) == 2, () => DesktopPointer.Click(window, (int)exit.X, (int)exit.Y), "back in the main menu after the match");

        // The tutorial: east along the south wall, then north along the east wall into the exit in the far corner.
        // A walk is time at the keys; on a slow machine the same hold covers less ground, so it is walked again.
        Click(game, window, places["TutorialButton"], TutorialReady);
        Repeat(game, () => game.CountLogLines(MenuReady) == 3, () =>
        {
            DesktopPointer.HoldKey(window, "Right", 5);
            DesktopPointer.HoldKey(window, "Up", 8);
        }, "back in the main menu through the tutorial's exit");

        // The store sells the second skin; the skin selection puts it on.
        Click(game, window, places["StoreButton"], "Opened menu StoreMenu");
        DesktopPointer.Click(window, (int)places["StoreItem1"].X, (int)places["StoreItem1"].Y);
        Thread.Sleep(300);
        DesktopPointer.Click(window, (int)places["StoreBuyButton"].X, (int)places["StoreBuyButton"].Y);
        WaitUntil(() => SaveHolds(save, "Ranger", true), "the second skin bought");
        Click(game, window, places["StoreMenuBack"], "Closed menu StoreMenu");
        Click(game, window, places["SkinsButton"], "Opened menu CharacterSelectionMenu");
        DesktopPointer.Click(window, (int)places["SkinItem1"].X, (int)places["SkinItem1"].Y);
        WaitUntil(() => SaveHolds(save, "SelectedSkinID", 1), "the second skin selected");
        Click(game, window, places["SkinSelectionMenuBack"], "Closed menu CharacterSelectionMenu");
        // Ended as the desktop session ends it, so the run reports and saves its last frame.
        game.Signal(GameProcess.SigTerm);
        var run = game.WaitForExit();

        Assert.True(run.ExitCode == 0, run.Errors);
        var report = JsonNode.Parse(run.Output)!.AsObject();
        var states = report["statesEntered"]!.AsArray().Select(s => (string)s!).ToArray();
        Assert.Equal("MainMenuState", states[0]);
        Assert.Equal("GameState", states[1]);
        Assert.Contains(states[2], new[] { "VictoryScreenState", "DefeatScreenState" });
        Assert.Equal(new[] { "MainMenuState", "TutorialState", "MainMenuState" }, states[3..]);
        var opened = report["menus"]!.AsArray().Where(m => (string?)m!["action"] == "opened").Select(m => (string)m!["menu"]!).ToList();
        foreach (var menu in new[] { "DailyBonusMenu", "MapSelectionMenu", "QueueMenu", "StoreMenu", "CharacterSelectionMenu" })
            Assert.Contains(menu, opened);
        Assert.Contains(states[2] == "VictoryScreenState" ? "VictoryMenu" : "DefeatMenu", opened);
        Assert.Equal(0, (int)report["log"]!["errors"]! + (int)report["log"]!["exceptions"]!);
        // 400 and the first day's bonus, less the skin's price, and whatever the match paid.
        Assert.True(SaveNumber(save, "FreeCoin") >= 400 + 50 - 150);

        // The character on the stand wears the new skin's green, no longer the first one's blue.
        var image = PngImage.Read(shot);
        var (green, blue) = (0, 0);
        for (var y = 240; y < 460; y++)
        for (var x = 780; x < 960; x++)
        {
            var (r, g, b) = image.Pixel(x, y);
            if (g > r + 25 && g > b + 25) green++;
            if (b > r + 60 && b > g + 30) blue++;
        }
        Assert.True(green > 400 && green > blue * 3, $"{green} green and {blue} blue pixels where the character stands");
    }

    /// <summary>Clicks at once and waits until the game has logged what the click leads to (its <paramref name="times"/>-th time).</summary>
    private static void Click(GameProcess.Running game, string window, Vector2 place, string outcome, int times = 0)
    {
        var seen = game.CountLogLines(outcome);
        DesktopPointer.Click(window, (int)place.X, (int)place.Y);
        game.WaitForLogLine(outcome, times > 0 ? times : seen + 1);
    }

    private static string WaitForEither(GameProcess.Running game, string one, string other, TimeSpan limit)
    {
        WaitUntil(() => game.CountLogLines(one) + game.CountLogLines(other) > 0 || game.HasExited, $"'{one}' or '{other}'", limit);
        Assert.False(game.HasExited, $"The game ended before '{one}' or '{other}'.");
        return game.CountLogLines(one) > 0 ? one : other;
    }

    private static void WaitUntil(Func<bool> done, string what, TimeSpan? limit = null)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < (limit ?? StepWait), $"Not reached within {limit ?? StepWait}: {what}.");
            Thread.Sleep(100);
        }
    }

    /// <summary>Acts, then waits a while for the outcome; acts again until it comes or the step's time is up.</summary>
    private static void Repeat(GameProcess.Running game, Func<bool> done, Action act, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.False(game.HasExited, $"The game ended before {what}.");
            Assert.True(clock.Elapsed < StepWait, $"Not reached within {StepWait}: {what}.");
            act();
            var settle = Stopwatch.StartNew();
            while (!done() && settle.Elapsed < TimeSpan.FromSeconds(8)) Thread.Sleep(100);
        }
    }

    private static bool SaveHolds<T>(string save, string key, T value)
    {
        try
        {
            var node = JsonNode.Parse(File.ReadAllText(save))?[key];
            return node is not null && EqualityComparer<T>.Default.Equals(node.GetValue<T>(), value);
        }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException or InvalidOperationException or FormatException)
        {
            // Caught between the game's writes; the next look sees the whole file.
            return false;
        }
    }

    private static int SaveNumber(string save, string key) => JsonNode.Parse(File.ReadAllText(save))![key]!.GetValue<int>();

    /// <summary>
    /// Where each button lies in the game's 1280x720 window, worked out by booting the same game here, headless,
    /// and opening each menu the way the run will.
    /// </summary>
    private static Dictionary<string, Vector2> ButtonPlaces()
    {
        var savePath = Path.Combine(GameProcess.NewFolder(), "save.json");
        File.WriteAllText(savePath, "{ \"FreeCoin\": 400 }");
        using var world = new TestWorld(savePath: savePath);
        var runtime = world.Runtime;
        runtime.Input.ScreenSize = new Vector2(WindowHost.Width, WindowHost.Height);
        RingfallGame.Boot(runtime, new GameOptions());
        for (var i = 0; i < 600 && LevelLoader.Instance is not { IsLoading: false, CurrentSceneID: 1 }; i++) runtime.Frame(1 / 60f);
        var places = new Dictionary<string, Vector2>();
        void Note(string name)
        {
            runtime.Ui.Layout(runtime.Input.ScreenSize);
            var control = UiDriver.Find<Selectable>(runtime, name) ?? throw new InvalidOperationException($"No {name} on screen.");
            places[name] = control.RectTransform.ScreenRect.Center;
        }
        void Open(MenuType menu, params string[] names)
        {
            CanvasManager.Instance!.OpenMenu(menu);
            runtime.Frame(1 / 60f);
            foreach (var name in names) Note(name);
            CanvasManager.Instance.CloseMenu();
        }
        Open(MenuType.DailyBonusMenu, "DailyBonusMenuBack");
        CanvasManager.Instance!.CloseAllMenus();
        CanvasManager.Instance.OpenMenu(MenuType.MainMenu);
        foreach (var name in new[] { "PlayButton", "SkinsButton", "StoreButton", "TutorialButton" }) Note(name);
        Open(MenuType.MapSelectionMenu, "MapButton0");
        CanvasManager.Instance!.OpenMenu(MenuType.StoreMenu);
        runtime.Frame(1 / 60f);
        Note("StoreItem1");
        Note("StoreMenuBack");
        // The question a purchase asks, over the store.
        UiDriver.Click(runtime, "StoreItem1");
        runtime.Frame(1 / 60f);
        Note("StoreBuyButton");
        CanvasManager.Instance.CloseMenu();
        Open(MenuType.CharacterSelectionMenu, "SkinItem1", "SkinSelectionMenuBack");
        Open(MenuType.VictoryMenu, "VictoryExitButton");
        Open(MenuType.DefeatMenu, "DefeatExitButton");
        return places;
    }
}
