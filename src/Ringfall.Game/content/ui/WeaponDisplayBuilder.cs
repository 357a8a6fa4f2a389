/*
 * Builds the weapon panel of the match display as a holder fixed to the bottom right corner, with
 * a panel stretched over it and the picture, name and boost group placed inside. Captions start
 * empty; the WeaponDisplay added to the holder receives the pieces and texts it needs to fill
 * them.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.UI;
using Ringfall.Game.UI;

namespace Ringfall.Game.Content.UI;

/// <summary>
/// The weapon in hand, at the bottom right beside the minimap: a dark rounded panel with the weapon's picture on
/// a light slot at the left (the guns are dark), its name on the right and under it, while a boost runs, the
/// seconds left over a gold bar.
/// </summary>
public static class WeaponDisplayBuilder
{
    /// <summary>
    /// WatchStripBuilder also counts this width when it works out where the replay strip ends, so a
    /// change here moves that strip's right edge too.
    /// </summary>
    public const float Width = 340f;
    private static readonly Vector2 Size = new(Width, 130f);
    /// <summary>
    /// Hides nothing of UiPalette.Slot, which is a dark navy; this one is pale so that dark guns
    /// stand out.
    /// </summary>
    private static readonly Color Slot = new(0.78f, 0.82f, 0.9f, 0.92f);

    public static WeaponDisplay Build(Transform container)
    {
        var corner = Vector2.One;
        // Anchor and pivot are both the bottom right corner, so the negative offsets move the
        // holder left past the minimap and up from the edge.
        var holder = RectTransform.Create("WeaponDisplay", container).Place(corner, corner, new Vector2(-(HudLayout.Edge + HudLayout.MinimapSide + HudLayout.Gap), -HudLayout.Edge), Size);
        var panel = UiParts.Panel("WeaponPanel", holder.Transform, UiPalette.SidePanel, cornerRadius: 22f);
        panel.OutlineColor = UiPalette.ButtonEdge;
        panel.OutlineWidth = 3f;
        panel.RaycastTarget = false;
        panel.RectTransform.Stretch();
        var topLeft = Vector2.Zero;
        var slot = UiParts.Panel("WeaponSlot", panel.Transform, Slot, cornerRadius: 16f);
        slot.RaycastTarget = false;
        // The slot ends at 12 + 150 = 162, and the text column starts 12 further on, at 174;
        // vertically 12 + 106 + 12 fills the height of 130.
        slot.RectTransform.Place(topLeft, topLeft, new Vector2(12f, 12f), new Vector2(150f, 106f));
        var icon = UiParts.Picture("WeaponIcon", slot.Transform);
        icon.RectTransform.Stretch(4f, 2f, 4f, 2f);
        var name = UiParts.Label("WeaponName", panel.Transform, string.Empty, 26f, UiPalette.Text, TextAnchor.MiddleLeft, bold: true);
        name.RectTransform.Place(topLeft, topLeft, new Vector2(174f, 16f), new Vector2(156f, 44f));

        // Text and bar share this parent, so both can be shown or hidden together. The bar spans
        // 36 to 46 of its 48 units, below the 30 of the text.
        var boost = RectTransform.Create("WeaponBoost", panel.Transform).Place(topLeft, topLeft, new Vector2(174f, 68f), new Vector2(152f, 48f));
        var boostLabel = UiParts.Label("WeaponBoostText", boost.Transform, string.Empty, 22f, HudPalette.Boost, TextAnchor.MiddleLeft, bold: true);
        boostLabel.RectTransform.Place(topLeft, topLeft, Vector2.Zero, new Vector2(152f, 30f));
        var bar = DisplayBar.Build("WeaponBoostBar", boost.Transform, new Vector2(152f, 10f), new Color(0f, 0f, 0f, 0.55f), HudPalette.Boost, Color.Clear, 0f);
        bar.RectTransform.Place(topLeft, topLeft, new Vector2(0f, 36f), new Vector2(152f, 10f));

        var texts = new HudTexts(UiParts.Texts);
        return holder.SceneObject.AddComponent(new WeaponDisplay
        {
            panel = panel.RectTransform,
            icon = icon,
            weaponName = name,
            boost = boost,
            boostLabel = boostLabel,
            boostBar = bar,
            boostLeft = texts.Taking("hud.boost", 1),
            weaponNames = new WeaponNames(texts),
            icons = new WeaponIcons(),
        });
    }
}
