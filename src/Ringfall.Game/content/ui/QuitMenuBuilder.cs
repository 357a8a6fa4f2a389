/*
 * Builds the quit dialog under the canvas and returns its QuitMenu component, holding the two
 * buttons. The frame is laid out here and not by MenuCardBuilder, which makes a single centred
 * back button, so a change to the shared card's look has to be repeated here. Tops are measured
 * down from the card's upper edge, the buttons up from its lower one.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.UI;

namespace Ringfall.Game.Content.UI;

/// <summary>The quit dialog: a small card over the dimmed main menu asking whether to quit, quit on the left and cancel on the right.</summary>
public static class QuitMenuBuilder
{
    private static readonly Vector2 CardSize = new(860f, 420f);
    private static readonly Vector2 ButtonSize = new(340f, 100f);

    public static QuitMenu Build(Transform canvas)
    {
        var root = RectTransform.Create("QuitMenu", canvas).Stretch();
        UiParts.Panel("Shade", root.Transform, UiPalette.Shade).RectTransform.Stretch();
        var card = UiParts.Panel("Card", root.Transform, UiPalette.Card, cornerRadius: 36f);
        card.OutlineColor = UiPalette.CardEdge;
        card.OutlineWidth = 3f;
        // Only the size is set; the card stays centred through the anchors and pivot a new panel
        // starts with.
        card.RectTransform.SizeDelta = CardSize;

        var top = new Vector2(0.5f, 0f);
        UiParts.Translated("Title", card.Transform, "quit.title", 68f, UiPalette.Text, bold: true)
            .RectTransform.Place(top, top, new Vector2(0f, 44f), new Vector2(CardSize.X - 80f, 96f));
        var rule = UiParts.Panel("Rule", card.Transform, UiPalette.Accent, cornerRadius: 4f);
        rule.RaycastTarget = false;
        rule.RectTransform.Place(top, top, new Vector2(0f, 148f), new Vector2(120f, 8f));
        UiParts.Translated("Subtitle", card.Transform, "quit.subtitle", 36f, UiPalette.SoftText)
            .RectTransform.Place(top, top, new Vector2(0f, 172f), new Vector2(CardSize.X - 80f, 56f));

        var bottom = new Vector2(0.5f, 1f);
        var quit = UiParts.Button("QuitConfirmButton", card.Transform, "quit.confirm", ButtonSize, primary: true);
        // Pivots are at the buttons' middles, so each moves half a width plus 16 from the centre:
        // 170 + 16 = 186, leaving 32 between them.
        quit.RectTransform.Place(bottom, bottom, new Vector2(-(ButtonSize.X / 2f + 16f), -48f), ButtonSize);
        var cancel = UiParts.Button("QuitCancelButton", card.Transform, "quit.cancel", ButtonSize);
        cancel.RectTransform.Place(bottom, bottom, new Vector2(ButtonSize.X / 2f + 16f, -48f), ButtonSize);

        return root.SceneObject.AddComponent(new QuitMenu { _quit = quit, _cancel = cancel });
    }
}
