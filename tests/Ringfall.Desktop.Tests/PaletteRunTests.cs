using System.Text.Json.Nodes;

namespace Ringfall.Desktop.Tests;

/// <summary>
/// The run's report names the palette and the interface scale the player plays at, so runs compared side by side say
/// what each showed.
/// </summary>
public class PaletteRunTests
{
    [Fact]
    public void The_report_names_the_saved_palette_and_interface_scale()
    {
        var save = Path.Combine(GameProcess.NewFolder(), "save.json");
        File.WriteAllText(save, GameProcess.SaveLoggedInToday("""{ "Palette": 1, "InterfaceScale": 150 }"""));

        var run = GameProcess.Run(["--headless", "--frames", "30", "--report", "--save", save]);

        Assert.True(run.ExitCode == 0, run.Errors);
        var settings = JsonNode.Parse(run.Output)!["settings"]!;
        Assert.Equal("ColourSafe", (string?)settings["palette"]);
        Assert.Equal("150", (string?)settings["interfaceScale"]);
    }
}
