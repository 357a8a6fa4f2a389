using System.Numerics;
using Ringfall.Desktop.Hosting;
using Ringfall.Engine;
using Ringfall.Engine.Logging;
using Ringfall.Engine.Services;
using Ringfall.Engine.UI;
using Ringfall.Game.Content.UI;
using Ringfall.Game.Core;

namespace Ringfall.Desktop.Tests;

/// <summary>Where the game lays out its menus, worked out by the game's own layout, so window tests know where to click.</summary>
internal static class MenuLayout
{
    /// <summary>The centre of a main-menu button, in pixels of a window of the given size (the game's window by default).</summary>
    public static (int X, int Y) ButtonCentre(string name, int width = WindowHost.Width, int height = WindowHost.Height)
    {
        var log = new Logger();
        var savePath = Path.Combine(GameProcess.NewFolder(), "save.json");
        using var runtime = new Runtime(new RuntimeServices { Log = log, SaveStore = new JsonFileSaveStore(savePath, log) });
        var screen = new Vector2(width, height);
        runtime.Input.ScreenSize = screen;
        new SceneObject("GameManager").AddComponent<GameManager>();
        InterfaceBuilder.Build(null);
        runtime.Frame(1 / 60f);
        runtime.Ui.Layout(screen);
        var button = UiDriver.Find<Button>(runtime, name);
        Assert.NotNull(button);
        var centre = button.RectTransform.ScreenRect.Center;
        return ((int)MathF.Round(centre.X), (int)MathF.Round(centre.Y));
    }
}
