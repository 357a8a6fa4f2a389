using System.Numerics;
using Ringfall.Engine.UI;

namespace Ringfall.Engine.Tests.UI;

/// <summary>A runtime with one screen canvas at a chosen window size, and quick ways to put controls on it.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(float width = 1920f, float height = 1080f)
    {
        Runtime = TestRuntime.Create();
        Runtime.Input.ScreenSize = new Vector2(width, height);
        Canvas = new SceneObject("Canvas").AddComponent<Canvas>();
    }

    public Runtime Runtime { get; }
    public Canvas Canvas { get; }

    /// <summary>An element placed from the canvas's top-left corner, in canvas units.</summary>
    public RectTransform Element(string name, float x, float y, float width, float height, Transform? parent = null) =>
        RectTransform.Create(name, parent ?? Canvas.Transform)
            .Place(Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(width, height));

    public Image Panel(string name, float x, float y, float width, float height, Transform? parent = null) =>
        Element(name, x, y, width, height, parent).SceneObject.AddComponent<Image>();

    public (Button Button, List<string> Clicks) Button(string name, float x, float y, float width = 200f, float height = 80f)
    {
        var clicks = new List<string>();
        Panel(name, x, y, width, height);
        var button = Find(name).AddComponent<Button>();
        button.onClick.AddListener(() => clicks.Add(name));
        return (button, clicks);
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

    public void Dispose() => Runtime.Dispose();
}
