using System.Text.Json.Nodes;

namespace Ringfall.Desktop.Tests;

public class AutoplayRunTests
{
    [Fact]
    public void A_headless_autoplay_run_plays_one_match_through_the_menus_to_its_end_and_stops()
    {
        var folder = GameProcess.NewFolder();

        // Bounded by the process limit, minutes long; the verdict is on the report, never on how fast it ran.
        var run = GameProcess.Run(["--headless", "--autoplay", "--map", "1", "--matches", "1", "--seed", "4", "--report",
            "--save", Path.Combine(folder, "save.json")]);

        Assert.True(run.ExitCode == 0, run.Errors);
        var report = JsonNode.Parse(run.Output)!.AsObject();
        var match = Assert.Single(report["matches"]!.AsArray())!;
        Assert.Contains((string?)match["outcome"], new[] { "victory", "defeat" });
        Assert.Equal(1, (int?)match["map"]);
        Assert.Equal("Map2", (string?)match["mapName"]);
        Assert.Equal(4, (int?)match["seed"]);
        Assert.True((float)match["gameSeconds"]! > 0f);
        // A victory leaves no bot; a defeat leaves at least one.
        Assert.Equal((string?)match["outcome"] == "victory", (int)match["botsLeft"]! == 0);
        // The pilot went through the menus as a player does: the map choice and the search before the match.
        var menus = report["menus"]!.AsArray().Select(m => ((string)m!["menu"]!, (string)m["action"]!)).ToList();
        Assert.Contains(("MapSelectionMenu", "opened"), menus);
        Assert.Contains(("QueueMenu", "opened"), menus);
        Assert.Equal(0, (int?)report["log"]!["errors"]);
        Assert.Equal(0, (int?)report["log"]!["exceptions"]);
        Assert.True((bool?)report["host"]!["quitRequested"], "the run stopped because its match was played, not at a frame limit");
        var frameTime = report["host"]!["frameTime"]!;
        Assert.True((double)frameTime["p99Ms"]! >= (double)frameTime["medianMs"]!);
        Assert.NotNull((string?)frameTime["longest"]!["during"]);
    }
}
