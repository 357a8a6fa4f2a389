using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Rendering;

namespace Ringfall.Game.Maps;

/// <summary>
/// A wall or a block of cover: a box standing on the floor, <see cref="Width"/> across its own x and
/// <see cref="Depth"/> along its own z, turned by <see cref="Heading"/> degrees (0 keeps its depth along north).
/// A block with a <see cref="Roof"/> colour (a building) carries a roof slab of that colour.
/// </summary>
public sealed record MapWall(MapPoint Position, float Width, float Depth, float Height, float Heading, Color? Roof = null)
{
    /// <summary>Whether a point comes within <paramref name="margin"/> of the wall's footprint.</summary>
    public bool Touches(MapPoint point, float margin)
    {
        var local = ToLocal(point);
        return MathF.Abs(local.X) < Width / 2f + margin && MathF.Abs(local.Y) < Depth / 2f + margin;
    }

    /// <summary>The point in the wall's own frame: x across it, y along its depth.</summary>
    public Vector2 ToLocal(MapPoint point)
    {
        var angle = Heading * MathUtil.Deg2Rad;
        var (sin, cos) = MathF.SinCos(angle);
        var dx = point.X - Position.X;
        var dz = point.Z - Position.Z;
        return new Vector2(dx * cos - dz * sin, dx * sin + dz * cos);
    }
}
