using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.UI;

namespace Ringfall.Game.Content.UI;

/// <summary>
/// The frame the menus share: the screen dimmed, a rounded card with the menu's title over an accent rule, and
/// the back button centred at the card's foot. Content goes between <see cref="ContentTop"/> and the button.
/// </summary>
public static class MenuCardBuilder
{
    /// <summary>Where a card's content may start, below the title and its rule.</summary>
    public const float ContentTop = 208f;
    public const float BackHeight = 96f;
    /// <summary>Room the back button takes at the foot of the card, margin included.</summary>
    public const float FootHeight = BackHeight + 56f + 24f;

    /// <summary>
    /// A card centred on the screen over a backdrop that hides the menu under it; the back button is named after the
    /// menu ("StoreMenuBack").
    /// </summary>
    public static MenuCard Build(Transform canvas, string name, string titleId, Vector2 size, string backTextId = "common.back",
        bool primaryBack = false) =>
        Build(canvas, name, titleId, size, new Vector2(0.5f, 0.5f), Vector2.Zero, backTextId, primaryBack, UiPalette.Backdrop);

    /// <summary>
    /// A card anchored at <paramref name="anchor"/> (its pivot there too) and moved by <paramref name="offset"/>, over the
    /// dimmed screen unless given another <paramref name="shade"/>: a card at the side leaves the scene beside it in view.
    /// </summary>
    /// <remarks><paramref name="primaryBack"/> gives the button the accent colour, where leaving is the card's main action.</remarks>
    public static MenuCard Build(Transform canvas, string name, string titleId, Vector2 size, Vector2 anchor, Vector2 offset,
        string backTextId = "common.back", bool primaryBack = false, Color? shade = null)
    {
        var root = RectTransform.Create(name, canvas).Stretch();
        UiParts.Panel("Shade", root.Transform, shade ?? UiPalette.Shade).RectTransform.Stretch();

        var card = UiParts.Panel("Card", root.Transform, UiPalette.Card, cornerRadius: 36f);
        card.OutlineColor = UiPalette.CardEdge;
        card.OutlineWidth = 3f;
        card.RectTransform.Place(anchor, anchor, offset, size).FitToWindow();

        var top = new Vector2(0.5f, 0f);
        UiParts.Translated("Title", card.Transform, titleId, 72f, UiPalette.Text, bold: true)
            .RectTransform.Place(top, top, new Vector2(0f, 64f), new Vector2(size.X - 80f, 96f));
        var rule = UiParts.Panel("Rule", card.Transform, UiPalette.Accent, cornerRadius: 4f);
        rule.RaycastTarget = false;
        rule.RectTransform.Place(top, top, new Vector2(0f, 172f), new Vector2(120f, 8f));

        var back = UiParts.Button(name + "Back", card.Transform, backTextId, new Vector2(360f, BackHeight), primaryBack);
        var bottom = new Vector2(0.5f, 1f);
        back.RectTransform.Place(bottom, bottom, new Vector2(0f, -56f), back.RectTransform.SizeDelta);
        return new MenuCard(root, card, back);
    }
}
