using System.Diagnostics;
using System.Numerics;
using System.Text.Json.Nodes;
using Ringfall.Desktop.Hosting;
using Ringfall.Engine;
using Ringfall.Engine.Logging;
using Ringfall.Engine.Services;
using Ringfall.Engine.UI;
using Ringfall.Game.Content.UI;
using Ringfall.Game.Core;
using Ringfall.Game.UI;

namespace Ringfall.Desktop.Tests;

/// <summary>The settings menu worked with the X display's real pointer, in the game's own process, as a player's mouse would.</summary>
public sealed class MenuClickTests
{
    private static readonly TimeSpan SaveWait = TimeSpan.FromSeconds(10);

    [WindowFact]
    public void Clicking_settings_then_the_music_switch_stores_the_music_off()
    {
        Assert.True(DesktopPointer.IsInstalled, "xdotool is missing under CI: .ci/run installs it.");
        var settings = Centre("SettingsButton", null);
        var music = Centre("MusicToggle", MenuType.SettingsMenu);
        var folder = GameProcess.NewFolder();
        var save = Path.Combine(folder, "save.json");
        File.WriteAllText(save, GameProcess.SaveLoggedInToday());

        // Game seconds outlast the same wall-clock seconds: room for the menu, the clicks and the save.
        var game = GameProcess.Start(["--seconds", "20", "--report", "--save", save]);
        var window = DesktopPointer.FindWindow(WindowHost.Title, game);
        game.WaitForLogLine("Loaded scene 1 'MainMenu'");
        // A click before the loading display has gone is lost; the pair is tried again until the save shows it took.
        // A lost settings click leaves the switch's place on the bare stage, a repeated one lands on the shade.
        var stored = false;
        for (var attempt = 0; attempt < 3 && !stored && !game.HasExited; attempt++)
        {
            DesktopPointer.Click(window, settings.X, settings.Y);
            DesktopPointer.Click(window, music.X, music.Y);
            stored = WaitForMusicOff(save);
        }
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

    /// <summary>Where a control lies in the game's window, worked out by laying out the same interface here.</summary>
    private static (int X, int Y) Centre(string name, MenuType? open)
    {
        var log = new Logger();
        var savePath = Path.Combine(GameProcess.NewFolder(), "save.json");
        using var runtime = new Runtime(new RuntimeServices { Log = log, SaveStore = new JsonFileSaveStore(savePath, log) });
        var screen = new Vector2(WindowHost.Width, WindowHost.Height);
        runtime.Input.ScreenSize = screen;
        new SceneObject("GameManager").AddComponent<GameManager>();
        InterfaceBuilder.Build(null);
        runtime.Frame(1 / 60f);
        if (open is { } menu) CanvasManager.Instance!.OpenMenu(menu);
        runtime.Ui.Layout(screen);
        var control = UiDriver.Find<Selectable>(runtime, name);
        Assert.NotNull(control);
        var centre = control.RectTransform.ScreenRect.Center;
        return ((int)MathF.Round(centre.X), (int)MathF.Round(centre.Y));
    }
}
