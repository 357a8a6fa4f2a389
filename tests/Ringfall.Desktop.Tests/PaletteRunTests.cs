using System.Text.Json.Nodes;

namespace Ringfall.Desktop.Tests;

/// <summary>The run's report names the palette the player plays in, so runs compared side by side say what each showed.</summary>
public class PaletteRunTests
{
    [Fact]
    public void The_report_names_the_saved_palette()
    {
        var save = Path.Combine(GameProcess.NewFolder(), "save.json");
        File.WriteAllText(save, GameProcess.SaveLoggedInToday("""{ "Palette": 1 }"""));

        var run = GameProcess.Run(["--headless", "--frames", "30", "--report", "--save", save]);

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Equal("ColourSafe", (string?)JsonNode.Parse(run.Output)!["settings"]!["palette"]);
    }
}
