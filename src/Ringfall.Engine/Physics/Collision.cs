namespace Ringfall.Engine.Physics;

/// <summary>
/// A solid contact between two colliders, as seen by one side. The physics world reuses one instance
/// for every callback, so read it inside OnCollisionEnter and do not keep it.
/// </summary>
public sealed class Collision
{
    internal Collision() { }

    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
