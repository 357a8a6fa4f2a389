/*
 * Builds the zone arrow as two siblings under a holder that covers the container: a marker with
 * the arrowhead picture filling it, and a pill with the distance label. Both start at the same
 * point and go to a ZoneArrow component, together with the distance text obtained through
 * UiParts.Texts.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.UI;

namespace Ringfall.Game.Content.UI;

/// <summary>The way back into the zone: a red arrowhead that circles the player, with the distance in a small pill beyond its tip.</summary>
public static class ZoneArrowBuilder
{
    private const float ArrowSize = 96f;

    public static ZoneArrow Build(Transform container)
    {
        var holder = RectTransform.Create("ZoneArrow", container).Stretch();
        var marker = RectTransform.Create("ZoneArrowMarker", holder.Transform).Place(Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ArrowSize, ArrowSize));
        var arrow = UiParts.Picture("ZoneArrowHead", marker.Transform, HudPictures.Arrow);
        arrow.Color = HudPalette.Arrow;
        arrow.RectTransform.Stretch();
        // The pill is a child of the holder, not of the marker, so turning the marker does not
        // tilt the distance text.
        var pill = UiParts.Panel("ZoneDistancePill", holder.Transform, UiPalette.SidePanel, cornerRadius: 20f);
        pill.RaycastTarget = false;
        pill.RectTransform.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(230f, 40f));
        var distance = UiParts.Label("ZoneDistance", pill.Transform, string.Empty, 24f, UiPalette.Text, bold: true);
        distance.RectTransform.Stretch();
        var texts = new HudTexts(UiParts.Texts);
        return holder.SceneObject.AddComponent(new ZoneArrow
        {
            marker = marker,
            arrow = arrow,
            distance = distance,
            distancePill = pill.RectTransform,
            metresToZone = texts.Taking("hud.zoneDistance", 1),
        });
    }
}
