using Ringfall.Engine.Physics;

namespace Ringfall.Engine;

public sealed partial class Runtime
{
    /// <summary>Rigid bodies, colliders, contacts and queries of this runtime.</summary>
    public PhysicsWorld Physics { get; private set; } = null!;

    partial void OnCreated() => Physics = new PhysicsWorld(this);

    partial void OnFixedStep(float step) => Physics.Step(step);

    partial void OnDisposing() => Physics.Dispose();
}
