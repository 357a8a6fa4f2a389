using System.Numerics;

namespace Ringfall.Engine.Physics;

/// <summary>Game-facing physics queries on the current runtime's world (see <see cref="PhysicsWorld"/>).</summary>
public static class Physics
{
    private static PhysicsWorld World => Runtime.Current.Physics;

    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <inheritdoc cref="PhysicsWorld.Raycast(Vector3, Vector3, float, LayerMask, out RaycastHit, bool)"/>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, out RaycastHit hit, bool hitTriggers = false) =>
        World.Raycast(origin, direction, maxDistance, mask, out hit, hitTriggers);

    /// <inheritdoc cref="PhysicsWorld.Raycast(Vector3, Vector3, float, LayerMask, out RaycastHit, bool)"/>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, bool hitTriggers = false) =>
        World.Raycast(origin, direction, maxDistance, mask, hitTriggers);

    /// <inheritdoc cref="PhysicsWorld.StillWorldVersion"/>
    public static int? StillWorldVersion(LayerMask mask) => World.StillWorldVersion(mask);

    /// <inheritdoc cref="PhysicsWorld.OverlapSphere"/>
    public static Collider[] OverlapSphere(Vector3 center, float radius, LayerMask mask, bool includeTriggers = false) =>
        World.OverlapSphere(center, radius, mask, includeTriggers);

    /// <inheritdoc cref="PhysicsWorld.OverlapSphereNonAlloc"/>
    public static int OverlapSphereNonAlloc(Vector3 center, float radius, List<Collider> results, LayerMask mask, bool includeTriggers = false) =>
        World.OverlapSphereNonAlloc(center, radius, results, mask, includeTriggers);
}
