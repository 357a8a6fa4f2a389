using System.Numerics;
using Ringfall.Desktop.Hosting;
using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.Content.UI;
using Ringfall.Game.Core;
using Ringfall.Game.UI;

namespace Ringfall.Desktop.Tests;

/// <summary>Where the game lays out its menus, worked out by the game's own layout, so window tests know where to click.</summary>
internal static class MenuLayout
{
    /// <summary>
    /// The centre of a control (a button, a switch) with <paramref name="open"/> opened over the main menu, in pixels
    /// of a window of the given size (the game's window by default).
    /// </summary>
    public static (int X, int Y) ControlCentre(string name, MenuType? open = null, int width = WindowHost.Width, int height = WindowHost.Height)
    {
        using var world = new TestWorld();
        var runtime = world.Runtime;
        var screen = new Vector2(width, height);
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
