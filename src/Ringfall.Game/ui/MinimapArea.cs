using System.Numerics;

namespace Ringfall.Game.UI;

/// <summary>
/// The square of floor the minimap shows, north up: its centre (x east, y north) and half its side, in world
/// units. Places on the floor become places on a map of some side, from its top left, y down.
/// </summary>
public readonly record struct MinimapArea(Vector2 Centre, float HalfSide)
{
    /// <summary>Land shown round the outermost walls.</summary>
    public const float Margin = 2f;

    /// <summary>The square round every footprint, with a margin; round the origin when there are none.</summary>
    public static MinimapArea Around(IReadOnlyList<WallFootprint> walls, float emptyHalfSide)
    {
        if (walls.Count == 0) return new MinimapArea(Vector2.Zero, emptyHalfSide);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < walls.Count; i++)
        {
            var (low, high) = walls[i].Bounds();
            min = Vector2.Min(min, low);
            max = Vector2.Max(max, high);
        }
        var half = MathF.Max(max.X - min.X, max.Y - min.Y) * 0.5f + Margin;
        return new MinimapArea((min + max) * 0.5f, half);
    }

    /// <summary>The point of a map <paramref name="side"/> across for the world point (x, z).</summary>
    public Vector2 ToMap(float x, float z, float side)
    {
        var scale = side / (2f * HalfSide);
        return new Vector2((x - Centre.X + HalfSide) * scale, (Centre.Y + HalfSide - z) * scale);
    }

    /// <summary>A world length on a map <paramref name="side"/> across.</summary>
    public float Length(float worldLength, float side) => worldLength * side / (2f * HalfSide);

    /// <summary>The floor point (x east, y north) at the middle of pixel (column, row) of a picture <paramref name="pixels"/> across.</summary>
    public Vector2 FloorAt(float column, float row, int pixels)
    {
        var step = 2f * HalfSide / pixels;
        return new Vector2(Centre.X - HalfSide + column * step, Centre.Y + HalfSide - row * step);
    }
}
