using System.Text.Json.Nodes;

namespace Ringfall.Desktop.Tests;

/// <summary>A running game asked to stop from outside, as a closing desktop session or Ctrl+C in a terminal asks.</summary>
public class ShutdownTests
{
    [Theory]
    [InlineData(GameProcess.SigTerm, "SIGTERM")]
    [InlineData(GameProcess.SigInt, "SIGINT")]
    public void A_stop_signal_ends_a_headless_run_in_order_with_its_report(int signal, string name) =>
        StopAndCheck(["--headless"], signal, name, "headless");

    [WindowFact]
    public void A_stop_signal_ends_a_window_run_in_order_with_its_report()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "No X display under CI: the test command must run under xvfb-run -a.");
        StopAndCheck([], GameProcess.SigTerm, "SIGTERM", "window");
    }

    private static void StopAndCheck(string[] mode, int signal, string name, string expectedMode)
    {
        var save = Path.Combine(GameProcess.NewFolder(), "save.json");
        // Far longer than the test, headless too (it plays faster than the clock): only the signal ends this run.
        var game = GameProcess.Start([.. mode, "--seconds", "100000000", "--report", "--save", save], asFromATerminal: true);
        game.WaitForLogLine("Level 1 'MainMenu' is ready");

        game.Signal(signal);
        var run = game.WaitForExit();

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Assert.Contains($"[info] Stopping on {name}: the run ends in order", run.Errors);
        var report = JsonNode.Parse(run.Output)!.AsObject();
        Assert.Equal(expectedMode, (string?)report["host"]!["mode"]);
        Assert.Equal("MainMenuState", (string?)report["state"]);
        Assert.Contains("LastLoginDate", File.ReadAllText(save));
        Assert.DoesNotContain("[error]", run.Errors);
    }
}
