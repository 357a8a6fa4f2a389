using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Ringfall.Engine.Physics;

/// <summary>
/// What a sphere query needs of a collider on a body, read once when the body moves: its bounding box and, for a
/// capsule or a sphere, the segment its surface rounds (middle, half axis) and the rounding radius.
/// </summary>
internal readonly struct BodyFootprint
{
    public readonly Vector3 Min;
    public readonly Vector3 Max;
    public readonly Vector3 Middle;
    public readonly Vector3 Axis;
    public readonly float AxisLengthSquared;
    public readonly float Round;
    /// <summary>A capsule or a sphere, settled by its distance; other shapes go to the narrow phase.</summary>
    public readonly bool IsRound;

    private BodyFootprint(in JBoundingBox bounds, Vector3 middle, Vector3 axis, float round, bool isRound)
    {
        Min = bounds.Min;
        Max = bounds.Max;
        Middle = middle;
        Axis = axis;
        AxisLengthSquared = axis.LengthSquared();
        Round = round;
        IsRound = isRound;
    }

    public static BodyFootprint Of(ColliderShape shape)
    {
        float round;
        float halfLength;
        switch (shape.OriginalShape)
        {
            case CapsuleShape capsule:
                round = capsule.Radius;
                halfLength = capsule.Length * 0.5f;
                break;
            case SphereShape ball:
                round = ball.Radius;
                halfLength = 0f;
                break;
            default:
                return new BodyFootprint(shape.WorldBoundingBox, Vector3.Zero, Vector3.Zero, 0f, false);
        }
        var body = shape.RigidBody;
        var orientation = body.Orientation;
        var position = body.Position;
        var localAxis = JVector.Transform(new JVector(0f, halfLength, 0f), shape.Transformation);
        Vector3 middle = position + JVector.Transform(shape.Translation, orientation);
        Vector3 axis = JVector.Transform(localAxis, orientation);
        return new BodyFootprint(shape.WorldBoundingBox, middle, axis, round, true);
    }
}
