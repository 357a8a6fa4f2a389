using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.UI;

namespace Ringfall.Game.Content.UI;

/// <summary>
/// The card both end-of-match menus stand on: a light shade over the arena and, in the lower half of the screen
/// so the character's win or fall still shows above it, a card with the title in the result's colour over a
/// rule, a line under it, and a row of two buttons at its foot, the one to play again on the right in the
/// accent colour.
/// </summary>
public static class ResultCard
{
    private static readonly Color Shade = new(0.02f, 0.03f, 0.07f, 0.45f);
    private const float CardWidth = 920f;
    private static readonly Vector2 ButtonSize = new(400f, 96f);

    /// <summary>A card of <paramref name="height"/> units: 350 hold the title, the line and the buttons; more leaves room between.</summary>
    public static (RectTransform Root, Transform Card, Button Exit, Button Again) Build(Transform canvas, string name, float height,
        string titleId, string subtitleId, Color titleColor, string exitName, string againName, string againTextId)
    {
        var root = RectTransform.Create(name, canvas).Stretch();
        UiParts.Panel("Shade", root.Transform, Shade).RectTransform.Stretch();
        var card = UiParts.Panel("Card", root.Transform, UiPalette.Card, cornerRadius: 40f);
        card.OutlineColor = titleColor;
        card.OutlineWidth = 4f;
        var foot = new Vector2(0.5f, 1f);
        card.RectTransform.Place(foot, foot, new Vector2(0f, -44f), new Vector2(CardWidth, height));

        var top = new Vector2(0.5f, 0f);
        UiParts.Translated("Title", card.Transform, titleId, 84f, titleColor, bold: true)
            .RectTransform.Place(top, top, new Vector2(0f, 26f), new Vector2(880f, 104f));
        var rule = UiParts.Panel("Rule", card.Transform, titleColor, cornerRadius: 4f);
        rule.RaycastTarget = false;
        rule.RectTransform.Place(top, top, new Vector2(0f, 136f), new Vector2(140f, 8f));
        UiParts.Translated("Subtitle", card.Transform, subtitleId, 34f, UiPalette.SoftText)
            .RectTransform.Place(top, top, new Vector2(0f, 150f), new Vector2(880f, 52f));

        var exit = UiParts.Button(exitName, card.Transform, "result.exit", ButtonSize);
        exit.RectTransform.Place(foot, foot, new Vector2(-(ButtonSize.X / 2f + 16f), -36f), ButtonSize);
        var again = UiParts.Button(againName, card.Transform, againTextId, ButtonSize, primary: true);
        again.RectTransform.Place(foot, foot, new Vector2(ButtonSize.X / 2f + 16f, -36f), ButtonSize);
        return (root, card.Transform, exit, again);
    }
}
