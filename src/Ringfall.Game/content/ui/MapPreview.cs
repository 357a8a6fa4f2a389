using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.UI;
using Ringfall.Game.Maps;

namespace Ringfall.Game.Content.UI;

/// <summary>
/// A map seen from straight above, north up, drawn from its file: the land around it, the floor with its
/// patches, the walls round the edge, the map's walls and cover, the player's start and the bots' places.
/// </summary>
public static class MapPreview
{
    public const int DefaultSize = 192;
    /// <summary>Land shown beyond the edge walls, in world units.</summary>
    private const float Margin = 3f;
    /// <summary>The walls round the floor's edge, as thick as the scene builds them.</summary>
    private const float MapEdge = 1f;
    private const float StartRadius = 1.6f;
    private const float BotRadius = 1.1f;

    public static readonly Color StartColour = new(0.2f, 0.55f, 1f);
    public static readonly Color BotColour = new(0.9f, 0.16f, 0.12f);

    public static PixelPicture Draw(MapDefinition map, int size = DefaultSize)
    {
        var floor = map.Floor;
        var extent = MathF.Max(floor.HalfWidth, floor.HalfDepth) + MapEdge + Margin;
        var step = 2f * extent / size;
        var pixels = new byte[size * size * 4];
        for (var row = 0; row < size; row++)
        for (var column = 0; column < size; column++)
        {
            var point = new MapPoint(-extent + (column + 0.5f) * step, extent - (row + 0.5f) * step);
            Put(pixels, (row * size + column) * 4, ColourAt(map, point));
        }
        return new PixelPicture(size, size, pixels) { Name = map.Name };
    }

    private static Color ColourAt(MapDefinition map, MapPoint point)
    {
        var floor = map.Floor;
        if (Near(map.Spawn.Position, point, StartRadius)) return StartColour;
        foreach (var bot in map.Bots)
            if (Near(bot.Start.Position, point, BotRadius)) return BotColour;
        foreach (var wall in map.Walls)
            if (wall.Touches(point, 0f)) return map.Colors.Walls;
        foreach (var cover in map.Cover)
            if (cover.Touches(point, 0f)) return map.Colors.Cover;
        if (!floor.Contains(point))
            return floor.Contains(point, -MapEdge) ? map.Colors.Walls : map.Colors.Surroundings;
        var colour = floor.Color;
        foreach (var patch in map.Patches)
            if (Covers(patch, point)) colour = patch.Color;
        return colour;
    }

    private static bool Near(MapPoint centre, MapPoint point, float radius) => centre.DistanceTo(point) <= radius;

    /// <summary>Turned by the patch's heading as walls are; a round patch is the ellipse inside its rectangle.</summary>
    private static bool Covers(MapPatch patch, MapPoint point)
    {
        var (sin, cos) = MathF.SinCos(patch.Heading * MathUtil.Deg2Rad);
        var dx = point.X - patch.Position.X;
        var dz = point.Z - patch.Position.Z;
        var across = (dx * cos - dz * sin) / (patch.Width * 0.5f);
        var along = (dx * sin + dz * cos) / (patch.Depth * 0.5f);
        return patch.Round ? across * across + along * along <= 1f : MathF.Abs(across) <= 1f && MathF.Abs(along) <= 1f;
    }

    private static void Put(byte[] pixels, int at, Color colour)
    {
        pixels[at] = Byte(colour.R);
        pixels[at + 1] = Byte(colour.G);
        pixels[at + 2] = Byte(colour.B);
        pixels[at + 3] = 255;
    }

    private static byte Byte(float channel) => (byte)(MathUtil.Clamp01(channel) * 255f + 0.5f);
}
