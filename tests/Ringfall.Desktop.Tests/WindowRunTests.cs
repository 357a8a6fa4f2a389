using System.Text.Json.Nodes;

namespace Ringfall.Desktop.Tests;

public class WindowRunTests
{
    [WindowFact]
    public void The_window_draws_the_lit_arena_and_saves_the_last_frame()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "No X display under CI: the test command must run under xvfb-run -a.");
        var folder = GameProcess.NewFolder();
        var shot = Path.Combine(folder, "shot.png");

        var run = GameProcess.Run(["--frames", "120", "--screenshot", shot, "--report", "--save", Path.Combine(folder, "save.json")]);

        Assert.True(run.ExitCode == 0, run.Errors);
        var report = JsonNode.Parse(run.Output)!.AsObject();
        var host = report["host"]!;
        Assert.Equal("window", (string?)host["mode"]);
        Assert.Equal(120L, (long?)host["framesDrawn"]);
        Assert.Equal(0L, (long?)host["sceneAllocatedBytes"]);
        Assert.True((int?)host["gpuMeshes"] > 0);

        var image = PngImage.Read(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        var colours = CountColours(image);
        // Sky, ground, lit and shaded wall faces, shadow: a blank or single-colour frame fails.
        Assert.True(colours.Count(c => c.Value > image.Width * image.Height / 500) >= 5, $"Only {colours.Count} colours: {string.Join(", ", colours.OrderByDescending(c => c.Value).Take(8))}");
    }

    /// <summary>Colours counted after dropping the low bits, so anti-aliased edges do not inflate the figure.</summary>
    private static Dictionary<int, int> CountColours(PngImage image)
    {
        var counts = new Dictionary<int, int>();
        for (var y = 0; y < image.Height; y++)
        for (var x = 0; x < image.Width; x++)
        {
            var (r, g, b) = image.Pixel(x, y);
            var key = (r >> 3) << 10 | (g >> 3) << 5 | b >> 3;
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        return counts;
    }
}
