namespace Ringfall.Engine.Physics;

/// <summary>A solid contact between two colliders, as seen by one side.</summary>
public sealed class Collision(Collider collider)
{
    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; } = collider;
}
