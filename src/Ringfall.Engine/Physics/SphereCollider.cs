/*
 * Builds a Jitter2 sphere from a local radius and the scale it is given.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Ringfall.Engine.Physics;

/// <summary>A sphere; a non-uniform scale takes its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set => SetSize(ref _radius, value);
    }

    /// <summary>
    /// Radius 0.5 at scale (1, 3, 2) passes 0.5 * 3 = 1.5 to Positive.
    /// </summary>
    internal override RigidBodyShape CreatePrimitive(Vector3 scale) =>
        new SphereShape(Positive(_radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))));
}
