using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Ringfall.Engine.Physics;

/// <summary>
/// The Jitter2 shape of one collider, placed in its body's frame. It knows its collider, so query filters
/// and contacts map straight back to components without a lookup.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    private readonly bool _identity;

    public ColliderShape(Collider collider, RigidBodyShape primitive, JVector offset, JMatrix rotation)
        : base(primitive, offset, rotation)
    {
        Collider = collider;
        _identity = offset == JVector.Zero && rotation == JMatrix.Identity;
    }

    public Collider Collider { get; }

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
