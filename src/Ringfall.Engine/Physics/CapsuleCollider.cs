using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Ringfall.Engine.Physics;

/// <summary>A capsule standing on the object's local y axis; <see cref="Height"/> includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set => SetSize(ref _radius, value);
    }

    public float Height
    {
        get => _height;
        set => SetSize(ref _height, value);
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        var radius = Positive(_radius * MathF.Max(scale.X, scale.Z));
        // A height below two radii is a sphere: the straight part cannot be negative.
        var straight = MathF.Max(0f, MathF.Abs(_height * scale.Y) - 2f * radius);
        return new CapsuleShape(radius, straight);
    }
}
