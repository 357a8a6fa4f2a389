using System.Diagnostics;
using System.Text.Json.Nodes;
using Ringfall.Desktop.Hosting;
using Ringfall.Game.UI;

namespace Ringfall.Desktop.Tests;

/// <summary>The real window played from launch to the end of a match, back to the main menu and out, with keys alone.</summary>
public class KeyboardPlayWindowTests
{
    /// <summary>One bot a few steps in front of the player: the fight is decided soon, whoever wins.</summary>
    private const string Duel = """
        {
          "name": "Duel",
          "floor": { "width": 30, "depth": 30 },
          "spawn": { "position": [0, -4] },
          "bots": [ { "position": [0, 4], "heading": 180, "patrol": [[-1, 4], [1, 4]] } ]
        }
        """;

    private const string MainMenuReady = "Level 1 'MainMenu' is ready";
    private const string WatchStarted = "The game was left to watch the replay";
    private const string PlaybackBegun = "Playing back the match";
    private const string WatchLeft = "The playback was left for the game again";
    private static readonly TimeSpan MatchWait = TimeSpan.FromMinutes(2);
    /// <summary>How long a key's effect may take to show in the log before it is pressed again.</summary>
    private static readonly TimeSpan PressWait = TimeSpan.FromSeconds(3);
    /// <summary>Between two keys, so that each lands in a frame of its own however slowly the window draws.</summary>
    private static readonly TimeSpan BetweenKeys = TimeSpan.FromMilliseconds(500);

    [DesktopInputFact]
    public void The_keyboard_alone_leaves_a_match_for_the_main_menu_opens_a_menu_and_quits()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "No X display under CI: the test command must run under xvfb-run -a.");
        Assert.True(DesktopPointer.IsInstalled, "xdotool is missing under CI: .ci/run installs it.");
        var folder = GameProcess.NewFolder();
        var map = Path.Combine(folder, "duel.json");
        File.WriteAllText(map, Duel);
        var save = Path.Combine(folder, "save.json");
        File.WriteAllText(save, GameProcess.SaveLoggedInToday());
        var shot = Path.Combine(folder, "quit.png");

        var game = GameProcess.Start(["--map-file", map, "--seed", "4", "--report", "--screenshot", shot, "--save", save]);
        var window = DesktopPointer.FindWindow(WindowHost.Title, game);
        game.WaitForLogLine("'MapFile'");

        // The result menu starts on playing again: Left moves past the match's replay to the button to the main menu, the
        // leftmost, and Enter presses it, once its pause is over; before the match ends and during the pause they do
        // nothing (Left only steps the player). Pressed again only while the main menu has not loaded. Should the pause
        // end among the Lefts, Enter may watch the replay instead: Esc leaves it for the main menu, as a player would.
        var deadline = Stopwatch.StartNew();
        while (!BackAtMainMenu(game))
        {
            Assert.True(deadline.Elapsed < MatchWait, $"the match did not end, or its result menu did not lead back to the main menu. Its log: {game.ErrorsSoFar}");
            Assert.False(game.HasExited, "the game ended in the match");
            if (Watching(game))
            {
                WaitFor(() => game.CountLogLines(PlaybackBegun) > game.CountLogLines(WatchLeft) || game.HasExited, MatchWait);
                Thread.Sleep(BetweenKeys);
                DesktopKeyboard.Press(window, "Escape");
                WaitFor(() => !Watching(game) || game.HasExited, PressWait);
                continue;
            }
            for (var i = 0; i < 3; i++)
            {
                DesktopKeyboard.Press(window, "Left");
                Thread.Sleep(BetweenKeys);
            }
            DesktopKeyboard.Press(window, "Return");
            WaitFor(() => BackAtMainMenu(game) || Watching(game) || game.HasExited, PressWait);
        }
        // The store (third in the column) and back, then back once more: the quit dialog, and quit. Keys that
        // open or close a menu wait for it; the two focus moves, which show nowhere, are a frame's worth apart.
        foreach (var key in new[] { "Down", "Down" })
        {
            DesktopKeyboard.Press(window, key);
            Thread.Sleep(BetweenKeys);
        }
        foreach (var (key, outcome) in new[] { ("Return", "Opened menu StoreMenu"), ("Escape", "Closed menu StoreMenu"), ("Escape", "Opened menu QuitMenu") })
        {
            DesktopKeyboard.Press(window, key);
            game.WaitForLogLine(outcome);
        }
        // The question opens on staying: Left reaches quit.
        DesktopKeyboard.Press(window, "Left");
        Thread.Sleep(BetweenKeys);
        DesktopKeyboard.Press(window, "Return");
        var run = game.WaitForExit();

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Contains(GameQuit.Message, run.Errors);
        var report = JsonNode.Parse(run.Output)!.AsObject();
        Assert.True((bool)report["host"]!["quitRequested"]!);
        var states = report["statesEntered"]!.AsArray().Select(s => (string)s!).ToArray();
        Assert.Equal("GameState", states[1]);
        Assert.Contains(states[2], new[] { "VictoryScreenState", "DefeatScreenState" });
        Assert.Equal("MainMenuState", states[^1]);
        var menus = report["menus"]!.AsArray().Select(m => $"{(string)m!["action"]!} {(string)m["menu"]!}").ToList();
        var back = menus.LastIndexOf("opened MainMenu");
        Assert.Equal(new[] { "opened MainMenu", "opened StoreMenu", "closed StoreMenu", "opened QuitMenu" }, menus.Skip(back));
        // Everything the run saved is on disk, whole, once it has gone.
        Assert.NotNull(JsonNode.Parse(File.ReadAllText(save))!["LastLoginDate"]);

        // The last frame shows the dialog with the ring around its quit button, at 2/3 of the 1920x1080 layout.
        var image = PngImage.Read(shot);
        Assert.True(RingPixels(image, QuitButton) > 300, $"no focus ring around the quit button ({RingPixels(image, QuitButton)} pixels)");
        Assert.True(RingPixels(image, CancelButton) < 30, "a ring around the cancel button too");
    }

    private static readonly (int X, int Y, int W, int H) QuitButton = (403, 401, 227, 67);
    private static readonly (int X, int Y, int W, int H) CancelButton = (651, 401, 227, 67);

    /// <summary>Pixels of the ring's light yellow in a band a few pixels wide around the button's edge.</summary>
    private static int RingPixels(PngImage image, (int X, int Y, int W, int H) button)
    {
        var count = 0;
        for (var y = button.Y - 12; y < button.Y + button.H + 12; y++)
        for (var x = button.X - 12; x < button.X + button.W + 12; x++)
        {
            var inside = x >= button.X + 2 && x < button.X + button.W - 2 && y >= button.Y + 2 && y < button.Y + button.H - 2;
            var (r, g, b) = image.Pixel(x, y);
            if (!inside && r > 235 && g > 210 && b is > 90 and < 190) count++;
        }
        return count;
    }

    private static bool Watching(GameProcess.Running game) => game.CountLogLines(WatchStarted) > game.CountLogLines(WatchLeft);

    /// <summary>
    /// The match's game is back at its main menu: its first and the one after the match, and a watch of the replay in
    /// between has the playback's own and leaves for the main menu in place of the match's.
    /// </summary>
    private static bool BackAtMainMenu(GameProcess.Running game) =>
        !Watching(game) && game.CountLogLines(MainMenuReady) >= 2 + game.CountLogLines(WatchStarted);

    private static void WaitFor(Func<bool> condition, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (!condition() && clock.Elapsed < limit) Thread.Sleep(50);
    }
}
