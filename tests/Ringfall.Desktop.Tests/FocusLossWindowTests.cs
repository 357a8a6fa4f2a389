/*
 * Runs two copies of the game on one X display and checks that the first, in a match, opens its
 * pause menu when the second takes the focus. Each step waits for a log line or a window before
 * the next one acts. SIGTERM ends both copies, and the first one's report then confirms what its
 * log showed.
 */
using System.Text.Json.Nodes;
using Ringfall.Desktop.Hosting;

namespace Ringfall.Desktop.Tests;

/// <summary>The real window in a match, and another window taking the focus from it, as an alt-tab does.</summary>
public class FocusLossWindowTests
{
    [DesktopInputFact]
    public void A_match_pauses_when_another_window_takes_the_focus()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "No X display under CI: the test command must run under xvfb-run -a.");
        Assert.True(DesktopPointer.IsInstalled, "xdotool is missing under CI: .ci/run installs it.");
        var folder = GameProcess.NewFolder();
        var matchSave = Path.Combine(folder, "match.json");
        File.WriteAllText(matchSave, GameProcess.SaveLoggedInToday());
        var otherSave = Path.Combine(folder, "other.json");
        // Each process gets its own save file, so neither writes over the other's.
        File.WriteAllText(otherSave, GameProcess.SaveLoggedInToday());

        // The 3600 seconds are only an upper bound; the signal below ends the run.
        var match = GameProcess.Start(["--map", "0", "--seconds", "3600", "--report", "--save", matchSave]);
        var matchWindow = DesktopPointer.FindWindow(WindowHost.Title, match);
        match.WaitForLogLine("Level 3 'Map1' is ready");
        // The match must hold the focus before it can lose it.
        Focus(matchWindow);
        var other = GameProcess.Start(["--seconds", "3600", "--save", otherSave]);
        other.WaitForLogLine("Level 1 'MainMenu' is ready");
        Focus(OtherWindow(matchWindow, other));

        match.WaitForLogLine("Opened menu PauseMenu");
        other.Signal(GameProcess.SigTerm);
        other.WaitForExit();
        match.Signal(GameProcess.SigTerm);
        var run = match.WaitForExit();

        Assert.True(run.ExitCode == 0, run.Errors);
        var report = JsonNode.Parse(run.Output)!.AsObject();
        Assert.Contains(report["menus"]!.AsArray(), m => (string?)m!["menu"] == "PauseMenu" && (string?)m["action"] == "opened");
        // Pausing opens a menu over the match without leaving the game state.
        Assert.Equal("GameState", (string?)report["state"]);
    }

    private static void Focus(string window)
    {
        var (exitCode, output) = DesktopPointer.Xdotool(null, "windowfocus", "--sync", window);
        Assert.True(exitCode == 0, $"xdotool could not focus the window: {output}");
    }

    /// <summary>The window of that title that is not the match's, waiting for it to appear.</summary>
    private static string OtherWindow(string matchWindow, GameProcess.Running other)
    {
        var deadline = System.Diagnostics.Stopwatch.StartNew();
        while (deadline.Elapsed < TimeSpan.FromSeconds(60) && !other.HasExited)
        {
            // Both windows have the same title, so the search can list both, and the id that
            // differs from the match's is the second. The exit code is ignored: an empty result
            // just means another try in 100 ms.
            var (_, output) = DesktopPointer.Xdotool(null, "search", "--onlyvisible", "--name", $"^{WindowHost.Title}$");
            foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries))
                if (line.Trim() != matchWindow) return line.Trim();
            Thread.Sleep(100);
        }
        throw new InvalidOperationException("The second window did not appear.");
    }
}
