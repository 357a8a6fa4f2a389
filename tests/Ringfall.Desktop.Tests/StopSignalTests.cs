/*
 * Starts the game headless as a child process, asks it to stop once the main menu scene has
 * loaded, and checks the exit code, the JSON report and the save file it leaves.
 */
using System.Text.Json.Nodes;

namespace Ringfall.Desktop.Tests;

public sealed class StopSignalTests
{
    [Fact]
    public void Asked_to_stop_by_the_system_the_game_ends_as_after_a_close_with_its_report()
    {
        var folder = GameProcess.NewFolder();
        var save = Path.Combine(folder, "save.json");
        var game = GameProcess.Start(["--headless", "--frames", "2000000000", "--report", "--save", save]);
        game.WaitForLogLine("Loaded scene 1 'MainMenu'");

        var run = game.AskToStop();

        Assert.True(run.ExitCode == 0, run.Errors);
        var report = JsonNode.Parse(run.Output)!;
        Assert.Equal("MainMenuState", (string?)report["state"]);
        // Fewer frames than asked for shows that the request ended the run, not the frame limit.
        Assert.True((long)report["frames"]! < 2000000000L);
        Assert.Contains("LastLoginDate", File.ReadAllText(save));
    }
}
