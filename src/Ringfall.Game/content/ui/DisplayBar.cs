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
        var radius = size.Y * 0.5f;
        var background = UiParts.Panel("Track", rect.Transform, track, radius);
        background.RaycastTarget = false;
        background.RectTransform.Stretch();
        var area = RectTransform.Create("Fill Area", rect.Transform).Stretch(edgeWidth, edgeWidth, edgeWidth, edgeWidth);
        var fillImage = UiParts.Panel("Fill", area.Transform, fill, MathF.Max(0f, radius - edgeWidth));
        fillImage.RaycastTarget = false;
        if (edgeWidth > 0f)
        {
            var outline = UiParts.Panel("Edge", rect.Transform, Color.Clear, radius);
            outline.OutlineColor = edge;
            outline.OutlineWidth = edgeWidth;
            outline.RaycastTarget = false;
            outline.RectTransform.Stretch();
        }
        var slider = rect.SceneObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fillImage.RectTransform;
        return slider;
    }
}
