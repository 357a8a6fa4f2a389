/*
 * Builds the skin selection on the card and slots that SkinGridBuilder lays out. Build makes one
 * slot per entry of the collection, in its order, and Item adds to each a locked cover and a worn
 * mark. Both are made once and handed to the slot's SkinSelectorButton, while the
 * SkinSelectionMenu on the card's root gets the collection itself.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.Economy;
using Ringfall.Game.UI;

namespace Ringfall.Game.Content.UI;

/// <summary>
/// The skin selection: one button per skin with its portrait and name; a skin not owned is shaded with a padlock,
/// the skin worn carries the accent "worn" mark at its foot.
/// </summary>
public static class SkinSelectionMenuBuilder
{
    public static SkinSelectionMenu Build(Transform canvas, SkinsCollection skins)
    {
        var card = SkinGridBuilder.Card(canvas, "SkinSelectionMenu", "skins.title", skins.skins.Count);
        for (var k = 0; k < skins.skins.Count; k++) Item(card.Card.Transform, k);
        return card.Root.SceneObject.AddComponent(new SkinSelectionMenu { _backButton = card.Back, _skinsCollection = skins });
    }

    private static void Item(Transform card, int index)
    {
        // Only the index is known here: the portrait has no picture yet and the name is empty.
        var (button, portrait) = SkinGridBuilder.Item(card, "SkinItem" + index, index);
        var slot = button.Transform;
        var name = SkinGridBuilder.Name(slot);

        // Made after the portrait and the name so that it covers them. Shade, padlock and label
        // share this one parent, so switching it shows or hides them together.
        var locked = RectTransform.Create("Locked", slot).Stretch();
        var shade = UiParts.Panel("Shade", locked.Transform, UiPalette.Locked, cornerRadius: 24f);
        // The shade lies over the entire slot and would otherwise take the pointer from the button
        // beneath.
        shade.RaycastTarget = false;
        shade.RectTransform.Stretch();
        Padlock(locked.Transform);
        var line = SkinGridBuilder.FootLine(locked.Transform, "LockedLabel");
        var label = UiParts.Translated("Label", line.Transform, "skins.locked", 28f, UiPalette.SoftText, bold: true);
        label.RectTransform.Stretch();

        var worn = UiParts.Panel("Worn", slot, UiPalette.Accent, cornerRadius: 20f);
        worn.RaycastTarget = false;
        var bottom = new Vector2(0.5f, 1f);
        // The same place as the locked label's line, 14 above the slot's foot and 40 high, so the
        // two marks are not meant to show together.
        worn.RectTransform.Place(bottom, bottom, new Vector2(0f, -14f), new Vector2(180f, 40f));
        UiParts.Translated("Label", worn.Transform, "skins.worn", 28f, UiPalette.AccentText, bold: true).RectTransform.Stretch();
        // The worn mark starts hidden, while the locked cover is left showing.
        worn.SceneObject.SetActive(false);

        button.SceneObject.AddComponent(new SkinSelectorButton
        {
            button = button,
            _skinIcon = portrait,
            _skinName = name,
            _lockedIcon = locked.SceneObject,
            _wornIcon = worn.SceneObject,
        });
    }

    /// <summary>A padlock over the portrait: a round shackle above a solid body with a keyhole.</summary>
    private static void Padlock(Transform parent)
    {
        var top = new Vector2(0.5f, 0f);
        // Only the outline is drawn. The ring spans 56 to 136 and the body, made after it, starts
        // at 100, hiding the lower 36 and leaving an arch.
        var shackle = UiParts.Panel("Shackle", parent, Engine.Rendering.Color.Clear, cornerRadius: 30f);
        shackle.OutlineColor = UiPalette.Text;
        shackle.OutlineWidth = 10f;
        shackle.RaycastTarget = false;
        shackle.RectTransform.Place(top, top, new Vector2(0f, 56f), new Vector2(64f, 80f));
        var body = UiParts.Panel("Body", parent, UiPalette.Text, cornerRadius: 10f);
        body.RaycastTarget = false;
        body.RectTransform.Place(top, top, new Vector2(0f, 100f), new Vector2(96f, 72f));
        var keyhole = UiParts.Panel("Keyhole", body.Transform, UiPalette.Card, cornerRadius: 6f);
        keyhole.RaycastTarget = false;
        keyhole.RectTransform.SizeDelta = new Vector2(12f, 30f);
    }
}
