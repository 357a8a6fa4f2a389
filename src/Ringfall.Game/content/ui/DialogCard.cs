using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.UI;

namespace Ringfall.Game.Content.UI;

/// <summary>
/// A question over the dimmed screen: a small card with the question, an accent rule, a line under it, and two
/// answers side by side at its foot, the one that goes ahead on the left in the accent colour.
/// </summary>
public static class DialogCard
{
    private static readonly Vector2 CardSize = new(860f, 420f);
    private static readonly Vector2 ButtonSize = new(340f, 100f);

    public static (RectTransform Root, Button Confirm, Button Cancel) Build(Transform canvas, string name, string titleId, string subtitleId,
        string confirmName, string confirmTextId, string cancelName, string cancelTextId)
    {
        var root = RectTransform.Create(name, canvas).Stretch();
        UiParts.Panel("Shade", root.Transform, UiPalette.Shade).RectTransform.Stretch();
        var card = UiParts.Panel("Card", root.Transform, UiPalette.Card, cornerRadius: 36f);
        card.OutlineColor = UiPalette.CardEdge;
        card.OutlineWidth = 3f;
        card.RectTransform.SizeDelta = CardSize;

        var top = new Vector2(0.5f, 0f);
        UiParts.Translated("Title", card.Transform, titleId, 68f, UiPalette.Text, bold: true)
            .RectTransform.Place(top, top, new Vector2(0f, 44f), new Vector2(CardSize.X - 80f, 96f));
        var rule = UiParts.Panel("Rule", card.Transform, UiPalette.Accent, cornerRadius: 4f);
        rule.RaycastTarget = false;
        rule.RectTransform.Place(top, top, new Vector2(0f, 148f), new Vector2(120f, 8f));
        UiParts.Translated("Subtitle", card.Transform, subtitleId, 36f, UiPalette.SoftText)
            .RectTransform.Place(top, top, new Vector2(0f, 172f), new Vector2(CardSize.X - 80f, 56f));

        var bottom = new Vector2(0.5f, 1f);
        var confirm = UiParts.Button(confirmName, card.Transform, confirmTextId, ButtonSize, primary: true);
        confirm.RectTransform.Place(bottom, bottom, new Vector2(-(ButtonSize.X / 2f + 16f), -48f), ButtonSize);
        var cancel = UiParts.Button(cancelName, card.Transform, cancelTextId, ButtonSize);
        cancel.RectTransform.Place(bottom, bottom, new Vector2(ButtonSize.X / 2f + 16f, -48f), ButtonSize);
        return (root, confirm, cancel);
    }
}
