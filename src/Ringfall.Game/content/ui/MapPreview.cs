using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.UI;
using Ringfall.Game.Maps;

namespace Ringfall.Game.Content.UI;

/// <summary>
/// A map seen from straight above, north up, drawn from its file: the land around it, the floor with its
/// patches, the walls round the edge, the map's walls and cover, the player's start and the bots' places.
/// Each shape is painted over the pixels of its own bounds only, lowest first, so a map with hundreds of blocks
/// of cover draws in milliseconds instead of testing every block at every pixel.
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
        var canvas = new PreviewCanvas(map, size);
        canvas.PaintGround();
        foreach (var patch in map.Patches)
            canvas.Paint(patch.Position, HalfDiagonal(patch.Width, patch.Depth), patch.Color, point => map.Floor.Contains(point) && Covers(patch, point));
        foreach (var cover in map.Cover)
            canvas.Paint(cover.Position, HalfDiagonal(cover.Width, cover.Depth), map.Colors.Cover, point => cover.Touches(point, 0f));
        foreach (var wall in map.Walls)
            canvas.Paint(wall.Position, HalfDiagonal(wall.Width, wall.Depth), map.Colors.Walls, point => wall.Touches(point, 0f));
        foreach (var bot in map.Bots)
            canvas.Paint(bot.Start.Position, BotRadius, BotColour, point => Near(bot.Start.Position, point, BotRadius));
        canvas.Paint(map.Spawn.Position, StartRadius, StartColour, point => Near(map.Spawn.Position, point, StartRadius));
        return new PixelPicture(size, size, canvas.Pixels) { Name = map.Name };
    }

    private static float HalfDiagonal(float width, float depth) => 0.5f * MathF.Sqrt(width * width + depth * depth);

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

    /// <summary>The picture's pixels and where each one's centre lies on the map.</summary>
    private sealed class PreviewCanvas(MapDefinition map, int size)
    {
        private readonly float _extent = MathF.Max(map.Floor.HalfWidth, map.Floor.HalfDepth) + MapEdge + Margin;
        private float Step => 2f * _extent / size;

        public byte[] Pixels { get; } = new byte[size * size * 4];

        /// <summary>The floor in its colour, the edge walls round it and the land beyond.</summary>
        public void PaintGround()
        {
            for (var row = 0; row < size; row++)
            for (var column = 0; column < size; column++)
            {
                var point = PointAt(row, column);
                var colour = map.Floor.Contains(point) ? map.Floor.Color : map.Floor.Contains(point, -MapEdge) ? map.Colors.Walls : map.Colors.Surroundings;
                Put(row, column, colour);
            }
        }

        /// <summary>Paints the pixels within <paramref name="reach"/> of <paramref name="centre"/> that the shape covers.</summary>
        public void Paint(MapPoint centre, float reach, Color colour, Func<MapPoint, bool> covers)
        {
            // One pixel of slack each way keeps a pixel whose centre rounds onto the edge.
            var firstColumn = Math.Max(0, (int)MathF.Floor((centre.X - reach + _extent) / Step - 0.5f) - 1);
            var lastColumn = Math.Min(size - 1, (int)MathF.Ceiling((centre.X + reach + _extent) / Step - 0.5f) + 1);
            var firstRow = Math.Max(0, (int)MathF.Floor((_extent - centre.Z - reach) / Step - 0.5f) - 1);
            var lastRow = Math.Min(size - 1, (int)MathF.Ceiling((_extent - centre.Z + reach) / Step - 0.5f) + 1);
            for (var row = firstRow; row <= lastRow; row++)
            for (var column = firstColumn; column <= lastColumn; column++)
                if (covers(PointAt(row, column))) Put(row, column, colour);
        }

        private MapPoint PointAt(int row, int column) => new(-_extent + (column + 0.5f) * Step, _extent - (row + 0.5f) * Step);

        private void Put(int row, int column, Color colour)
        {
            var at = (row * size + column) * 4;
            Pixels[at] = Byte(colour.R);
            Pixels[at + 1] = Byte(colour.G);
            Pixels[at + 2] = Byte(colour.B);
            Pixels[at + 3] = 255;
        }

        private static byte Byte(float channel) => (byte)(MathUtil.Clamp01(channel) * 255f + 0.5f);
    }
}
