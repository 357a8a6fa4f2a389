using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Ringfall.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly List<IDynamicTreeProxy> _candidates = new(64);
    private LayerMask _queryMask;
    private bool _queryTriggers;

    /// <summary>
    /// A number that stays the same for as long as rays on this mask meet the same things: no static collider on its
    /// layers came, went or moved, and no body carries a collider on the mask (bodies move at every step). Null when
    /// bodies do.
    /// </summary>
    public int? StillWorldVersion(LayerMask mask)
    {
        SyncIfNeeded();
        return (mask.Value & _bodyLayers) == 0 ? _statics.VersionOf(mask) : null;
    }

    /// <summary>
    /// The nearest collider on <paramref name="mask"/> along a ray. A mask whose layers hold no collider on a
    /// body asks the static tree alone. Triggers are skipped unless
    /// <paramref name="hitTriggers"/> is set. A ray that starts inside a collider hits it at distance 0.
    /// A zero direction or a distance of 0 or less hits nothing.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, out RaycastHit hit, bool hitTriggers = false)
    {
        hit = default;
        var lengthSquared = direction.LengthSquared();
        if (!(maxDistance > 0f) || lengthSquared < 1e-12f || !float.IsFinite(lengthSquared)) return false;
        SyncIfNeeded();
        var unit = direction / MathF.Sqrt(lengthSquared);
        if ((mask.Value & _bodyLayers) == 0)
        {
            if (!_statics.Raycast(origin, unit, maxDistance, mask, hitTriggers, out var wall, out var wallNormal, out var wallLambda)) return false;
            hit = new RaycastHit(origin + unit * wallLambda, wallNormal, wallLambda, wall!);
            return true;
        }
        _queryMask = mask;
        _queryTriggers = hitTriggers;
        if (!_world.DynamicTree.RayCast(origin, unit, maxDistance, _rayPre, null, out var proxy, out var normal, out var lambda)) return false;
        var collider = ((ColliderShape)proxy!).Collider;
        hit = new RaycastHit(origin + unit * lambda, normal, lambda, collider);
        return true;
    }

    /// <summary>Whether anything on <paramref name="mask"/> lies along the ray; the walls' grid stops at the first one it meets.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, bool hitTriggers = false)
    {
        var lengthSquared = direction.LengthSquared();
        if (!(maxDistance > 0f) || lengthSquared < 1e-12f || !float.IsFinite(lengthSquared)) return false;
        SyncIfNeeded();
        if ((mask.Value & _bodyLayers) != 0) return Raycast(origin, direction, maxDistance, mask, out _, hitTriggers);
        return _statics.RaycastAny(origin, direction / MathF.Sqrt(lengthSquared), maxDistance, mask, hitTriggers);
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the colliders on <paramref name="mask"/> that touch
    /// a sphere, in an order that repeats for the same world, and returns how many. Triggers are skipped unless
    /// <paramref name="includeTriggers"/> is set. Allocates nothing once the list has grown to size.
    /// </summary>
    public int OverlapSphereNonAlloc(Vector3 center, float radius, List<Collider> results, LayerMask mask, bool includeTriggers = false)
    {
        results.Clear();
        if (!(radius >= 0f) || !float.IsFinite(radius)) return 0;
        SyncIfNeeded();
        if ((mask.Value & _staticLayers) == 0)
        {
            // Only bodies can match: their grid finds the few nearby without walking the walls in the tree.
            _bodyGrid.Overlap(center, radius, mask, includeTriggers, results);
            return results.Count;
        }
        if ((mask.Value & _bodyLayers) == 0)
        {
            // Only walls can match: theirs finds them without walking every character and shot in the tree.
            _statics.Overlap(center, radius, mask, includeTriggers, results);
            return results.Count;
        }
        var extent = new JVector(radius, radius, radius);
        JVector jCenter = center;
        var box = new JBoundingBox(jCenter - extent, jCenter + extent);
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-6f));
        _candidates.Clear();
        var sink = new ProxySink(_candidates);
        _world.DynamicTree.Query(ref sink, box);
        for (var i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not ColliderShape shape || !shape.Collider.Matches(mask, includeTriggers)) continue;
            if (SphereTouch.Touches(center, radius, sphere, jCenter, BodyFootprint.Of(shape), shape)) results.Add(shape.Collider);
        }
        _candidates.Clear();
        return results.Count;
    }

    /// <summary>The colliders touching a sphere as a new array; see <see cref="OverlapSphereNonAlloc"/>.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, LayerMask mask, bool includeTriggers = false)
    {
        var results = new List<Collider>();
        OverlapSphereNonAlloc(center, radius, results, mask, includeTriggers);
        return results.ToArray();
    }

    private void SyncIfNeeded()
    {
        if (_dirtyBodies.Count > 0 || _dirtyColliders.Count > 0) SyncTransforms();
    }

    private bool AcceptRayCandidate(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape shape && shape.Collider.Matches(_queryMask, _queryTriggers);

    /// <summary>Collects broad-phase candidates into a reused list.</summary>
    private readonly struct ProxySink(List<IDynamicTreeProxy> items) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => items.Add(item);
    }
}
