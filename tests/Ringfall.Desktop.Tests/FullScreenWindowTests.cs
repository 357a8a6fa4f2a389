/*
 * Plays the F11 switch on a virtual display larger than the game's window and checks the picture
 * the game leaves behind. Each round starts a fresh game, presses F11 once or twice, proves with a
 * click that the buttons respond at their new places, then stops the game and reads its screenshot
 * and report. One press must end in full screen, two back in the window. Pixel checks then confirm
 * that the menu was laid out for the final size.
 */
using System.Text.Json.Nodes;
using Ringfall.Desktop.Hosting;

namespace Ringfall.Desktop.Tests;

/// <summary>F11 on a screen larger than the window: the same game, larger, and back again.</summary>
public class FullScreenWindowTests
{
    private const int ScreenWidth = 1920;
    private const int ScreenHeight = 1080;

    [DesktopInputFact]
    public void Full_screen_lays_the_interface_out_for_the_whole_screen_as_a_resize_would_and_back()
    {
        Assert.True(DesktopPointer.IsInstalled, "xdotool is missing under CI: .ci/run installs it.");
        Assert.True(VirtualDisplay.IsInstalled, "Xvfb is missing under CI: .ci/run installs it.");
        using var display = VirtualDisplay.Start(ScreenWidth, ScreenHeight);

        var (full, fullWindow) = ShootAfterF11(display, presses: 1);
        Assert.Equal((ScreenWidth, ScreenHeight), (full.Width, full.Height));
        Assert.True((bool)fullWindow["fullScreen"]!);
        AssertMenuLaidOutFor(full);

        var (back, backWindow) = ShootAfterF11(display, presses: 2);
        Assert.Equal((WindowHost.Width, WindowHost.Height), (back.Width, back.Height));
        Assert.False((bool)backWindow["fullScreen"]!);
        AssertMenuLaidOutFor(back);
    }

    /// <summary>
    /// Returns the state after the last press only: the screenshot and report are read once the
    /// game has exited. The earlier presses are checked through the log alone.
    /// </summary>
    private static (PngImage Shot, JsonNode Window) ShootAfterF11(VirtualDisplay display, int presses)
    {
        var folder = GameProcess.NewFolder();
        var save = Path.Combine(folder, "save.json");
        var shot = Path.Combine(folder, "shot.png");
        File.WriteAllText(save, GameProcess.SaveLoggedInToday());
        // The hour's limit is far beyond what the test needs, so it is the signal below that ends
        // the run, not the clock.
        var game = GameProcess.Start(["--seconds", "3600", "--screenshot", shot, "--report", "--save", save], display.Environment);
        var window = DesktopPointer.FindWindow(WindowHost.Title, game, display.Name);
        game.WaitForLogLine("Level 1 'MainMenu' is ready");
        for (var press = 1; press <= presses; press++)
        {
            DesktopKeyboard.Press(window, "F11", display.Name);
            // The game starts in a window, so odd presses lead to full screen and even ones back:
            // press 1 gives 1920×1080, press 2 the window's own size.
            var fullScreen = press % 2 == 1;
            game.WaitForLogLine(fullScreen
                ? $"The view is {ScreenWidth}×{ScreenHeight} (full screen)."
                : $"The view is {WindowHost.Width}×{WindowHost.Height} (in a window).");
            // A click finds the buttons where they are drawn now, and Esc takes the menu it opened away again.
            var (x, y) = fullScreen ? MenuLayout.ControlCentre("SettingsButton", width: ScreenWidth, height: ScreenHeight) : MenuLayout.ControlCentre("SettingsButton");
            DesktopPointer.Click(window, x, y, display.Name);
            // The log is counted from the start of the run, so the second round must wait for the
            // second opening; waiting for one would return at once on the first round's line. The
            // same holds for the closing below.
            game.WaitForLogLine("Opened menu SettingsMenu", press);
            DesktopKeyboard.Press(window, "Escape", display.Name);
            game.WaitForLogLine("Closed menu SettingsMenu", press);
        }
        game.Signal(GameProcess.SigTerm);
        var run = game.WaitForExit();

        Assert.True(run.ExitCode == 0, run.Errors);
        return (PngImage.Read(shot), JsonNode.Parse(run.Output)!["host"]!["window"]!);
    }

    /// <summary>The menu's side panel runs the full height of the picture and its buttons sit where a window of that size puts them.</summary>
    private static void AssertMenuLaidOutFor(PngImage shot)
    {
        // Samples the panel from top to bottom in 24 steps: every 45 pixels at a height of 1080. A
        // panel still laid out for a shorter window would leave the lower samples on another
        // colour.
        for (var y = 0; y < shot.Height; y += shot.Height / 24)
        {
            var (r, g, b) = shot.Pixel(30, y);
            Assert.True(r < 60 && g < 70 && b < 90, $"At (30, {y}) of {shot.Width}×{shot.Height} the side panel is missing: {(r, g, b)}.");
        }
        var (x, centre) = MenuLayout.ControlCentre("PlayButton", width: shot.Width, height: shot.Height);
        var (pr, pg, pb) = shot.Pixel(x - 60, centre);
        // The bounds ask for an orange fill: strong red, middling green, little blue.
        Assert.True(pr > 230 && pg is > 110 and < 170 && pb < 90, $"The play button is not at ({x - 60}, {centre}) of {shot.Width}×{shot.Height}: {(pr, pg, pb)}.");
    }
}
