/*
 * Runs the built game headless on a map file and judges it by exit code, the JSON report on its
 * output and the text of its errors. A good map must be played; a refused one falls back to the
 * main menu with exit code 0, unless the run asked for matches, when it fails with exit code 1.
 * Each run gets its own folder for map and save, so no test sees another's progress.
 */
using System.Text.Json.Nodes;

namespace Ringfall.Desktop.Tests;

/// <summary>--map-file from the command line, in the built game run headless.</summary>
public class MapFileRunTests
{
    /// <summary>
    /// Holds one bot because an empty list is refused, as the last case of the refusal test shows.
    /// </summary>
    private const string Yard = """
        { "name": "Yard", "floor": { "width": 40, "depth": 40 }, "spawn": { "position": [0, -15] },
          "bots": [ { "position": [0, 15], "patrol": [[-5, 10], [5, 10]] } ] }
        """;

    [Fact]
    public void A_map_file_is_played_from_the_command_line()
    {
        var folder = GameProcess.NewFolder();
        // The space checks that the path arrives as one argument.
        var map = Path.Combine(folder, "my yard.json");
        File.WriteAllText(map, Yard);

        var run = GameProcess.Run(["--headless", "--seconds", "3", "--report", "--map-file", map, "--save", Path.Combine(folder, "save.json")]);

        Assert.True(run.ExitCode == 0, run.Errors);
        var report = JsonNode.Parse(run.Output)!;
        Assert.Equal("GameState", (string?)report["state"]);
        // The scene is called MapFile whatever the map; the map's own name shows up in the match's
        // entry.
        Assert.Contains(report["scenes"]!.AsArray(), s => (string?)s!["name"] == "MapFile");
        Assert.Equal("Yard", (string?)Assert.Single(report["matches"]!.AsArray())!["mapName"]);
        Assert.Equal(0, (int?)report["log"]!["errors"]);
    }

    /// <summary>
    /// Text cut off before its closing brace, no file at all (null), and sound JSON that breaks a
    /// map rule.
    /// </summary>
    [Theory]
    [InlineData("{ \"name\": \"Yard\" ", "is not valid JSON")]
    [InlineData(null, "the file does not exist")]
    [InlineData("{ \"name\": \"Yard\", \"floor\": { \"width\": 40, \"depth\": 40 }, \"spawn\": { \"position\": [0, -15] }, \"bots\": [] }", "bots: must hold at least one bot")]
    public void A_refused_map_file_leaves_the_game_in_the_main_menu_with_one_error(string? text, string reason)
    {
        var folder = GameProcess.NewFolder();
        var map = Path.Combine(folder, "bad map.json");
        if (text is not null) File.WriteAllText(map, text);

        var run = GameProcess.Run(["--headless", "--seconds", "3", "--report", "--map-file", map, "--save", Path.Combine(folder, "save.json")]);

        Assert.True(run.ExitCode == 0, run.Errors);
        var report = JsonNode.Parse(run.Output)!;
        Assert.Equal("MainMenuState", (string?)report["state"]);
        // Exactly one error and no exception: the refusal is logged once, not thrown.
        Assert.Equal(1, (int?)report["log"]!["errors"]);
        Assert.Equal(0, (int?)report["log"]!["exceptions"]);
        Assert.Contains($"{map}: {reason}", run.Errors);
    }

    [Theory]
    [InlineData("--headless", "--autoplay")]
    [InlineData("--headless")]
    public void A_run_asked_for_matches_on_a_refused_map_stops_at_once_and_fails_with_the_reason(params string[] flags)
    {
        var folder = GameProcess.NewFolder();
        var map = Path.Combine(folder, "bad map.json");
        File.WriteAllText(map, "{ \"name\": \"Yard\" ");

        // No --seconds here, so the run has to end by itself.
        var run = GameProcess.Run([.. flags, "--matches", "2", "--report", "--map-file", map, "--save", Path.Combine(folder, "save.json")]);

        Assert.Equal(1, run.ExitCode);
        var report = JsonNode.Parse(run.Output)!;
        Assert.Empty(report["matches"]!.AsArray());
        // Zero frames shows the refusal came before play began.
        Assert.Equal(0L, (long?)report["frames"]);
        Assert.Contains(
            $"[error] The run stops: it asked for 2 matches and none can be played. {map}: is not valid JSON",
            run.Errors);
    }
}
