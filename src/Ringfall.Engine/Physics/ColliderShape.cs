using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Ringfall.Engine.Physics;

/// <summary>
/// The Jitter2 shape of one collider, placed in its body's frame. It knows its collider, so query filters
/// and contacts map straight back to components without a lookup. The collider keeps it for its lifetime and
/// places it again when it moves to another body, so reactivating an object builds nothing.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    private bool _identity = true;

    public ColliderShape(Collider collider, RigidBodyShape primitive)
        : base(primitive, JVector.Zero, JMatrix.Identity)
    {
        Collider = collider;
    }

    public Collider Collider { get; }

    /// <summary>Sets where the shape sits in its body's frame; only while it is on no body.</summary>
    public void Place(Vector3 offset, Quaternion rotation)
    {
        _identity = offset == Vector3.Zero && rotation == Quaternion.Identity;
        Translation = offset;
        Transformation = _identity ? JMatrix.Identity : JMatrix.CreateFromQuaternion(rotation);
    }

    // The wrapped primitives have exact ray tests; use them rather than the generic support-map cast.
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        if (_identity) return OriginalShape.LocalRayCast(origin, direction, out normal, out lambda);
        var translation = Translation;
        var transformation = Transformation;
        var localOrigin = JVector.TransposedTransform(origin - translation, transformation);
        var localDirection = JVector.TransposedTransform(direction, transformation);
        if (!OriginalShape.LocalRayCast(localOrigin, localDirection, out normal, out lambda)) return false;
        normal = JVector.Transform(normal, transformation);
        return true;
    }
}
