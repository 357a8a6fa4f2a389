using System.Numerics;
using Ringfall.Engine.Input;
using Ringfall.Engine.UI;

namespace Ringfall.Engine.Tests.UI;

/// <summary>A runtime with one screen canvas at a chosen window size, and quick ways to put controls on it.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(float width = 1920f, float height = 1080f)
    {
        Runtime.Input.ScreenSize = new Vector2(width, height);
        Canvas = new SceneObject("Canvas").AddComponent<Canvas>();
    }

    public TestWorld World { get; } = new();
    public Runtime Runtime => World.Runtime;
    public Canvas Canvas { get; }

    /// <summary>An element placed from the canvas's top-left corner, in canvas units.</summary>
    public RectTransform Element(string name, float x, float y, float width, float height, Transform? parent = null) =>
        RectTransform.Create(name, parent ?? Canvas.Transform)
            .Place(Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(width, height));

    public Image Panel(string name, float x, float y, float width, float height, Transform? parent = null) =>
        Element(name, x, y, width, height, parent).SceneObject.AddComponent<Image>();

    public (Button Button, List<string> Clicks) Button(string name, float x, float y, float width = 200f, float height = 80f,
        Transform? parent = null)
    {
        var clicks = new List<string>();
        var button = Panel(name, x, y, width, height, parent).SceneObject.AddComponent<Button>();
        button.onClick.AddListener(() => clicks.Add(name));
        return (button, clicks);
    }

    /// <summary>A menu: a full-canvas element whose controls take the focus together.</summary>
    public FocusScope Menu(string name)
    {
        var root = RectTransform.Create(name, Canvas.Transform).Stretch();
        return root.SceneObject.AddComponent<FocusScope>();
    }

    public SceneObject Find(string name) => Canvas.Transform.FindDeep(name)!.SceneObject;

    public void Layout() => Runtime.Ui.Layout(Runtime.Input.ScreenSize);

    /// <summary>One frame with the host's pointer in a given state, in window pixels.</summary>
    public void Pointer(Vector2 position, bool pressed = false, bool held = false, bool released = false)
    {
        var input = Runtime.Input;
        input.PointerPosition = position;
        input.PointerPressed = pressed;
        input.PointerHeld = held;
        input.PointerReleased = released;
        Runtime.Frame(1 / 60f);
    }

    /// <summary>One frame with the menu keys in a given state: directions pressed this frame, the one held, Enter.</summary>
    public void Keys(NavigationDirections pressed = NavigationDirections.None, Vector2 held = default, bool submit = false)
    {
        var input = Runtime.Input;
        input.NavigationPressed = pressed;
        input.NavigationAxis = held;
        input.SubmitPressed = submit;
        Runtime.Frame(1 / 60f);
        input.NavigationPressed = NavigationDirections.None;
        input.SubmitPressed = false;
    }

    /// <summary>A key pressed and let go within one frame.</summary>
    public void Tap(NavigationDirections direction) => Keys(pressed: direction);

    /// <summary>Name of the focused control, or null.</summary>
    public string? Focused => Runtime.Ui.Focus.Current?.Name;

    public void Dispose() => World.Dispose();
}
