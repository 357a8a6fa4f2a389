/*
 * Runs the game as a child process through GameProcess and judges it by its exit code, error
 * lines, JSON report and screenshot. It covers a normal run in a window, screenshot paths that
 * cannot be written, and starts without a usable display. Each run has a frame limit, and those
 * that may save get a folder of their own. The expected error texts are compared whole, so
 * rewording a message in the game means changing it here as well.
 */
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
        // A figure missing from the report reads as null and fails, rather than passing for zero.
        Assert.Equal(0L, (long?)host["sceneAllocatedBytes"]);
        Assert.True((int?)host["gpuMeshes"] > 0);

        var image = PngImage.Read(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // A colour must cover more than 1280 * 720 / 500 = 1843 pixels to count below, so small
        // details cannot make up the five required.
        var colours = CountColours(image);
        // Sky, ground, lit and shaded wall faces, shadow: a blank or single-colour frame fails.
        Assert.True(colours.Count(c => c.Value > image.Width * image.Height / 500) >= 5, $"Only {colours.Count} colours: {string.Join(", ", colours.OrderByDescending(c => c.Value).Take(8))}");
    }

    /// <summary>
    /// The mark {folder} stands in the text because the run's folder is not known when the table is
    /// built; the test fills it in.
    /// </summary>
    public static TheoryData<string, string> ScreenshotPathsThatTakeNoPicture => new()
    {
        // What the path is, made in the run's folder; what the one message says of it.
        { "fifo", "is a FIFO (named pipe), not a file" },
        { "folder", "is a folder, not a file" },
        { "file/shot.png", "lies under '{folder}/file', which is a file, not a folder" },
    };

    [WindowTheory]
    [MemberData(nameof(ScreenshotPathsThatTakeNoPicture))]
    public void A_screenshot_path_that_can_take_no_picture_is_named_once_the_game_goes_on_and_the_run_fails(string name, string what)
    {
        Assert.True(WindowFactAttribute.HasDisplay, "No X display under CI: the test command must run under xvfb-run -a.");
        var folder = GameProcess.NewFolder();
        // The three obstacles are made for each row, though a row uses only one of them.
        File.WriteAllText(Path.Combine(folder, "file"), "");
        Directory.CreateDirectory(Path.Combine(folder, "folder"));
        GameProcess.MakeFifo(Path.Combine(folder, "fifo"));
        var shot = Path.Combine(folder, name);

        // A FIFO once held the game for good: the bounded run fails rather than hangs.
        var run = GameProcess.Run(["--frames", "5", "--screenshot", shot, "--report", "--save", Path.Combine(folder, "save.json")]);

        Assert.Equal(1, run.ExitCode);
        // Raylib's own file messages carry FILEIO, so they are gathered too. Single then fails if
        // the library complains beside the game's one line.
        var failures = run.Errors.Split('\n').Where(line => line.Contains("screenshot", StringComparison.OrdinalIgnoreCase) || line.Contains("FILEIO")).ToList();
        Assert.Equal($"[error] Could not save the screenshot: '{shot}' {what.Replace("{folder}", folder)}. The game goes on without it.", Assert.Single(failures).TrimEnd());
        var report = JsonNode.Parse(run.Output)!;
        Assert.Null((string?)report["host"]!["screenshot"]);
        // The full frame count shows that the failed picture did not cut the run short.
        Assert.Equal(5L, (long?)report["host"]!["framesDrawn"]);
    }

    /// <summary>
    /// Each row gives DISPLAY, WAYLAND_DISPLAY and the reason expected. The last row asks for the
    /// unused display twice and gets the same number as long as no server takes it in between.
    /// </summary>
    public static TheoryData<string?, string?, string> NoDisplay => new()
    {
        { null, null, "there is no display (DISPLAY is not set)" },
        { null, "wayland-0", "there is no X display (DISPLAY is not set; on Wayland the game's window needs XWayland)" },
        { UnusedDisplay(), null, $"the display '{UnusedDisplay()}' cannot be reached" },
    };

    [Theory]
    [MemberData(nameof(NoDisplay))]
    public void Without_a_display_the_window_says_so_in_one_line_and_points_to_headless(string? display, string? wayland, string reason)
    {
        var run = GameProcess.Run(["--frames", "5"], new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland });

        Assert.Equal(1, run.ExitCode);
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"[error] Could not open the game window: {reason}. Run with --headless to play without a window.", line);
        Assert.Equal(string.Empty, run.Output);
    }

    /// <summary>A display number no X server listens on.</summary>
    private static string UnusedDisplay()
    {
        // Counts up from 4100 past any number with a socket or a lock file, since either one marks
        // a display as taken.
        var number = 4100;
        while (File.Exists($"/tmp/.X11-unix/X{number}") || File.Exists($"/tmp/.X{number}-lock")) number++;
        return $":{number}";
    }

    /// <summary>Colours counted after dropping the low bits, so anti-aliased edges do not inflate the figure.</summary>
    private static Dictionary<int, int> CountColours(PngImage image)
    {
        var counts = new Dictionary<int, int>();
        for (var y = 0; y < image.Height; y++)
        for (var x = 0; x < image.Width; x++)
        {
            var (r, g, b) = image.Pixel(x, y);
            // Keeps the top five bits of each channel and packs them into 15 bits. (200, 100, 50)
            // becomes 25, 12 and 6, so the key is 25 * 1024 + 12 * 32 + 6 = 25990. Values within
            // the same step of eight share a key.
            var key = (r >> 3) << 10 | (g >> 3) << 5 | b >> 3;
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        return counts;
    }
}
