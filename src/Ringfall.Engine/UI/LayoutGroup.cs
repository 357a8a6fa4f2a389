using System.Numerics;

namespace Ringfall.Engine.UI;

/// <summary>
/// Places the active child elements one after another along one axis, each at its own size on that axis,
/// separated by <see cref="Spacing"/>; the block as a whole is aligned by <see cref="ChildAlignment"/>.
/// Children's own anchors are ignored while the group is enabled.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    public UiPadding Padding { get; set; }

    public float Spacing { get; set; }

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Children fill the group across the axis, instead of keeping their own size.</summary>
    public bool StretchAcross { get; set; } = true;

    protected abstract bool Vertical { get; }

    /// <summary>Sets the rectangle (in canvas units) of every active child element.</summary>
    internal void Arrange(UiRect rect)
    {
        var inner = new UiRect(rect.X + Padding.Left, rect.Y + Padding.Top,
            rect.Width - Padding.Left - Padding.Right, rect.Height - Padding.Top - Padding.Bottom);
        var children = Transform.Children;
        var total = 0f;
        var count = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var child = Element(children[i]);
            if (child is null) continue;
            total += Along(child.SizeDelta);
            count++;
        }
        if (count == 0) return;
        total += Spacing * (count - 1);
        var room = Vertical ? inner.Height : inner.Width;
        var cursor = (Vertical ? inner.Y : inner.X) + (room - total) * MainFraction();
        var crossStart = Vertical ? inner.X : inner.Y;
        var crossRoom = Vertical ? inner.Width : inner.Height;
        for (var i = 0; i < children.Count; i++)
        {
            var child = Element(children[i]);
            if (child is null) continue;
            var length = Along(child.SizeDelta);
            var cross = StretchAcross ? crossRoom : Across(child.SizeDelta);
            var crossAt = crossStart + (crossRoom - cross) * CrossFraction();
            child.Rect = Vertical
                ? new UiRect(crossAt, cursor, cross, length)
                : new UiRect(cursor, crossAt, length, cross);
            cursor += length + Spacing;
        }
    }

    private static RectTransform? Element(Transform child) =>
        child.SceneObject.ActiveInHierarchy ? child.SceneObject.GetComponent<RectTransform>() : null;

    private float Along(Vector2 size) => Vertical ? size.Y : size.X;

    private float Across(Vector2 size) => Vertical ? size.X : size.Y;

    private float MainFraction() => Vertical ? LayoutFraction.Vertical(ChildAlignment) : LayoutFraction.Horizontal(ChildAlignment);

    private float CrossFraction() => Vertical ? LayoutFraction.Horizontal(ChildAlignment) : LayoutFraction.Vertical(ChildAlignment);
}
