using Ringfall.Desktop.Hosting;

namespace Ringfall.Desktop.Tests;

public class OverlayWindowTests
{
    /// <summary>
    /// Where the two frame-time readings are drawn in a match in the 1280x720 window, side by side on their dark backing
    /// at the window's foot, left of the weapon card, with room for their text.
    /// </summary>
    private static readonly (int X, int Y, int W, int H) CurrentLine = (505, 692, 140, 24);
    private static readonly (int X, int Y, int W, int H) WorstLine = (640, 692, 180, 24);

    [DesktopInputFact]
    public void F3_pressed_on_the_keyboard_shows_the_frame_time_over_a_match()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "No X display under CI: the test command must run under xvfb-run -a.");
        Assert.True(DesktopPointer.IsInstalled, "xdotool is missing under CI: .ci/run installs it.");
        var folder = GameProcess.NewFolder();
        var shot = Path.Combine(folder, "overlay.png");

        // Game time never runs ahead of the wall clock, so ten seconds of match after the map is up leave the key
        // a good stretch of frames to be drawn in; a tap is never lost, whenever between two frames it comes.
        var game = GameProcess.Start(["--map", "0", "--seconds", "12", "--screenshot", shot, "--save", Path.Combine(folder, "save.json")]);
        var window = DesktopPointer.FindWindow(WindowHost.Title, game);
        game.WaitForLogLine("Level 3 ");
        DesktopKeyboard.Press(window, "F3");
        var run = game.WaitForExit();

        Assert.True(run.ExitCode == 0, run.Errors);
        var image = PngImage.Read(shot);
        // The persistent scene's colours: light green for the smoothed line, orange for the worst of the window.
        Assert.True(Count(image, CurrentLine, p => p.G > 200 && p.R is > 100 and < 190 && p.B is > 100 and < 190) > 40, "no smoothed frame-time line");
        Assert.True(Count(image, WorstLine, p => p.R > 220 && p.G is > 120 and < 190 && p.B < 100) > 40, "no worst frame-time line");
        // Between the letters the ground does not show through: the backing is dark.
        Assert.True(Count(image, WorstLine, p => p.R + p.G + p.B < 90) > WorstLine.W * WorstLine.H / 2, "no dark backing behind the frame time");
    }

    private static int Count(PngImage image, (int X, int Y, int W, int H) area, Func<(byte R, byte G, byte B), bool> match)
    {
        var count = 0;
        for (var y = area.Y; y < area.Y + area.H; y++)
        for (var x = area.X; x < area.X + area.W; x++)
            if (match(image.Pixel(x, y))) count++;
        return count;
    }
}
