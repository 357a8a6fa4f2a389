/*
 * Carries a ray hit by value, reading transform and body from its collider on each access.
 */
using System.Numerics;

namespace Ringfall.Engine.Physics;

/// <summary>Where a ray struck a collider.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
