using System.Numerics;
using Ringfall.Game.Maps;

namespace Ringfall.Game.Tests.Maps;

/// <summary>
/// The ground plan of a map as a bot meets it: boxes on a flat floor, walked across in straight lines. Bots
/// have no path-finding, so a map suits them when the walks they take are clear of every wall.
/// </summary>
internal sealed class MapLayout
{
    /// <summary>A character's radius and a little: a walk passing closer than this brushes the wall.</summary>
    public const float WalkClearance = 0.45f;
    private const float Gravity = 9.81f;
    private const float CellSize = 0.5f;

    public MapLayout(MapDefinition map)
    {
        Map = map;
        var floor = map.Floor;
        var x = floor.HalfWidth + 0.5f;
        var z = floor.HalfDepth + 0.5f;
        Walls =
        [
            .. map.Obstacles,
            new MapWall(new MapPoint(0f, z), floor.Width + 2f, 1f, 2.5f, 0f),
            new MapWall(new MapPoint(0f, -z), floor.Width + 2f, 1f, 2.5f, 0f),
            new MapWall(new MapPoint(x, 0f), 1f, floor.Depth, 2.5f, 0f),
            new MapWall(new MapPoint(-x, 0f), 1f, floor.Depth, 2.5f, 0f),
        ];
    }

    public MapDefinition Map { get; }

    /// <summary>The map's walls and cover, and the walls round the floor's edge.</summary>
    public IReadOnlyList<MapWall> Walls { get; }

    /// <summary>The first wall a walk from <paramref name="from"/> to <paramref name="to"/> would brush, if any.</summary>
    public MapWall? Blocking(MapPoint from, MapPoint to, float clearance = WalkClearance)
    {
        foreach (var wall in Walls)
            if (Crosses(wall, from, to, clearance)) return wall;
        return null;
    }

    public bool Walkable(MapPoint from, MapPoint to) => Blocking(from, to) is null;

    /// <summary>Where a character standing still on a pad comes down: thrown at (f·force, force), it flies 2·force²/g.</summary>
    public static MapPoint Landing(MapJumpPad pad)
    {
        var range = 2f * pad.JumpForce * pad.JumpForce / Gravity;
        var (sin, cos) = MathF.SinCos(pad.Placement.Heading * MathF.PI / 180f);
        return new MapPoint(pad.Placement.Position.X + sin * range, pad.Placement.Position.Z + cos * range);
    }

    /// <summary>
    /// The points on the walls' faces where a face looks away from the middle within <paramref name="degrees"/>
    /// of straight out: a bot behind it walking to the middle meets it head on and cannot slide off.
    /// </summary>
    public IEnumerable<MapPoint> FacesSquareToTheMiddle(float degrees)
    {
        var limit = MathF.Cos(degrees * MathF.PI / 180f);
        foreach (var wall in Map.Obstacles)
        {
            var (sin, cos) = MathF.SinCos(wall.Heading * MathF.PI / 180f);
            var right = new Vector2(cos, -sin);
            var forward = new Vector2(sin, cos);
            var centre = new Vector2(wall.Position.X, wall.Position.Z);
            foreach (var (normal, along, halfLength, offset) in new[]
                     {
                         (right, forward, wall.Depth / 2f, wall.Width / 2f), (-right, forward, wall.Depth / 2f, wall.Width / 2f),
                         (forward, right, wall.Width / 2f, wall.Depth / 2f), (-forward, right, wall.Width / 2f, wall.Depth / 2f),
                     })
            {
                for (var k = -4; k <= 4; k++)
                {
                    var point = centre + normal * offset + along * (halfLength * k / 4f);
                    if (point.Length() > 1e-3f && Vector2.Dot(normal, Vector2.Normalize(point)) > limit) yield return new MapPoint(point.X, point.Y);
                }
            }
        }
    }

    /// <summary>The width of open floor between two walls; 0 where they touch or overlap.</summary>
    public static float Gap(MapWall a, MapWall b)
    {
        var ca = Corners(a);
        var cb = Corners(b);
        if (ca.Any(p => b.Touches(p, 0f)) || cb.Any(p => a.Touches(p, 0f))) return 0f;
        var gap = float.MaxValue;
        foreach (var (points, edges) in new[] { (ca, cb), (cb, ca) })
            foreach (var point in points)
                for (var i = 0; i < 4; i++)
                    gap = MathF.Min(gap, DistanceToSegment(point, edges[i], edges[(i + 1) % 4]));
        return gap;
    }

    public static float DistanceToSegment(MapPoint point, MapPoint from, MapPoint to)
    {
        var segment = new Vector2(to.X - from.X, to.Z - from.Z);
        var offset = new Vector2(point.X - from.X, point.Z - from.Z);
        var t = segment.LengthSquared() < 1e-9f ? 0f : Math.Clamp(Vector2.Dot(offset, segment) / segment.LengthSquared(), 0f, 1f);
        return Vector2.Distance(offset, segment * t);
    }

    /// <summary>The nearest any wall comes to the world origin.</summary>
    public float OpenRadius() => Map.Obstacles.Min(DistanceToOrigin);

    /// <summary>Cells of open floor (half a unit square) that cannot be walked to from the spawn.</summary>
    public int UnreachableCells()
    {
        var floor = Map.Floor;
        var columns = (int)(floor.Width / CellSize);
        var rows = (int)(floor.Depth / CellSize);
        var open = new bool[columns, rows];
        for (var c = 0; c < columns; c++)
        for (var r = 0; r < rows; r++)
        {
            var spot = new MapPoint(-floor.HalfWidth + (c + 0.5f) * CellSize, -floor.HalfDepth + (r + 0.5f) * CellSize);
            open[c, r] = Walls.All(w => !w.Touches(spot, WalkClearance - 0.05f));
        }
        var seen = new bool[columns, rows];
        var start = ((int)((Map.Spawn.Position.X + floor.HalfWidth) / CellSize), (int)((Map.Spawn.Position.Z + floor.HalfDepth) / CellSize));
        var stack = new Stack<(int, int)>([start]);
        seen[start.Item1, start.Item2] = true;
        while (stack.TryPop(out var cell))
        {
            foreach (var (dc, dr) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                var (c, r) = (cell.Item1 + dc, cell.Item2 + dr);
                if (c < 0 || r < 0 || c >= columns || r >= rows || seen[c, r] || !open[c, r]) continue;
                seen[c, r] = true;
                stack.Push((c, r));
            }
        }
        var unreachable = 0;
        for (var c = 0; c < columns; c++)
        for (var r = 0; r < rows; r++)
            if (open[c, r] && !seen[c, r]) unreachable++;
        return unreachable;
    }

    private static MapPoint[] Corners(MapWall wall)
    {
        var (sin, cos) = MathF.SinCos(wall.Heading * MathF.PI / 180f);
        var corners = new MapPoint[4];
        var i = 0;
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
        {
            var across = x * wall.Width / 2f;
            var along = z * wall.Depth / 2f;
            corners[i++] = new MapPoint(wall.Position.X + across * cos + along * sin, wall.Position.Z - across * sin + along * cos);
        }
        return corners;
    }

    private static float DistanceToOrigin(MapWall wall)
    {
        var local = wall.ToLocal(new MapPoint(0f, 0f));
        var outside = new Vector2(MathF.Max(MathF.Abs(local.X) - wall.Width / 2f, 0f), MathF.Max(MathF.Abs(local.Y) - wall.Depth / 2f, 0f));
        return outside.Length();
    }

    /// <summary>Whether the segment passes through the wall's footprint grown by the clearance (slab test in the wall's frame).</summary>
    private static bool Crosses(MapWall wall, MapPoint from, MapPoint to, float clearance)
    {
        var a = wall.ToLocal(from);
        var b = wall.ToLocal(to);
        var half = new Vector2(wall.Width / 2f + clearance, wall.Depth / 2f + clearance);
        float enter = 0f, leave = 1f;
        for (var axis = 0; axis < 2; axis++)
        {
            var start = axis == 0 ? a.X : a.Y;
            var delta = (axis == 0 ? b.X : b.Y) - start;
            var h = axis == 0 ? half.X : half.Y;
            if (MathF.Abs(delta) < 1e-6f)
            {
                if (MathF.Abs(start) > h) return false;
                continue;
            }
            var t0 = (-h - start) / delta;
            var t1 = (h - start) / delta;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave) return false;
        }
        return true;
    }
}
