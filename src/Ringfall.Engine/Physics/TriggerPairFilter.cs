using Jitter2.Collision;

namespace Ringfall.Engine.Physics;

/// <summary>
/// Jitter2's broad-phase hook: a pair with a trigger on either side is never tested for contact. Triggers never
/// push (the narrow-phase filter would drop their contacts anyway) and their overlaps are found by the world's own
/// trigger search, so this only spares the solver's collision test of every projectile, kit and pad.
/// </summary>
internal sealed class TriggerPairFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        !(proxyA is ColliderShape { Collider.IsTrigger: true } || proxyB is ColliderShape { Collider.IsTrigger: true });
}
