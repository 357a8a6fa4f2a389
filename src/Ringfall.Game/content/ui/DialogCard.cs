using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.UI;

namespace Ringfall.Game.Content.UI;

/// <summary>
/// A question over a backdrop that hides the menu it was asked from: a small card with the question, an accent rule, a line under it, and two
/// answers side by side at its foot, the one that goes ahead on the left in the accent colour. Each opening starts
/// on the safe answer on the right, so a stray Enter never quits, leaves or spends.
/// </summary>
public static class DialogCard
{
    private static readonly Vector2 CardSize = new(860f, 420f);
    private static readonly Vector2 ButtonSize = new(340f, 100f);
    private static readonly Vector2 TitlePlace = new(44f, 96f);
    private static readonly Vector2 SubtitlePlace = new(172f, 56f);
    private const float TitleSize = 68f;
    // A question written when it is asked names things (a skin and its price) and runs longer.
    private const float WrittenTitleSize = 52f;
    private const float SubtitleSize = 36f;

    /// <summary>A question whose two lines are the texts of <paramref name="titleId"/> and <paramref name="subtitleId"/>.</summary>
    public static (RectTransform Root, Button Confirm, Button Cancel) Build(Transform canvas, string name, string titleId, string subtitleId,
        string confirmName, string confirmTextId, string cancelName, string cancelTextId)
    {
        var (root, card, confirm, cancel) = Frame(canvas, name, confirmName, confirmTextId, cancelName, cancelTextId);
        Place(UiParts.Translated("Title", card, titleId, TitleSize, UiPalette.Text, bold: true), TitlePlace);
        Place(UiParts.Translated("Subtitle", card, subtitleId, SubtitleSize, UiPalette.SoftText), SubtitlePlace);
        return (root, confirm, cancel);
    }

    /// <summary>A question whose two lines ("Question", "Detail") the code writes each time it asks.</summary>
    public static (RectTransform Root, TextLabel Question, TextLabel Detail, Button Confirm, Button Cancel) BuildWritten(Transform canvas,
        string name, string confirmName, string confirmTextId, string cancelName, string cancelTextId)
    {
        var (root, card, confirm, cancel) = Frame(canvas, name, confirmName, confirmTextId, cancelName, cancelTextId);
        var question = UiParts.Label("Question", card, string.Empty, WrittenTitleSize, UiPalette.Text, bold: true);
        Place(question, TitlePlace);
        var detail = UiParts.Label("Detail", card, string.Empty, SubtitleSize, UiPalette.SoftText);
        Place(detail, SubtitlePlace);
        return (root, question, detail, confirm, cancel);
    }

    private static (RectTransform Root, Transform Card, Button Confirm, Button Cancel) Frame(Transform canvas, string name,
        string confirmName, string confirmTextId, string cancelName, string cancelTextId)
    {
        var root = RectTransform.Create(name, canvas).Stretch();
        UiParts.Panel("Shade", root.Transform, UiPalette.Backdrop).RectTransform.Stretch();
        var card = UiParts.Panel("Card", root.Transform, UiPalette.Card, cornerRadius: 36f);
        card.OutlineColor = UiPalette.CardEdge;
        card.OutlineWidth = 3f;
        card.RectTransform.SizeDelta = CardSize;
        // Clear of the coins at the top right, which show over the store's question.
        card.RectTransform.FitToWindow(UiParts.BelowCoins);

        var top = new Vector2(0.5f, 0f);
        var rule = UiParts.Panel("Rule", card.Transform, UiPalette.Accent, cornerRadius: 4f);
        rule.RaycastTarget = false;
        rule.RectTransform.Place(top, top, new Vector2(0f, 148f), new Vector2(120f, 8f));

        var bottom = new Vector2(0.5f, 1f);
        var confirm = UiParts.Button(confirmName, card.Transform, confirmTextId, ButtonSize, primary: true);
        confirm.RectTransform.Place(bottom, bottom, new Vector2(-(ButtonSize.X / 2f + 16f), -48f), ButtonSize);
        var cancel = UiParts.Button(cancelName, card.Transform, cancelTextId, ButtonSize);
        cancel.RectTransform.Place(bottom, bottom, new Vector2(ButtonSize.X / 2f + 16f, -48f), ButtonSize);
        root.SceneObject.AddComponent(new FocusScope { FirstControl = cancel });
        return (root, card.Transform, confirm, cancel);
    }

    /// <summary>A line across the card, <paramref name="place"/> giving its top and its height.</summary>
    private static void Place(TextLabel line, Vector2 place)
    {
        var top = new Vector2(0.5f, 0f);
        line.RectTransform.Place(top, top, new Vector2(0f, place.X), new Vector2(CardSize.X - 80f, place.Y));
    }
}
