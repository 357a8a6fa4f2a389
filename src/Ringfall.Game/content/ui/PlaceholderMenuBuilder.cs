using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.UI;

namespace Ringfall.Game.Content.UI;

/// <summary>A menu not yet furnished: the screen dimmed, a card with the menu's title and a back button.</summary>
public static class PlaceholderMenuBuilder
{
    public static T Build<T>(Transform canvas, string name, string titleId, Func<Button, T> create) where T : Menu
    {
        var root = RectTransform.Create(name, canvas).Stretch();
        UiParts.Panel("Shade", root.Transform, UiPalette.Shade).RectTransform.Stretch();

        var card = UiParts.Panel("Card", root.Transform, UiPalette.Card, cornerRadius: 36f);
        card.OutlineColor = UiPalette.CardEdge;
        card.OutlineWidth = 3f;
        card.RectTransform.SizeDelta = new Vector2(1040f, 640f);

        var top = new Vector2(0.5f, 0f);
        UiParts.Translated("Title", card.Transform, titleId, 72f, UiPalette.Text, bold: true)
            .RectTransform.Place(top, top, new Vector2(0f, 64f), new Vector2(960f, 96f));
        var rule = UiParts.Panel("Rule", card.Transform, UiPalette.Accent, cornerRadius: 4f);
        rule.RaycastTarget = false;
        rule.RectTransform.Place(top, top, new Vector2(0f, 172f), new Vector2(120f, 8f));

        var back = UiParts.Button(name + "Back", card.Transform, "common.back", new Vector2(360f, 96f));
        var bottom = new Vector2(0.5f, 1f);
        back.RectTransform.Place(bottom, bottom, new Vector2(0f, -56f), back.RectTransform.SizeDelta);

        return root.SceneObject.AddComponent(create(back));
    }
}
