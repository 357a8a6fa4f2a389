using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.UI;
using Ringfall.Game.UI;

namespace Ringfall.Game.Content.UI;

/// <summary>
/// A currency badge of a given size, as <see cref="CurrencyIconView"/> fills it: a round image with a rim and
/// the symbol's label on it, empty until an icon is shown.
/// </summary>
public static class CurrencyIconBuilder
{
    public static Image Build(string name, Transform parent, float size)
    {
        var badge = UiParts.Panel(name, parent, Color.Clear, size * 0.5f);
        badge.OutlineWidth = MathF.Max(2f, size * 0.09f);
        badge.RaycastTarget = false;
        badge.RectTransform.SizeDelta = new Vector2(size, size);
        UiParts.Label(CurrencyIconView.SymbolName, badge.Transform, string.Empty, size * 0.6f, Color.Clear, bold: true)
            .RectTransform.Stretch();
        return badge;
    }
}
