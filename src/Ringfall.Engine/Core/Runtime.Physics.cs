using Ringfall.Engine.Physics;

namespace Ringfall.Engine;

public sealed partial class Runtime
{
    /// <summary>Rigid bodies, colliders, contacts and queries of this runtime.</summary>
    public PhysicsWorld Physics { get; }

    private void StepPhysics() => Physics.Step(GameTime.FixedDeltaTime);
}
