using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Ringfall.Engine;
using Ringfall.Engine.Physics;
using Ringfall.Game.Combat;
using Ringfall.TestSupport;

namespace Ringfall.Bench;

/// <summary>
/// The walled test arena with N looking characters (view angle 90, one cone ray per degree), warmed up,
/// plus the cone rays of one sight frame recorded so they can be cast again through the runtime and
/// straight on Jitter2.
/// </summary>
public sealed class SightScene : IDisposable
{
    private static readonly LayerMask Obstacles = LayerMask.Of(Layers.Obstacles);
    private readonly TestWorld _bench;
    private readonly FieldOfView[] _sights;
    private readonly Vector3[] _origins;
    private readonly Vector3[] _directions;
    private readonly float _length;
    private readonly DynamicTree _tree;
    // What a caller of Jitter2 alone would filter on to hit walls only: the static bodies.
    private readonly DynamicTree.RayCastFilterPre _staticOnly = static proxy => proxy is RigidBodyShape { RigidBody.MotionType: MotionType.Static };

    public SightScene(int characters)
    {
        _bench = new TestWorld();
        Runtime = _bench.Runtime;
        Arena = TestArena.Build(null, characters, seed: 7, viewAngle: 90f, meshResolution: 1f);
        for (var i = 0; i < 10; i++) Runtime.Frame(1 / 60f);

        _sights = new FieldOfView[characters];
        for (var i = 0; i < characters; i++) _sights[i] = Arena.Characters[i].Sight;
        var first = _sights.Length > 0 ? _sights[0] : null;
        var rays = first is null ? 0 : MathUtil.RoundToEven(first.viewAngle * first.meshResolution) + 1;
        _length = first?.viewRadius ?? 0f;
        _origins = new Vector3[characters * rays];
        _directions = new Vector3[characters * rays];
        for (var c = 0; c < characters; c++)
        {
            var sight = _sights[c];
            var step = sight.viewAngle / (rays - 1);
            var heading = sight.Transform.EulerAngles.Y;
            for (var r = 0; r < rays; r++)
            {
                _origins[c * rays + r] = sight.Transform.Position;
                _directions[c * rays + r] = sight.DirectionFromAngle(heading - sight.viewAngle / 2f + step * r, true);
            }
        }
        _tree = Runtime.Physics.Native.DynamicTree;
    }

    public Runtime Runtime { get; }
    public TestArena Arena { get; }
    public int RayCount => _origins.Length;

    /// <summary>Sight search and cone rebuild for every character.</summary>
    public void SightFrame()
    {
        for (var i = 0; i < _sights.Length; i++) _sights[i].Look();
    }

    /// <summary>The cone rays through the runtime's query; returns the hits so the work is not optimised away.</summary>
    public int RuntimeRays()
    {
        var hits = 0;
        for (var i = 0; i < _origins.Length; i++)
            if (Physics.Raycast(_origins[i], _directions[i], _length, Obstacles, out _)) hits++;
        return hits;
    }

    /// <summary>How walled the arena looks to the cone rays: the share that strike a wall and their mean length.</summary>
    public (double WallShare, double MeanLength) RayReach()
    {
        var hits = 0;
        var total = 0.0;
        for (var i = 0; i < _origins.Length; i++)
        {
            if (Physics.Raycast(_origins[i], _directions[i], _length, Obstacles, out var hit))
            {
                hits++;
                total += hit.Distance;
            }
            else total += _length;
        }
        var count = Math.Max(1, _origins.Length);
        return ((double)hits / count, total / count);
    }

    /// <summary>How crowded a look is: characters within sight range (the look's own included) and characters seen, per look.</summary>
    public (double InRange, double Seen) Crowding()
    {
        var near = new List<Collider>();
        var inRange = 0;
        var seen = 0;
        for (var i = 0; i < _sights.Length; i++)
        {
            var sight = _sights[i];
            inRange += Physics.OverlapSphereNonAlloc(sight.Transform.Position, sight.viewRadius, near, sight.targetMask);
            seen += sight.visibleTargets.Count;
        }
        var looks = Math.Max(1, _sights.Length);
        return ((double)inRange / looks, (double)seen / looks);
    }

    /// <summary>The same rays straight on Jitter2's tree in the same world.</summary>
    public int RawRays()
    {
        var hits = 0;
        for (var i = 0; i < _origins.Length; i++)
            if (_tree.RayCast(_origins[i], _directions[i], _length, _staticOnly, null, out _, out _, out _)) hits++;
        return hits;
    }

    public void Dispose() => _bench.Dispose();
}
