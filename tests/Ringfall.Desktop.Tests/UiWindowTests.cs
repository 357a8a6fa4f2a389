/*
 * Judges the drawn interface by its pixels, in two ways. The menu test runs the game as a child
 * process through Shoot and compares its screenshots and JSON reports for two saves. The scaling
 * test builds the interface in this process, draws it with UiRenderPass in a window of a given
 * size and measures the play button's caption through CaptionHeight. Both read pictures back as
 * PngImage and share the small pixel counters at the end of the class, which expect areas that lie
 * inside the image.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Raylib_cs;
using Ringfall.Desktop.Ui;
using Ringfall.Engine;
using Ringfall.Engine.Logging;
using Ringfall.Engine.UI;
using Ringfall.Game.Content.UI;
using Ringfall.Game.Core;

namespace Ringfall.Desktop.Tests;

public class UiWindowTests
{
    [WindowFact]
    public void The_main_menu_is_drawn_in_English_and_with_a_Portuguese_save_in_Portuguese()
    {
        var english = Shoot(save: GameProcess.SaveLoggedInToday());
        var portuguese = Shoot(save: GameProcess.SaveLoggedInToday("{ \"TargetLanguage\": 28 }"));

        foreach (var (image, report) in new[] { english, portuguese })
        {
            Assert.Equal((1280, 720), (image.Width, image.Height));
            Assert.Equal(new[] { "opened MainMenu" }, report["menus"]!.AsArray().Select(m => (string)m!["action"]! + " " + (string)m["menu"]!));
            // Read as a nullable number, so a report without this figure fails the comparison
            // instead of passing as zero.
            Assert.Equal(0L, (long?)report["host"]!["renderAllocatedBytes"]);
            // The side panel is dark navy, the play button orange with dark letters.
            var (r, g, b) = image.Pixel(30, 600);
            Assert.True(r < 60 && g < 70 && b < 90, $"side panel pixel {(r, g, b)}");
            // The area holds 290 x 52 = 15,080 pixels, so about a third must be orange, while the
            // next check wants over 200 dark ones for the caption.
            Assert.True(CountPixels(image, PlayButton, p => p.R > 230 && p.G is > 110 and < 170 && p.B < 90) > 5000);
            Assert.True(CountPixels(image, PlayButton, p => p.R < 90 && p.G < 90 && p.B < 90) > 200);
        }
        // "PLAY" and "JOGAR" differ; the title "RINGFALL" is the same in both.
        Assert.True(Difference(english.Image, portuguese.Image, PlayButton) > 100);
        // Zero here means no pixel beyond the tolerance in Difference, not that the two pictures
        // are identical byte for byte.
        Assert.Equal(0, Difference(english.Image, portuguese.Image, (70, 80, 300, 50)));
    }

    [WindowFact]
    public void Text_grows_with_the_window_so_it_reads_the_same_at_720p_and_full_HD()
    {
        var small = CaptionHeight(1280, 720);
        var large = CaptionHeight(1920, 1080);

        Assert.InRange(small, 14, 40);
        // The height ratio is 1080 / 720 = 1.5. The band allows a tenth either way, because
        // captions are measured in whole rows: 20 rows growing to 30 gives exactly 1.5.
        Assert.InRange(large / (float)small, 1.35f, 1.65f);
    }

    /// <summary>The play button's inside, at 1280x720, clear of its rounded edge.</summary>
    private static readonly (int X, int Y, int W, int H) PlayButton = (80, 245, 290, 52);

    /// <summary>
    /// Runs the game for 60 frames in a folder of its own. With a null save the path is still
    /// passed but no file is there. The exit code is checked before the picture and report are
    /// read, so a failed run shows its own error output.
    /// </summary>
    private static (PngImage Image, JsonObject Report) Shoot(string? save)
    {
        var folder = GameProcess.NewFolder();
        var savePath = Path.Combine(folder, "save.json");
        if (save is not null) File.WriteAllText(savePath, save);
        var shot = Path.Combine(folder, "menu.png");
        var run = GameProcess.Run(["--frames", "60", "--screenshot", shot, "--report", "--save", savePath]);
        Assert.True(run.ExitCode == 0, run.Errors);
        return (PngImage.Read(shot), JsonNode.Parse(run.Output)!.AsObject());
    }

    /// <summary>Rows of the play button's caption that hold dark letter pixels, drawn in a window of that size.</summary>
    private static int CaptionHeight(int width, int height)
    {
        // WindowFact lets the test run under CI even without a display, so the missing display is
        // reported here by name.
        Assert.True(WindowFactAttribute.HasDisplay, "No X display under CI: the test command must run under xvfb-run -a.");
        using var world = new TestWorld();
        var runtime = world.Runtime;
        // The screen size is set before the interface is built and before the first frame, and it
        // matches the window opened below.
        runtime.Input.ScreenSize = new Vector2(width, height);
        new SceneObject("GameManager").AddComponent<GameManager>();
        InterfaceBuilder.Build(null);
        runtime.Frame(1 / 60f);

        // Must come before InitWindow, which is where an unreachable display would bring down the
        // whole test process.
        WindowLibraryGuard.Start();
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, "Ringfall interface test");
        try
        {
            Assert.True(Raylib.IsWindowReady(), "the window did not open");
            // Declared inside the try, so it is disposed before the finally block closes the
            // window and its graphics context goes away.
            using var pass = new UiRenderPass();
            PngImage? image = null;
            long steadyBytes = 0;
            // Frames 0 and 1 are warm-up and may allocate. Frames 2 and 3 are measured, and frame
            // 3 is also captured, after its measurement, so the memory Capture uses is not
            // counted.
            for (var frame = 0; frame < 4; frame++)
            {
                runtime.Frame(1 / 60f);
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Raylib_cs.Color(200, 200, 200, 255));
                var before = GC.GetAllocatedBytesForCurrentThread();
                pass.Draw(runtime, width, height);
                if (frame > 1) steadyBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                // Taken before EndDrawing, which swaps the buffers, so the frame just drawn is the
                // one read.
                if (frame == 3) image = Capture();
                Raylib.EndDrawing();
            }
            Assert.Equal(0L, steadyBytes);
            Assert.DoesNotContain(world.Messages, m => m.Type != LogType.Message);
            var rect = UiDriver.Find<Button>(runtime, "PlayButton")!.RectTransform.ScreenRect;
            // Trims 20 pixels from each side and 8 from top and bottom to keep the button's edge
            // out of the count. A button 330 wide and 68 high leaves an area of 290 by 52.
            var inside = ((int)rect.X + 20, (int)rect.Y + 8, (int)rect.Width - 40, (int)rect.Height - 16);
            return DarkRows(image!, inside);
        }
        finally
        {
            // Runs after a failed assertion too, so the next test or size can open its own window.
            Raylib.CloseWindow();
        }
    }

    private static PngImage Capture()
    {
        // Raylib batches its draw calls, so whatever is still queued must be flushed before the
        // screen is read.
        Rlgl.DrawRenderBatchActive();
        var path = Path.Combine(GameProcess.NewFolder(), "ui.png");
        var shot = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(shot, path);
        Raylib.UnloadImage(shot);
        return PngImage.Read(path);
    }

    /// <summary>
    /// Counts rows, not pixels: the break leaves only the inner loop, so a row counts once however
    /// many dark pixels it has. Blank rows inside a letter are not counted.
    /// </summary>
    private static int DarkRows(PngImage image, (int X, int Y, int W, int H) area)
    {
        var rows = 0;
        for (var y = area.Y; y < area.Y + area.H; y++)
        for (var x = area.X; x < area.X + area.W; x++)
        {
            var (r, g, b) = image.Pixel(x, y);
            if (r >= 90 || g >= 90 || b >= 90) continue;
            rows++;
            break;
        }
        return rows;
    }

    private static int CountPixels(PngImage image, (int X, int Y, int W, int H) area, Func<(byte R, byte G, byte B), bool> match)
    {
        var count = 0;
        for (var y = area.Y; y < area.Y + area.H; y++)
        for (var x = area.X; x < area.X + area.W; x++)
            if (match(image.Pixel(x, y))) count++;
        return count;
    }

    /// <summary>
    /// Counts pixels whose channel differences add up to more than 60. A grey of 200 against one of
    /// 220 sums to exactly 60 and still counts as equal; against 221 it sums to 63 and counts as
    /// different.
    /// </summary>
    private static int Difference(PngImage a, PngImage b, (int X, int Y, int W, int H) area)
    {
        var count = 0;
        for (var y = area.Y; y < area.Y + area.H; y++)
        for (var x = area.X; x < area.X + area.W; x++)
        {
            var (ar, ag, ab) = a.Pixel(x, y);
            var (br, bg, bb) = b.Pixel(x, y);
            if (Math.Abs(ar - br) + Math.Abs(ag - bg) + Math.Abs(ab - bb) > 60) count++;
        }
        return count;
    }
}
