using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Physics;

namespace Ringfall.Game.UI;

/// <summary>
/// Where a wall stands, seen from above: its centre on the floor (x east, y north) and its two half-axes, turned
/// as the wall is turned.
/// </summary>
public readonly record struct WallFootprint(Vector2 Centre, Vector2 HalfAcross, Vector2 HalfAlong)
{
    /// <summary>The footprint of an upright box collider.</summary>
    public static WallFootprint Of(BoxCollider box)
    {
        var transform = box.Transform;
        var centre = transform.TransformPoint(box.Center);
        var scale = transform.LossyScale;
        var right = Flat(transform.Right) * (box.Size.X * MathF.Abs(scale.X) * 0.5f);
        var forward = Flat(transform.Forward) * (box.Size.Z * MathF.Abs(scale.Z) * 0.5f);
        return new WallFootprint(new Vector2(centre.X, centre.Z), right, forward);
    }

    /// <summary>Whether a floor point (x east, y north) lies on the footprint.</summary>
    public bool Covers(Vector2 point)
    {
        var offset = point - Centre;
        return Inside(offset, HalfAcross) && Inside(offset, HalfAlong);
    }

    /// <summary>The smallest upright rectangle holding the footprint: its lower and upper corners.</summary>
    public (Vector2 Min, Vector2 Max) Bounds()
    {
        var reach = new Vector2(MathF.Abs(HalfAcross.X) + MathF.Abs(HalfAlong.X), MathF.Abs(HalfAcross.Y) + MathF.Abs(HalfAlong.Y));
        return (Centre - reach, Centre + reach);
    }

    private static bool Inside(Vector2 offset, Vector2 halfAxis)
    {
        var lengthSquared = halfAxis.LengthSquared();
        if (lengthSquared <= 0f) return false;
        return MathF.Abs(Vector2.Dot(offset, halfAxis)) <= lengthSquared;
    }

    private static Vector2 Flat(Vector3 direction)
    {
        var flat = new Vector2(direction.X, direction.Z);
        var length = flat.Length();
        return length > 1e-6f ? flat / length : Vector2.Zero;
    }
}
