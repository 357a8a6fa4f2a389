using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Ringfall.Engine.Physics;

/// <summary>
/// Whether a shape touches a query sphere. A shape whose bounding box lies wholly inside the sphere, or wholly away
/// from it, is settled by the box; a round one across the surface by its distance; only the rest, and the thin shell
/// where rounding could part from it, need the narrow phase.
/// </summary>
internal static class SphereTouch
{
    public static bool Touches(Vector3 centre, float radius, in SupportPrimitives.Sphere sphere, in JVector jCentre, in BodyFootprint footprint, ColliderShape shape)
    {
        var min = footprint.Min;
        var max = footprint.Max;
        var nearest = Vector3.Clamp(centre, min, max);
        // A margin either way keeps the rounding of these sums away from the narrow phase's verdict.
        var margin = radius * 1e-4f + 1e-4f;
        var near = radius + margin;
        if (Vector3.DistanceSquared(centre, nearest) > near * near) return false;
        var farthest = Vector3.Max(Vector3.Abs(centre - min), Vector3.Abs(max - centre));
        var inside = radius - margin;
        if (inside > 0f && farthest.LengthSquared() < inside * inside) return true;
        return RoundTouches(centre, radius, footprint) ?? Overlaps(sphere, jCentre, shape);
    }

    /// <summary>A round shape by its distance to the sphere's centre; null for other shapes and inside the shell.</summary>
    private static bool? RoundTouches(Vector3 centre, float radius, in BodyFootprint footprint)
    {
        if (!footprint.IsRound) return null;
        var middle = footprint.Middle;
        var axis = footprint.Axis;
        var along = footprint.AxisLengthSquared > 0f ? Math.Clamp(Vector3.Dot(centre - middle, axis) / footprint.AxisLengthSquared, -1f, 1f) : 0f;
        var distance = Vector3.Distance(centre, middle + axis * along);
        var reach = radius + footprint.Round;
        var shell = reach * 1e-3f + 1e-4f;
        if (distance > reach + shell) return false;
        if (distance < reach - shell) return true;
        return null;
    }

    private static bool Overlaps(in SupportPrimitives.Sphere sphere, in JVector centre, ColliderShape shape)
    {
        var body = shape.RigidBody;
        var orientation = body.Orientation;
        var position = body.Position;
        var identity = JQuaternion.Identity;
        return NarrowPhase.Overlap(sphere, shape, identity, orientation, centre, position);
    }
}
