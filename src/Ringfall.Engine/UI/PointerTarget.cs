using System.Numerics;

namespace Ringfall.Engine.UI;

/// <summary>
/// An element that answers the pointer. The pointer lands on the topmost graphic under it; the first target on
/// that graphic's object or above it in the tree receives the press, the drags, the release and the click.
/// </summary>
public abstract class PointerTarget : Behaviour
{
    private RectTransform? _rect;

    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Whether it takes a press now; one that does not still stops the pointer from reaching what lies below.</summary>
    public virtual bool AcceptsPointer => IsActiveAndEnabled;

    /// <summary>The pointer is over this target (and nothing covers it).</summary>
    public bool IsPointerOver { get; internal set; }

    /// <summary>A press on this target is under way.</summary>
    public bool IsPointerDown { get; internal set; }

    protected override void Awake() => _rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    internal virtual void PointerDown(Vector2 screenPoint) { }

    internal virtual void PointerDrag(Vector2 screenPoint) { }

    internal virtual void PointerUp(Vector2 screenPoint) { }

    internal virtual void PointerClick() { }
}
