using Ringfall.Engine.Rendering;

namespace Ringfall.Game.Maps;

/// <summary>The walkable floor: a rectangle centred on the world origin, walled round its edge.</summary>
public sealed record MapFloor(float Width, float Depth, Color Color)
{
    public float HalfWidth => Width / 2f;
    public float HalfDepth => Depth / 2f;

    /// <summary>Whether a point lies on the floor at least <paramref name="margin"/> in from its edge.</summary>
    public bool Contains(MapPoint point, float margin = 0f) =>
        MathF.Abs(point.X) <= HalfWidth - margin && MathF.Abs(point.Z) <= HalfDepth - margin;
}
