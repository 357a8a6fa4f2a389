using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.Settings;

namespace Ringfall.Game.Content.UI;

/// <summary>
/// The layout the store and the skin selection share: a card at the left of the screen, so the character on the
/// stage stays in sight, holding a grid of skin buttons three across, one per skin.
/// </summary>
public static class SkinGridBuilder
{
    public const int Columns = 3;
    public static readonly Vector2 ItemSize = new(272f, 300f);
    private const float Gap = 24f;
    private const float Margin = 48f;
    private const float PortraitSize = 196f;

    /// <summary>The card's width: three slots across and their margins.</summary>
    public const float CardWidth = Columns * 272f + (Columns - 1) * Gap + 2f * Margin;

    /// <summary>The card, sized for <paramref name="count"/> skins.</summary>
    public static MenuCard Card(Transform canvas, string name, string titleId, int count)
    {
        var rows = Math.Max(1, (count + Columns - 1) / Columns);
        var width = CardWidth;
        var height = MenuCardBuilder.ContentTop + rows * ItemSize.Y + (rows - 1) * Gap + MenuCardBuilder.FootHeight;
        var card = MenuCardBuilder.Build(canvas, name, titleId, new Vector2(width, height), new Vector2(0f, 0.5f), new Vector2(Margin, 0f));
        // The coins show at the top right over these cards: a narrow canvas shrinks the card rather than cover them.
        card.Card.RectTransform.FitToWindow(right: UiParts.BesideCoins);
        return card;
    }

    /// <summary>Skin button <paramref name="index"/>: a rounded slot placed in the grid, with the skin's portrait at its top.</summary>
    public static (Button Button, Image Portrait) Item(Transform card, string name, int index)
    {
        var column = index % Columns;
        var row = index / Columns;
        var slot = UiParts.Panel(name, card, UiPalette.Slot, cornerRadius: 24f);
        slot.OutlineColor = UiPalette.ButtonEdge;
        slot.OutlineWidth = 3f;
        slot.RectTransform.Place(Vector2.Zero, Vector2.Zero,
            new Vector2(Margin + column * (ItemSize.X + Gap), MenuCardBuilder.ContentTop + row * (ItemSize.Y + Gap)), ItemSize);
        var button = slot.SceneObject.AddComponent<Button>();

        var top = new Vector2(0.5f, 0f);
        var back = UiParts.Panel("PortraitBack", slot.Transform, UiPalette.Card, cornerRadius: PortraitSize * 0.5f);
        back.RaycastTarget = false;
        back.RectTransform.Place(top, top, new Vector2(0f, 14f), new Vector2(PortraitSize, PortraitSize));
        var portrait = UiParts.Picture("Portrait", slot.Transform);
        portrait.RectTransform.Place(top, top, new Vector2(0f, 10f), new Vector2(PortraitSize + 8f, PortraitSize + 8f));
        return (button, portrait);
    }

    /// <summary>The skin's name under its portrait; its text and translations come from the skin shown.</summary>
    public static TextLabel Name(Transform slot)
    {
        var label = UiParts.Label("Name", slot, string.Empty, 36f, UiPalette.Text, bold: true);
        label.SceneObject.AddComponent<SimpleTranslate>();
        var top = new Vector2(0.5f, 0f);
        label.RectTransform.Place(top, top, new Vector2(0f, 212f), new Vector2(ItemSize.X - 20f, 44f));
        return label;
    }

    /// <summary>The line at the foot of a slot, where the price or a mark goes.</summary>
    public static RectTransform FootLine(Transform slot, string name)
    {
        var bottom = new Vector2(0.5f, 1f);
        return RectTransform.Create(name, slot).Place(bottom, bottom, new Vector2(0f, -14f), new Vector2(ItemSize.X - 40f, 40f));
    }
}
