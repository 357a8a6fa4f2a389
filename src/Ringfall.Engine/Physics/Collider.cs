namespace Ringfall.Engine.Physics;

/// <summary>A physics shape on a scene object; a trigger reports contacts without pushing.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
