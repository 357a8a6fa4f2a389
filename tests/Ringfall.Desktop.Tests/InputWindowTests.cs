using System.Text.Json.Nodes;
using Ringfall.Desktop.Hosting;

namespace Ringfall.Desktop.Tests;

/// <summary>The window's mouse and keys driven from outside, as a player's hand would, at a speed no frame can follow.</summary>
public class InputWindowTests
{
    [DesktopInputFact]
    public void Instant_clicks_and_key_taps_between_two_frames_all_count()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "No X display under CI: the test command must run under xvfb-run -a.");
        Assert.True(DesktopPointer.IsInstalled, "xdotool is missing under CI: .ci/run installs it.");
        var (x, y) = MenuLayout.ControlCentre("SettingsButton");
        var save = Path.Combine(GameProcess.NewFolder(), "save.json");
        File.WriteAllText(save, GameProcess.SaveLoggedInToday());
        var game = GameProcess.Start(["--seconds", "3600", "--report", "--save", save]);
        var window = DesktopPointer.FindWindow(WindowHost.Title, game);
        game.WaitForLogLine("Level 1 'MainMenu' is ready");

        const int Rounds = 3;
        for (var round = 1; round <= Rounds; round++)
        {
            // Press and release reach the window together: Raylib alone would see the button never move.
            DesktopPointer.Click(window, x, y);
            game.WaitForLogLine("Opened menu SettingsMenu", round);
            // Esc down and up at once, shorter than any frame: back closes the menu.
            DesktopKeyboard.Press(window, "Escape");
            game.WaitForLogLine("Closed menu SettingsMenu", round);
        }
        game.Signal(GameProcess.SigTerm);
        var run = game.WaitForExit();

        Assert.True(run.ExitCode == 0, run.Errors);
        var settings = JsonNode.Parse(run.Output)!["menus"]!.AsArray()
            .Where(m => (string?)m!["menu"] == "SettingsMenu").Select(m => (string?)m!["action"]).ToList();
        Assert.Equal(Enumerable.Repeat(new[] { "opened", "closed" }, Rounds).SelectMany(pair => pair), settings);
        Assert.DoesNotContain("read once per frame", run.Errors);
    }
}
