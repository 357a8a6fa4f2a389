using System.Numerics;
using Ringfall.Engine.UI;

namespace Ringfall.Game.UI;

/// <summary>Where a part of the match display was built to sit, kept so the wide arrangement puts it back exactly.</summary>
public readonly record struct HudPlacement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size, Vector3 Scale)
{
    public static HudPlacement Of(RectTransform rect) =>
        new(rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.SizeDelta, rect.Transform.LocalScale);

    public void ApplyTo(RectTransform rect)
    {
        rect.AnchorMin = AnchorMin;
        rect.AnchorMax = AnchorMax;
        rect.Pivot = Pivot;
        rect.AnchoredPosition = Position;
        rect.SizeDelta = Size;
        rect.Transform.LocalScale = Scale;
    }
}
