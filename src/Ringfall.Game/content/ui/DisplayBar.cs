using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.UI;

namespace Ringfall.Game.Content.UI;

/// <summary>A bar that shows a value and takes no input: a rounded track with a fill growing from the left.</summary>
public static class DisplayBar
{
    /// <summary>The slider sits on the bar's own element; the track and the fill are children, so the slider tints neither.</summary>
    public static Slider Build(string name, Transform parent, Vector2 size, Color track, Color fill, Color edge, float edgeWidth)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SizeDelta = size;
        return Drive(rect, Track(rect.Transform, size, track, fill, edge, edgeWidth));
    }

    /// <summary>A slider on <paramref name="holder"/> that moves <paramref name="fill"/>; the holder may carry more than the bar.</summary>
    public static Slider Drive(RectTransform holder, RectTransform fill)
    {
        var slider = holder.SceneObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill;
        return slider;
    }

    /// <summary>The track, fill and edge stretched over <paramref name="bar"/>; gives the fill for a slider to move.</summary>
    public static RectTransform Track(Transform bar, Vector2 size, Color track, Color fill, Color edge, float edgeWidth)
    {
        var radius = size.Y * 0.5f;
        var background = UiParts.Panel("Track", bar, track, radius);
        background.RaycastTarget = false;
        background.RectTransform.Stretch();
        var area = RectTransform.Create("Fill Area", bar).Stretch(edgeWidth, edgeWidth, edgeWidth, edgeWidth);
        var fillImage = UiParts.Panel("Fill", area.Transform, fill, MathF.Max(0f, radius - edgeWidth));
        fillImage.RaycastTarget = false;
        if (edgeWidth > 0f)
        {
            var outline = UiParts.Panel("Edge", bar, Color.Clear, radius);
            outline.OutlineColor = edge;
            outline.OutlineWidth = edgeWidth;
            outline.RaycastTarget = false;
            outline.RectTransform.Stretch();
        }
        return fillImage.RectTransform;
    }
}
