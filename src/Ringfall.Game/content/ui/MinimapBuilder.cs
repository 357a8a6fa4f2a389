using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.UI;
using Ringfall.Game.UI;

namespace Ringfall.Game.Content.UI;

/// <summary>
/// The minimap in the lower right corner, clear of the joystick: a dark rounded square with the walls drawn
/// light, the zone as a white ring and the size it closes to as a dashed orange one, kits as green plus signs,
/// weapon pick-ups as gold squares, the bots as red diamonds and the player as a blue arrowhead on top, pointing
/// where the player faces: each mark differs by shape as well as colour. A small legend over it names each mark.
/// </summary>
public static class MinimapBuilder
{
    private const float Side = HudLayout.MinimapSide;
    private const float LegendRow = 26f;
    private const float LegendPad = 8f;
    private const float Inset = 10f;
    private const float BotSize = 20f;
    private const float PickupSize = 12f;
    private const float KitSize = 18f;
    private const float PlayerSize = 30f;
    private const float NextZoneDash = 7f;
    private const float SwatchSide = 18f;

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
        var finalZone = Ring("MinimapFinalZone", zones, HudPalette.FinalZone, 3f);
        finalZone.OutlineDash = NextZoneDash;
        var zone = Ring("MinimapZone", zones, HudPalette.Zone, 3f);
        var pickups = Layer("MinimapPickups", frame.Transform);
        var kit = Mark("MinimapMedKit", pickups, HudPictures.Plus, HudPalette.MedKit, KitSize);
        var weapon = Marker("MinimapWeapon", pickups, HudPalette.Weapon, PickupSize, PickupSize * 0.3f);
        var bots = Layer("MinimapBots", frame.Transform);
        var bot = Mark("MinimapBot", bots, HudPictures.Diamond, HudPalette.Bot, BotSize);
        var player = Mark("MinimapPlayer", frame.Transform, HudPictures.Arrow, HudPalette.Player, PlayerSize);

        var legend = Legend(container);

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
            legendPlayer = legend.Player,
            legendBot = legend.Bot,
            legendNextZone = legend.NextZone,
        });
    }

    private readonly record struct LegendMarks(Image Player, Image Bot, Image NextZone);

    /// <summary>Two columns over the minimap's top edge: you, bots seen, kits on the left; weapons, the zone and the next zone on the right.</summary>
    private static LegendMarks Legend(Transform container)
    {
        var corner = Vector2.One;
        var height = 3 * LegendRow + 2 * LegendPad;
        var legend = UiParts.Panel("MinimapLegend", container, HudPalette.MapBack, cornerRadius: 16f);
        legend.RaycastTarget = false;
        legend.RectTransform.Place(corner, corner, new Vector2(-HudLayout.Edge, -(HudLayout.Edge + Side + HudLayout.Gap)), new Vector2(Side, height));
        var arrow = SwatchMark(LegendEntry(legend.Transform, "LegendYou", "hud.legendYou", 0, 0), HudPictures.Arrow, HudPalette.Player, 22f);
        var bot = SwatchMark(LegendEntry(legend.Transform, "LegendBots", "hud.legendBots", 0, 1), HudPictures.Diamond, HudPalette.Bot, 20f);
        SwatchMark(LegendEntry(legend.Transform, "LegendKits", "hud.legendKits", 0, 2), HudPictures.Plus, HudPalette.MedKit, 18f);
        Swatch(LegendEntry(legend.Transform, "LegendWeapons", "hud.legendWeapons", 1, 0), HudPalette.Weapon, PickupSize * 0.3f);
        SwatchRing(LegendEntry(legend.Transform, "LegendZone", "hud.legendZone", 1, 1), HudPalette.Zone, 0f);
        var next = SwatchRing(LegendEntry(legend.Transform, "LegendNextZone", "hud.legendNextZone", 1, 2), HudPalette.FinalZone, 3f);
        return new LegendMarks(arrow, bot, next);
    }

    private static Image SwatchMark(Transform entry, Picture picture, Color color, float side)
    {
        var mark = UiParts.Picture("Swatch", entry, picture);
        mark.Color = color;
        mark.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(9f, 0f), new Vector2(side, side));
        return mark;
    }

    /// <summary>A ring as the map draws it, dashed when <paramref name="dash"/> is above 0.</summary>
    private static Image SwatchRing(Transform entry, Color color, float dash)
    {
        var ring = UiParts.Panel("Swatch", entry, Color.Clear, cornerRadius: SwatchSide * 0.5f);
        ring.OutlineColor = color;
        ring.OutlineWidth = 2.5f;
        ring.OutlineDash = dash;
        ring.RaycastTarget = false;
        ring.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(9f, 0f), new Vector2(SwatchSide, SwatchSide));
        return ring;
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

    /// <summary>
    /// A full-size parent for one kind of mark: whatever is added to it later keeps that kind's
    /// depth, below the layers made after it.
    /// </summary>
    private static Transform Layer(string name, Transform frame) => RectTransform.Create(name, frame).Stretch().Transform;

    /// <summary>A ring, its size and place set by the map; drawn as its outline alone.</summary>
    private static Image Ring(string name, Transform parent, Color color, float width)
    {
        var ring = UiParts.Panel(name, parent, Color.Clear);
        ring.OutlineColor = color;
        ring.OutlineWidth = width;
        ring.RaycastTarget = false;
        ring.RectTransform.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // Its size is still zero, so the ring stays hidden until it is given one and switched on.
        ring.SceneObject.SetActive(false);
        return ring;
    }

    /// <summary>A mark drawn from a picture, centred on its place.</summary>
    private static Image Mark(string name, Transform parent, Picture picture, Color color, float size)
    {
        var mark = UiParts.Picture(name, parent, picture);
        mark.Color = color;
        mark.RaycastTarget = false;
        mark.RectTransform.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        return mark;
    }

    /// <summary>
    /// The radius sets the shape: 16 * 0.5 = 8 makes a bot a full circle, 12 * 0.3 = 3.6 leaves a
    /// pick-up a rounded square.
    /// </summary>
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
