/*
 * Each test runs the real game on a virtual display of its own, works it from outside with key
 * presses or clicks, and follows it through its log lines. Every input waits for the line that
 * proves the previous step took effect, because the game runs in another process. The run is ended
 * by a signal, and only after the exit are the report and the save file read and compared.
 */
using System.Text.Json.Nodes;
using Ringfall.Desktop.Hosting;
using Ringfall.Game.UI;

namespace Ringfall.Desktop.Tests;

/// <summary>The display settings in the real window, on a screen larger than it: full screen from the save and from the menu, F11 agreeing, the frame cap and vertical sync.</summary>
public class DisplaySettingsWindowTests
{
    /// <summary>
    /// The screen is larger than the window, so the size in the logged view line tells full screen
    /// from windowed.
    /// </summary>
    private const int ScreenWidth = 1920;
    private const int ScreenHeight = 1080;
    /// <summary>
    /// These two texts must match the game's log wording exactly, or the waits on them never
    /// succeed.
    /// </summary>
    private static readonly string FullScreenView = $"The view is {ScreenWidth}×{ScreenHeight} (full screen).";
    private static readonly string WindowView = $"The view is {WindowHost.Width}×{WindowHost.Height} (in a window).";

    [DesktopInputFact]
    public void A_saved_full_screen_opens_full_screen_with_the_saved_cap_and_vertical_sync_and_F11_puts_it_back_in_a_window_for_good()
    {
        Assert.True(VirtualDisplay.IsInstalled, "Xvfb is missing under CI: .ci/run installs it.");
        using var display = VirtualDisplay.Start(ScreenWidth, ScreenHeight);
        var save = NewSave("""{ "FullScreen": true, "FrameLimit": 1, "VSync": true }""");
        // An hour is far longer than the test needs, so the run ends by the signal below and not
        // by its own limit.
        var game = GameProcess.Start(["--seconds", "3600", "--report", "--save", save], display.Environment);
        var window = DesktopPointer.FindWindow(WindowHost.Title, game, display.Name);
        game.WaitForLogLine("Level 1 'MainMenu' is ready");
        // The saved full screen must be in effect before F11 is pressed, or the key could not be
        // shown to undo it.
        game.WaitForLogLine(FullScreenView);

        DesktopKeyboard.Press(window, "F11", display.Name);
        game.WaitForLogLine(WindowView);
        game.Signal(GameProcess.SigTerm);
        var run = game.WaitForExit();

        Assert.True(run.ExitCode == 0, run.Errors);
        var host = JsonNode.Parse(run.Output)!["host"]!;
        Assert.False((bool)host["window"]!["fullScreen"]!);
        // The save's FrameLimit of 1 comes out as a cap of 60.
        Assert.Equal(60, (int)host["frameRateCap"]!);
        Assert.True((bool)host["vSync"]!);
        // "For good" means the save file too: F11 has overwritten the true it started with.
        Assert.False((bool)JsonNode.Parse(File.ReadAllText(save))!["FullScreen"]!);
    }

    [DesktopInputFact]
    public void The_settings_menu_s_switches_take_the_window_full_screen_and_turn_vertical_sync_on_and_off_without_leaving_it()
    {
        Assert.True(VirtualDisplay.IsInstalled, "Xvfb is missing under CI: .ci/run installs it.");
        using var display = VirtualDisplay.Start(ScreenWidth, ScreenHeight);
        var save = NewSave("{}");
        var game = GameProcess.Start(["--seconds", "3600", "--report", "--save", save], display.Environment);
        var window = DesktopPointer.FindWindow(WindowHost.Title, game, display.Name);
        game.WaitForLogLine("Level 1 'MainMenu' is ready");

        // Positions are worked out from the menu's layout, here at the default view size; after
        // the switch to full screen the same lookup needs the screen's size.
        var (x, y) = MenuLayout.ControlCentre("SettingsButton");
        DesktopPointer.Click(window, x, y, display.Name);
        game.WaitForLogLine("Opened menu SettingsMenu");
        var (sx, sy) = MenuLayout.ControlCentre("FullScreenToggle", MenuType.SettingsMenu);
        DesktopPointer.Click(window, sx, sy, display.Name);
        game.WaitForLogLine(FullScreenView);
        // The switches are where a full screen lays them out now.
        var (vx, vy) = MenuLayout.ControlCentre("VSyncToggle", MenuType.SettingsMenu, ScreenWidth, ScreenHeight);
        DesktopPointer.Click(window, vx, vy, display.Name);
        game.WaitForLogLine("Vertical sync is on.");
        // The same point is clicked twice, and waiting for "on" in between keeps the two clicks
        // apart as separate changes.
        DesktopPointer.Click(window, vx, vy, display.Name);
        game.WaitForLogLine("Vertical sync is off.");
        game.Signal(GameProcess.SigTerm);
        var run = game.WaitForExit();

        Assert.True(run.ExitCode == 0, run.Errors);
        // No windowed view may be logged during the whole run, which shows that switching vertical
        // sync did not drop the window out of full screen.
        Assert.Equal(0, game.CountLogLines(WindowView));
        var saved = JsonNode.Parse(File.ReadAllText(save))!;
        Assert.True((bool)saved["FullScreen"]!);
        Assert.False((bool)saved["VSync"]!);
        var host = JsonNode.Parse(run.Output)!["host"]!;
        Assert.True((bool)host["window"]!["fullScreen"]!);
        Assert.False((bool)host["vSync"]!);
        // The default limit: the game's own target.
        Assert.Equal((int)host["targetFrameRate"]!, (int)host["frameRateCap"]!);
    }

    private static string NewSave(string settings)
    {
        // A new folder for each save keeps the tests from reading each other's settings.
        var save = Path.Combine(GameProcess.NewFolder(), "save.json");
        File.WriteAllText(save, GameProcess.SaveLoggedInToday(settings));
        return save;
    }
}
