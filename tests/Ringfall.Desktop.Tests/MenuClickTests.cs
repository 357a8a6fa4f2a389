using System.Diagnostics;
using System.Text.Json.Nodes;
using Ringfall.Desktop.Hosting;
using Ringfall.Game.UI;

namespace Ringfall.Desktop.Tests;

/// <summary>The settings menu worked with the X display's real pointer, in the game's own process, as a player's mouse would.</summary>
public sealed class MenuClickTests
{
    // However slow the machine, the game writes its save well within this.
    private static readonly TimeSpan SaveWait = TimeSpan.FromSeconds(60);

    [DesktopInputFact]
    public void Clicking_settings_then_the_music_switch_stores_the_music_off()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "No X display under CI: the test command must run under xvfb-run -a.");
        Assert.True(DesktopPointer.IsInstalled, "xdotool is missing under CI: .ci/run installs it.");
        var settings = MenuLayout.ControlCentre("SettingsButton");
        var music = MenuLayout.ControlCentre("MusicToggle", MenuType.SettingsMenu);
        var folder = GameProcess.NewFolder();
        var save = Path.Combine(folder, "save.json");
        File.WriteAllText(save, GameProcess.SaveLoggedInToday());

        // Far longer than the test: it ends the game itself once the save shows the switch.
        var game = GameProcess.Start(["--seconds", "3600", "--report", "--save", save]);
        var window = DesktopPointer.FindWindow(WindowHost.Title, game);
        game.WaitForLogLine("Level 1 'MainMenu' is ready");
        DesktopPointer.Click(window, settings.X, settings.Y);
        game.WaitForLogLine("Opened menu SettingsMenu");
        DesktopPointer.Click(window, music.X, music.Y);
        var stored = WaitForMusicOff(save);
        game.Signal(GameProcess.SigTerm);
        var run = game.WaitForExit();

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.True(stored, $"The music switch was not stored off. Save: {File.ReadAllText(save)}");
        var menus = JsonNode.Parse(run.Output)!["menus"]!.AsArray();
        Assert.Contains(menus, m => (string?)m!["menu"] == "SettingsMenu" && (string?)m["action"] == "opened");
    }

    private static bool WaitForMusicOff(string save)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < SaveWait)
        {
            try
            {
                if (JsonNode.Parse(File.ReadAllText(save))?["CanMusic"]?.GetValue<bool>() == false) return true;
            }
            catch (Exception e) when (e is IOException or System.Text.Json.JsonException or InvalidOperationException)
            {
                // Caught between the game's writes; the next look sees the whole file.
            }
            Thread.Sleep(100);
        }
        return false;
    }
}
