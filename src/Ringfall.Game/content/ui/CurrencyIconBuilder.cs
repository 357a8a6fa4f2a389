using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Game.UI;

namespace Ringfall.Game.Content.UI;

/// <summary>A currency badge of a given size: a circle with a rim and the symbol in bold on it, empty until an icon is set.</summary>
public static class CurrencyIconBuilder
{
    public static CurrencyIconImage Build(string name, Transform parent, float size)
    {
        var badge = UiParts.Panel(name, parent, Color.Clear, size * 0.5f);
        badge.OutlineWidth = MathF.Max(2f, size * 0.09f);
        badge.RaycastTarget = false;
        badge.RectTransform.SizeDelta = new Vector2(size, size);
        var symbol = UiParts.Label("Symbol", badge.Transform, string.Empty, size * 0.6f, Color.Black, bold: true);
        symbol.RectTransform.Stretch();
        var image = badge.SceneObject.AddComponent(new CurrencyIconImage { badge = badge, symbol = symbol });
        image.SetIcon(null);
        return image;
    }
}
