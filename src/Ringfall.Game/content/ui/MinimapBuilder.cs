using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.UI;
using Ringfall.Game.UI;

namespace Ringfall.Game.Content.UI;

/// <summary>
/// The minimap in the lower right corner, clear of the joystick: a dark rounded square with the walls drawn
/// light, the zone as a white ring and the size it closes to as a red one, kits green, weapon pick-ups gold, the
/// bots red and the player as a blue arrowhead on top. A small legend over it names each mark.
/// </summary>
public static class MinimapBuilder
{
    private const float Side = HudLayout.MinimapSide;
    private const float LegendRow = 26f;
    private const float LegendPad = 8f;
    private const float Inset = 10f;
    private const float BotSize = 16f;
    private const float PickupSize = 12f;
    private const float PlayerSize = 30f;

    public static Minimap Build(Transform container)
    {
        var corner = Vector2.One;
        var holder = RectTransform.Create("Minimap", container).Place(corner, corner, new Vector2(-HudLayout.Edge, -HudLayout.Edge), new Vector2(Side, Side));
        var back = UiParts.Panel("MinimapBack", holder.Transform, HudPalette.MapBack, cornerRadius: 22f);
        back.OutlineColor = UiPalette.ButtonEdge;
        back.OutlineWidth = 3f;
        back.RaycastTarget = false;
        back.RectTransform.Stretch();

        var inner = Side - 2f * Inset;
        var frame = RectTransform.Create("MinimapFrame", holder.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(inner, inner));
        frame.SceneObject.AddComponent<RectMask>();
        var walls = UiParts.Picture("MinimapWalls", frame.Transform);
        walls.RectTransform.Stretch();
        var zones = Layer("MinimapZones", frame.Transform);
        var finalZone = Ring("MinimapFinalZone", zones, HudPalette.FinalZone, 2f);
        var zone = Ring("MinimapZone", zones, HudPalette.Zone, 3f);
        var pickups = Layer("MinimapPickups", frame.Transform);
        var kit = Marker("MinimapMedKit", pickups, HudPalette.MedKit, PickupSize, PickupSize * 0.3f);
        var weapon = Marker("MinimapWeapon", pickups, HudPalette.Weapon, PickupSize, PickupSize * 0.3f);
        var bots = Layer("MinimapBots", frame.Transform);
        var bot = Marker("MinimapBot", bots, HudPalette.Bot, BotSize, BotSize * 0.5f);
        var player = UiParts.Picture("MinimapPlayer", frame.Transform, HudPictures.Arrow);
        player.Color = HudPalette.Player;
        player.RectTransform.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(PlayerSize, PlayerSize));

        Legend(container);

        return holder.SceneObject.AddComponent(new Minimap
        {
            frame = frame,
            walls = walls,
            zone = zone,
            finalZone = finalZone,
            player = player,
            botMarker = bot,
            medKitMarker = kit,
            weaponMarker = weapon,
            wallColor = HudPalette.Walls,
        });
    }

    /// <summary>Two columns over the minimap's top edge: you, bots seen, kits on the left; weapons and the zone on the right.</summary>
    private static void Legend(Transform container)
    {
        var corner = Vector2.One;
        var height = 3 * LegendRow + 2 * LegendPad;
        var legend = UiParts.Panel("MinimapLegend", container, HudPalette.MapBack, cornerRadius: 16f);
        legend.RaycastTarget = false;
        legend.RectTransform.Place(corner, corner, new Vector2(-HudLayout.Edge, -(HudLayout.Edge + Side + HudLayout.Gap)), new Vector2(Side, height));
        var you = LegendEntry(legend.Transform, "LegendYou", "hud.legendYou", 0, 0);
        var arrow = UiParts.Picture("Swatch", you, HudPictures.Arrow);
        arrow.Color = HudPalette.Player;
        arrow.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(9f, 0f), new Vector2(20f, 20f));
        Swatch(LegendEntry(legend.Transform, "LegendBots", "hud.legendBots", 0, 1), HudPalette.Bot, BotSize * 0.5f);
        Swatch(LegendEntry(legend.Transform, "LegendKits", "hud.legendKits", 0, 2), HudPalette.MedKit, PickupSize * 0.3f);
        Swatch(LegendEntry(legend.Transform, "LegendWeapons", "hud.legendWeapons", 1, 0), HudPalette.Weapon, PickupSize * 0.3f);
        var zone = UiParts.Panel("Swatch", LegendEntry(legend.Transform, "LegendZone", "hud.legendZone", 1, 1), Color.Clear, cornerRadius: 8f);
        zone.OutlineColor = HudPalette.Zone;
        zone.OutlineWidth = 2f;
        zone.RaycastTarget = false;
        zone.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(9f, 0f), new Vector2(16f, 16f));
    }

    /// <summary>One line of the legend: room for its mark at the left, then its caption.</summary>
    private static Transform LegendEntry(Transform legend, string name, string textId, int column, int row)
    {
        var columnWidth = (Side - 2f * LegendPad) / 2f;
        var entry = RectTransform.Create(name, legend).Place(Vector2.Zero, Vector2.Zero,
            new Vector2(LegendPad + column * columnWidth + 6f, LegendPad + row * LegendRow), new Vector2(columnWidth - 6f, LegendRow));
        UiParts.Translated("Caption", entry.Transform, textId, 18f, UiPalette.Text, TextAnchor.MiddleLeft).RectTransform.Stretch(26f, 0f, 0f, 0f);
        return entry.Transform;
    }

    private static void Swatch(Transform entry, Color color, float radius)
    {
        var swatch = UiParts.Panel("Swatch", entry, color, cornerRadius: radius);
        swatch.OutlineColor = HudPalette.MarkerEdge;
        swatch.OutlineWidth = 2f;
        swatch.RaycastTarget = false;
        swatch.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(9f, 0f), new Vector2(12f, 12f));
    }

    private static Transform Layer(string name, Transform frame) => RectTransform.Create(name, frame).Stretch().Transform;

    /// <summary>A ring, its size and place set by the map; drawn as its outline alone.</summary>
    private static Image Ring(string name, Transform parent, Color color, float width)
    {
        var ring = UiParts.Panel(name, parent, Color.Clear);
        ring.OutlineColor = color;
        ring.OutlineWidth = width;
        ring.RaycastTarget = false;
        ring.RectTransform.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        ring.SceneObject.SetActive(false);
        return ring;
    }

    private static Image Marker(string name, Transform parent, Color color, float size, float radius)
    {
        var marker = UiParts.Panel(name, parent, color, cornerRadius: radius);
        marker.OutlineColor = HudPalette.MarkerEdge;
        marker.OutlineWidth = 2f;
        marker.RaycastTarget = false;
        marker.RectTransform.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        return marker;
    }
}
