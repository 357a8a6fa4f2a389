using System.Diagnostics;
using Ringfall.Desktop.Hosting;
using Xunit.Abstractions;

namespace Ringfall.Desktop.Tests;

/// <summary>
/// Replays watched from inside the running window, by its keys alone: a short match is played, its replay opened from
/// the end menu and then from the list of replays, each played in a game of its own and left again for where it was
/// chosen, with the player's save untouched by either.
/// </summary>
public sealed class ReplaysFromMenusWindowTests(ITestOutputHelper output)
{
    private const string MainMenuReady = "Level 1 'MainMenu' is ready";
    private const string WatchStarted = "The game was left to watch the replay";
    private const string WatchLeft = "The playback was left for the game again";
    private const string PlayedToEnd = "has been played to its end";
    /// <summary>Between two keys, so that each lands in a frame of its own however slowly the window draws.</summary>
    private static readonly TimeSpan BetweenKeys = TimeSpan.FromMilliseconds(500);
    /// <summary>Generous: a match lost standing still on hard, or its playback, takes seconds; a busy machine, minutes.</summary>
    private static readonly TimeSpan MatchWait = TimeSpan.FromMinutes(3);
    /// <summary>The middle of WATCH REPLAY at the foot of the result card, at 2/3 of the 1920x1080 layout.</summary>
    private static readonly (int X, int Y) WatchButton = (640, 660);

    [DesktopInputFact]
    public void A_match_played_in_the_window_is_watched_from_its_end_menu_and_from_the_list_to_the_same_outcome_leaving_the_save_as_it_was()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "No X display under CI: the test command must run under xvfb-run -a.");
        Assert.True(DesktopPointer.IsInstalled, "xdotool is missing under CI: .ci/run installs it.");
        var folder = GameProcess.NewFolder();
        var save = Path.Combine(folder, "save.json");
        File.WriteAllText(save, GameProcess.SaveLoggedInToday());
        // An older file, cut short, lies under the match's replay in the list.
        var replays = Path.Combine(folder, "replays");
        Directory.CreateDirectory(replays);
        File.WriteAllText(Path.Combine(replays, "2020-01-01_12-00-00-000_courtyard.ringfall-replay"), "RINGFALL-REPLAY\n");
        var shot = Path.Combine(folder, "notice.png");
        output.WriteLine($"Save, log and picture in {folder}");

        // Standing still on the second map on hard, the player is knocked out within seconds.
        var game = GameProcess.Start(["--map", "1", "--difficulty", "hard", "--seed", "4", "--save", save, "--screenshot", shot]);
        var window = DesktopPointer.FindWindow(WindowHost.Title, game);
        var outcome = WaitForResult(game, 1);
        // The replay's button in the middle of the result menu's row, clicked until its pause is over and it takes the click.
        Until(game, () => game.CountLogLines(WatchStarted) == 1, "the end menu's replay button", () => DesktopPointer.Click(window, WatchButton.X, WatchButton.Y));
        Assert.Equal(outcome, WaitForResult(game, 2));
        game.WaitForLogLine(PlayedToEnd);
        // At the playback's end the map is not offered again: its menu starts on the main menu's button, which leads back.
        Until(game, () => game.CountLogLines(WatchLeft) == 1, "the playback's way back", () => DesktopKeyboard.Press(window, "Return"));
        game.WaitForLogLine(MainMenuReady, times: 3);

        // REPLAYS is sixth in the main menu's column; the match's replay heads its list.
        foreach (var key in new[] { "Down", "Down", "Down", "Down", "Down" })
        {
            DesktopKeyboard.Press(window, key);
            Thread.Sleep(BetweenKeys);
        }
        DesktopKeyboard.Press(window, "Return");
        game.WaitForLogLine("Opened menu ReplayListMenu");
        // The save as the player's own game left it, settled in the menus; a playback must add nothing to it.
        var kept = File.ReadAllBytes(save);
        Until(game, () => game.CountLogLines(WatchStarted) == 2, "the list's first replay", () => DesktopKeyboard.Press(window, "Return"));
        Assert.Equal(outcome, WaitForResult(game, 3));
        game.WaitForLogLine(PlayedToEnd, times: 2);
        Until(game, () => game.CountLogLines(WatchLeft) == 2, "the playback's way back", () => DesktopKeyboard.Press(window, "Return"));
        // Back in the list, on the replay watched: the cut file under it says why it cannot be played, on a card.
        game.WaitForLogLine("Opened menu ReplayListMenu", times: 2);
        Thread.Sleep(BetweenKeys);
        DesktopKeyboard.Press(window, "Down");
        Thread.Sleep(BetweenKeys);
        DesktopKeyboard.Press(window, "Return");
        game.WaitForLogLine("Opened menu ReplayNoticeMenu");
        Thread.Sleep(BetweenKeys);
        game.Signal(GameProcess.SigTerm);
        var run = game.WaitForExit();

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Equal(2, Occurrences(run.Errors, "watching a replay saves nothing"));
        Assert.Equal(kept, File.ReadAllBytes(save));
        Assert.True(File.Exists(shot), "no picture of the notice was taken");
    }

    // The end menu the n-th time one opens: the match's own, then each playback's.
    private static string WaitForResult(GameProcess.Running game, int times)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < MatchWait)
        {
            var victories = game.CountLogLines("Opened menu VictoryMenu");
            var defeats = game.CountLogLines("Opened menu DefeatMenu");
            if (victories + defeats >= times) return victories >= times ? "VictoryMenu" : defeats >= times ? "DefeatMenu" : "both";
            Assert.False(game.HasExited, $"the game ended before end menu {times}: {game.ErrorsSoFar}");
            Thread.Sleep(50);
        }
        throw new TimeoutException($"End menu {times} did not open within {MatchWait}. The log: {game.ErrorsSoFar}");
    }

    // The end menu's buttons wait a moment before they take a press: it goes again until it has done what was asked.
    private static void Until(GameProcess.Running game, Func<bool> done, string what, Action press)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < MatchWait, $"pressing {what} did nothing within {MatchWait}. The log: {game.ErrorsSoFar}");
            Assert.False(game.HasExited, $"the game ended: {game.ErrorsSoFar}");
            press();
            var settle = Stopwatch.StartNew();
            while (!done() && settle.Elapsed < TimeSpan.FromSeconds(2)) Thread.Sleep(50);
        }
    }

    private static int Occurrences(string log, string text)
    {
        var count = 0;
        for (var at = log.IndexOf(text, StringComparison.Ordinal); at >= 0; at = log.IndexOf(text, at + text.Length, StringComparison.Ordinal)) count++;
        return count;
    }
}
