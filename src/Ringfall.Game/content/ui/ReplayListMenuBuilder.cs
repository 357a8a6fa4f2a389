/*
 * Builds the replay list's card once, with a fixed set of empty rows, and hands every part to a
 * ReplayListMenu added to the card's root. Build gets the frame and back button from
 * MenuCardBuilder, then stacks the column heads, the rows and the detail line downwards by adding
 * up the constants. Heads and rows both go through Cell, which reads the shared Columns table, so
 * a caption stands over its values.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.UI;
using Ringfall.Game.UI;

namespace Ringfall.Game.Content.UI;

/// <summary>
/// The list of replays: a card with a line of column names (date, map, outcome, length, kills) over a window of
/// rows, each a button across the card, a line under them for the focused row's reason or the hint, and BACK.
/// </summary>
public static class ReplayListMenuBuilder
{
    /// <summary>
    /// Sets both how many row widgets exist and how tall the card is: one more row adds 72
    /// (RowHeight plus RowGap).
    /// </summary>
    public const int VisibleRows = 7;
    private const float Width = 1560f;
    private const float Margin = 60f;
    private const float HeadHeight = 44f;
    private const float RowHeight = 64f;
    private const float RowGap = 8f;
    private const float DetailHeight = 64f;
    private const float TextSize = 34f;
    private const float Padding = 24f;
    private static readonly Color Greyed = new(0.50f, 0.54f, 0.62f, 1f);
    private static readonly Color GreyedFace = new(0.11f, 0.13f, 0.20f, 0.95f);

    // Left edge and width of each column across a row.
    private static readonly (float Left, float Width)[] Columns = [(0f, 360f), (380f, 400f), (800f, 280f), (1100f, 170f), (1290f, 150f)];

    public static ReplayListMenu Build(Transform canvas)
    {
        var listTop = MenuCardBuilder.ContentTop + HeadHeight;
        // Adds up to 252 + 7 * 72 + 64 + 176 = 996, so the detail line ends at 820, where the
        // button's foot room begins.
        var height = listTop + VisibleRows * (RowHeight + RowGap) + DetailHeight + MenuCardBuilder.FootHeight;
        var card = MenuCardBuilder.Build(canvas, "ReplayListMenu", "replays.title", new Vector2(Width, height));
        var t = card.Card.Transform;
        // Gives 1440, which is also where the last column ends (1290 + 150); a change to Width or
        // Margin needs the Columns table to follow.
        var rowWidth = Width - 2f * Margin;
        var topLeft = Vector2.Zero;

        var head = RectTransform.Create("Columns", t).Place(topLeft, topLeft, new Vector2(Margin, MenuCardBuilder.ContentTop), new Vector2(rowWidth, HeadHeight));
        // In the order of Columns, and at least as long, since the loop indexes it by column.
        string[] names = ["replays.date", "replays.map", "replays.outcome", "replays.length", "replays.kills"];
        for (var c = 0; c < Columns.Length; c++)
            Cell(UiParts.Translated("Column" + c, head.Transform, names[c], 26f, UiPalette.SoftText, TextAnchor.MiddleLeft), c);

        var rows = new ReplayListRow[VisibleRows];
        for (var i = 0; i < VisibleRows; i++)
            rows[i] = Row(t, i, new Vector2(Margin, listTop + i * (RowHeight + RowGap)), new Vector2(rowWidth, RowHeight));

        // Lies over the place of the first rows, starting at the same listTop.
        var empty = UiParts.Translated("Empty", t, "replays.empty", 38f, UiPalette.SoftText);
        empty.WordWrap = true;
        empty.RectTransform.Place(topLeft, topLeft, new Vector2(Margin, listTop), new Vector2(rowWidth, 3f * RowHeight));
        var detail = UiParts.Label("Detail", t, string.Empty, 28f, UiPalette.SoftText);
        detail.WordWrap = true;
        detail.RectTransform.Place(topLeft, topLeft, new Vector2(Margin, listTop + VisibleRows * (RowHeight + RowGap)), new Vector2(rowWidth, DetailHeight));

        var texts = UiParts.Texts;
        return card.Root.SceneObject.AddComponent(new ReplayListMenu
        {
            _backButton = card.Back,
            _rows = rows,
            _empty = empty,
            _detail = detail,
            _victoryText = texts.Translations("replays.victory"),
            _defeatText = texts.Translations("replays.defeat"),
            _unfinishedText = texts.Translations("replays.unfinished"),
            _refusedText = texts.Translations("replays.refused"),
            _hintText = texts.Translations("replays.hint"),
            _notices = ReplayNoticeMenuBuilder.Texts(),
            _textColor = UiPalette.Text,
            _greyedColor = Greyed,
            _problemColor = UiPalette.Refused,
            _faceColor = UiPalette.Button,
            _greyedFaceColor = GreyedFace,
        });
    }

    /// <summary>
    /// The index only names the row; its place comes from the caller. The labels are passed on by
    /// position as date, map, outcome, length and kills, so reordering Columns means reordering
    /// them here too. Column 2, the outcome, is bold.
    /// </summary>
    private static ReplayListRow Row(Transform card, int index, Vector2 at, Vector2 size)
    {
        var face = UiParts.Panel("ReplayRow" + index, card, UiPalette.Button, cornerRadius: 18f);
        face.OutlineColor = UiPalette.ButtonEdge;
        face.OutlineWidth = 2f;
        var topLeft = Vector2.Zero;
        face.RectTransform.Place(topLeft, topLeft, at, size);
        var button = face.SceneObject.AddComponent<Button>();
        var labels = new TextLabel[Columns.Length];
        for (var c = 0; c < Columns.Length; c++)
            labels[c] = Cell(UiParts.Label("Cell" + c, face.Transform, string.Empty, TextSize, UiPalette.Text, TextAnchor.MiddleLeft, bold: c == 2), c);
        return new ReplayListRow(button, face, labels[0], labels[1], labels[2], labels[3], labels[4]);
    }

    /// <summary>
    /// Padding moves the left edge in and comes off the width, so the right edge stays put: column
    /// 1 runs from 404 to 780.
    /// </summary>
    private static TextLabel Cell(TextLabel label, int column)
    {
        var (left, width) = Columns[column];
        var topLeft = Vector2.Zero;
        label.RectTransform.Place(topLeft, topLeft, new Vector2(left + Padding, 0f), new Vector2(width - Padding, 0f));
        // Must follow Place: with the anchors spanning the parent's full height, the zero height
        // given above means as tall as the row or head.
        label.RectTransform.AnchorMax = new Vector2(0f, 1f);
        return label;
    }
}
