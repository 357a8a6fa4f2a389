/*
 * Builds the controls card once, in code, and returns the ControlsMenu component that runs it.
 * Build sizes the card from the layout constants, then walks a grid of two columns by five rows in
 * which a cell's position gives the number of its InputAction. ActionRow adds a name and a row of
 * slot buttons for each action to one shared list, and the ControlsMenu receives that list with
 * the labels, buttons and translated texts. The builder assigns no key itself: each slot button
 * starts with the KeyLabels.Free caption.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Input;
using Ringfall.Engine.UI;
using Ringfall.Game.Settings;
using Ringfall.Game.UI;

namespace Ringfall.Game.Content.UI;

/// <summary>
/// The controls card: a line that says what to do (or what the menu waits for), then two columns of five actions,
/// each action's name with its key, its other key and its gamepad button as buttons under the columns' heads, and
/// DEFAULTS beside BACK at the foot. Each column is a container of its own, so up and down keep to it.
/// </summary>
public static class ControlsMenuBuilder
{
    private const float Width = 1720f;
    private const float Margin = 72f;
    private const float ColumnGap = 96f;
    /// <summary>
    /// What is left of the card after both margins and the gap, halved: (1720 - 144 - 96) / 2 =
    /// 740. The right column therefore ends at 1648, one margin short of the card's edge.
    /// </summary>
    private const float ColumnWidth = (Width - 2f * Margin - ColumnGap) / 2f;
    private const float StatusHeight = 48f;
    private const float HeadTop = MenuCardBuilder.ContentTop + StatusHeight + 12f;
    private const float HeadHeight = 36f;
    private const float RowsTop = HeadTop + HeadHeight + 8f;
    private const float RowHeight = 76f;
    private const float RowGap = 10f;
    private const int RowsPerColumn = 5;
    private const float NameWidth = 280f;
    private const float SlotGap = 12f;
    /// <summary>
    /// Three slots share what the name leaves, with a gap before each: (740 - 280 - 36) / 3, about
    /// 141.3. The 3 stands for the key, second key and button slots, so another binding column
    /// would run past the column's edge unless this changes too.
    /// </summary>
    private const float SlotWidth = (ColumnWidth - NameWidth - 3f * SlotGap) / 3f;
    private static readonly Vector2 ResetSize = new(300f, MenuCardBuilder.BackHeight);

    /// <summary>
    /// Indexed by the number of the InputAction, so the order must follow that enum; a swapped pair
    /// would label a row with another action's name.
    /// </summary>
    private static readonly string[] ActionTextIds =
    [
        "controls.action.moveUp", "controls.action.moveDown", "controls.action.moveLeft", "controls.action.moveRight",
        "controls.action.confirm", "controls.action.back", "controls.action.pause", "controls.action.fullScreen",
        "controls.action.frameTimeOverlay", "controls.action.logOverlay",
    ];

    /// <summary>
    /// In the order of BindingColumn, since head i stands over slot i of each row.
    /// </summary>
    private static readonly string[] HeadTextIds = ["controls.head.key", "controls.head.secondKey", "controls.head.button"];

    public static ControlsMenu Build(Transform canvas)
    {
        // Five rows have only four gaps between them, so one RowGap is taken off again; 24 units
        // then part the last row from the foot.
        var height = RowsTop + RowsPerColumn * (RowHeight + RowGap) - RowGap + 24f + MenuCardBuilder.FootHeight;
        var card = MenuCardBuilder.Build(canvas, "ControlsMenu", "controls.title", new Vector2(Width, height));
        var texts = UiParts.Texts;
        var top = new Vector2(0.5f, 0f);
        var status = UiParts.Label("Status", card.Card.Transform, string.Empty, 32f, UiPalette.SoftText);
        status.RectTransform.Place(top, top, new Vector2(0f, MenuCardBuilder.ContentTop), new Vector2(Width - 2f * Margin, StatusHeight));

        // Filled by ActionRow down the left column, then the right, and across each row from first
        // key to gamepad button.
        var slots = new List<BindingButton>();
        var names = new TranslateList[InputBindings.ActionCount][];
        for (var column = 0; column < 2; column++)
        {
            var t = Column(card.Card.Transform, column == 0 ? "MoveColumn" : "ActionColumn");
            Heads(t, column);
            for (var row = 0; row < RowsPerColumn; row++)
            {
                // Actions run down the left column first: column 1, row 2 gives 1 * 5 + 2 = 7, the
                // full screen action.
                var action = (InputAction)(column * RowsPerColumn + row);
                // Leaves the remaining cells empty when there are fewer actions than cells, and
                // keeps the index inside names.
                if ((int)action >= InputBindings.ActionCount) break;
                names[(int)action] = texts.Translations(ActionTextIds[(int)action]);
                ActionRow(t, column, row, action, slots);
            }
        }

        var reset = UiParts.Button("ControlsResetButton", card.Card.Transform, "controls.reset", ResetSize);
        var bottom = new Vector2(0.5f, 1f);
        var backWidth = card.Back.RectTransform.SizeDelta.X;
        // Half of both widths plus 32 leaves a 32 unit gap between this button and a back button
        // centred on the card.
        reset.RectTransform.Place(bottom, bottom, new Vector2(-(backWidth + ResetSize.X) * 0.5f - 32f, -56f), ResetSize);

        return card.Root.SceneObject.AddComponent(new ControlsMenu
        {
            _backButton = card.Back,
            _resetButton = reset,
            _status = status,
            _slots = slots,
            _actionNames = names,
            _idleText = texts.Translations("controls.status.idle"),
            _waitKeyText = texts.Translations("controls.status.waitKey"),
            _holdEscapeText = texts.Translations("controls.status.holdEscape"),
            _waitButtonText = texts.Translations("controls.status.waitButton"),
            _conflictText = texts.Translations("controls.status.conflict"),
            _boundText = texts.Translations("controls.status.bound"),
            _resetText = texts.Translations("controls.status.reset"),
        });
    }

    private static Transform Column(Transform card, string name)
    {
        // Stretched over the whole card, so children are placed from the card's top left corner
        // and ColumnLeft has to include the margin.
        var column = RectTransform.Create(name, card).Stretch();
        column.SceneObject.AddComponent<FocusGroup>();
        return column.Transform;
    }

    private static float ColumnLeft(int column) => Margin + column * (ColumnWidth + ColumnGap);

    /// <summary>
    /// Heads and slot buttons both take their left edge from here, which keeps them aligned.
    /// </summary>
    private static float SlotLeft(int column, int slot) => ColumnLeft(column) + NameWidth + SlotGap + slot * (SlotWidth + SlotGap);

    private static void Heads(Transform column, int index)
    {
        for (var i = 0; i < HeadTextIds.Length; i++)
            UiParts.Translated("Head" + i, column, HeadTextIds[i], 28f, UiPalette.SoftText)
                .RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(SlotLeft(index, i), HeadTop), new Vector2(SlotWidth, HeadHeight));
    }

    private static void ActionRow(Transform column, int index, int row, InputAction action, List<BindingButton> slots)
    {
        var y = RowsTop + row * (RowHeight + RowGap);
        UiParts.Translated(action + "Name", column, ActionTextIds[(int)action], 30f, UiPalette.Text, TextAnchor.MiddleLeft)
            .RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(ColumnLeft(index), y), new Vector2(NameWidth, RowHeight));
        for (var c = 0; c < InputBindings.ColumnCount; c++)
        {
            var slot = new BindingSlot(action, (BindingColumn)c);
            var button = SlotButton(column, SlotName(slot), new Vector2(SlotLeft(index, c), y));
            slots.Add(new BindingButton(slot, button.Button, button.Label));
        }
    }

    /// <summary>"MoveUpKey", "MoveUpSecondKey", "MoveUpButton".</summary>
    private static string SlotName(BindingSlot slot) => slot.Action + (slot.Column switch
    {
        BindingColumn.FirstKey => "Key",
        BindingColumn.SecondKey => "SecondKey",
        _ => "Button",
    });

    /// <summary>A button whose caption is the key it holds, written by the menu, not translated.</summary>
    private static (Button Button, TextLabel Label) SlotButton(Transform parent, string name, Vector2 at)
    {
        // Must match the size the grid steps by in SlotLeft and ActionRow, or neighbouring buttons
        // would overlap or drift apart.
        var size = new Vector2(SlotWidth, RowHeight);
        var background = UiParts.Panel(name, parent, UiPalette.Button, cornerRadius: size.Y * 0.28f);
        background.OutlineColor = UiPalette.ButtonEdge;
        background.OutlineWidth = 3f;
        background.RectTransform.Place(Vector2.Zero, Vector2.Zero, at, size);
        var button = background.SceneObject.AddComponent<Button>();
        var caption = UiParts.Label("Label", background.Transform, KeyLabels.Free, 26f, UiPalette.Text, bold: true);
        caption.RectTransform.Stretch();
        return (button, caption);
    }
}
