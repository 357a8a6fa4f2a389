/*
 * Builds the zone clock as a holder just right of the top centre, a pill stretched over it and an
 * empty label inside. The ZoneTimer on the holder receives the pill, the label and the texts for
 * the shrinking, closing and closed zone.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.UI;

namespace Ringfall.Game.Content.UI;

/// <summary>The zone's clock: the right half of the top line, beside the health bar.</summary>
public static class ZoneTimerBuilder
{
    private static readonly Vector2 Size = new(420f, HudLayout.LineHeight);

    public static ZoneTimer Build(Transform container)
    {
        var top = new Vector2(0.5f, 0f);
        // The anchor is the top centre but the pivot is the holder's top left corner, so it grows
        // rightwards from half a gap past the middle.
        var holder = RectTransform.Create("ZoneTimer", container).Place(top, Vector2.Zero, new Vector2(HudLayout.Gap / 2f, HudLayout.Top), Size);
        var pill = UiParts.Panel("ZoneTimerPill", holder.Transform, UiPalette.SidePanel, cornerRadius: Size.Y * 0.5f);
        pill.RaycastTarget = false;
        pill.RectTransform.Stretch();
        var label = UiParts.Label("ZoneTimerText", pill.Transform, string.Empty, 28f, UiPalette.Text, bold: true);
        label.RectTransform.Stretch(16f, 0f, 16f, 0f);
        var texts = new HudTexts(UiParts.Texts);
        return holder.SceneObject.AddComponent(new ZoneTimer
        {
            pill = pill,
            label = label,
            texts = new ZoneTimerTexts
            {
                shrinksIn = texts.Taking("hud.zoneShrinks", 1),
                closesIn = texts.Taking("hud.zoneCloses", 1),
                closed = texts.Taking("hud.zoneClosed", 0),
            },
            calmColor = UiPalette.SidePanel,
        });
    }
}
