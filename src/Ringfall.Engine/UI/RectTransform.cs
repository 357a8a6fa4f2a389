using System.Numerics;

namespace Ringfall.Engine.UI;

/// <summary>
/// The anchored rectangle of an interface element, in canvas units (reference pixels), origin top left, y down.
/// The anchors are fractions of the parent's rectangle; the pivot is a fraction of the element's own rectangle;
/// <see cref="AnchoredPosition"/> moves the pivot away from its anchor point and <see cref="SizeDelta"/> is added
/// to the span between the anchors. The rectangle is worked out by the canvas layout pass.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>
    /// Shrinks the element, with everything under it, about its pivot until it fits inside its parent less
    /// <see cref="FitMargin"/> on every side: a card made for a large canvas stays whole on a small one.
    /// </summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>Canvas units kept free inside the parent's edges by an element that shrinks to fit.</summary>
    public UiPadding FitMargin { get; set; }

    /// <summary>The rectangle in canvas units, as of the last layout pass.</summary>
    public UiRect Rect { get; internal set; }

    /// <summary>The rectangle in window pixels, as of the last layout pass.</summary>
    public UiRect ScreenRect { get; internal set; }

    /// <summary>Window pixels per canvas unit, as of the last layout pass.</summary>
    public float Scale { get; internal set; } = 1f;

    /// <summary>Makes a new element under a parent (another element or a canvas).</summary>
    public static RectTransform Create(string name, Transform parent)
    {
        var sceneObject = new SceneObject(name, parent) { Layer = Layers.UI };
        return sceneObject.AddComponent<RectTransform>();
    }

    /// <summary>Fills the parent, less the given margins.</summary>
    public RectTransform Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
        return this;
    }

    /// <summary>A fixed size, its pivot placed at an anchor point of the parent plus an offset.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Works out this element's rectangle inside its parent's (both in canvas units).</summary>
    internal UiRect Resolve(UiRect parent)
    {
        var anchorMin = new Vector2(parent.X + AnchorMin.X * parent.Width, parent.Y + AnchorMin.Y * parent.Height);
        var anchorMax = new Vector2(parent.X + AnchorMax.X * parent.Width, parent.Y + AnchorMax.Y * parent.Height);
        var span = anchorMax - anchorMin;
        var size = span + SizeDelta;
        var pivotPoint = anchorMin + span * Pivot + AnchoredPosition;
        var min = pivotPoint - size * Pivot;
        return new UiRect(min.X, min.Y, size.X, size.Y);
    }
}
