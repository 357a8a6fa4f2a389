using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Ringfall.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Room for every pooled projectile in flight at once, so a long volley never grows the list mid-match.
    private readonly List<Collider> _triggers = new(1024);
    private readonly List<IDynamicTreeProxy> _triggerCandidates = new(32);
    private readonly List<ColliderShape> _touchedShapes = new(32);
    private ContactSet _triggerContacts = new();
    private ContactSet _previousTriggerContacts = new();
    private ContactSet _solidContacts = new();
    private ContactSet _previousSolidContacts = new();
    private readonly Collision _collision = new();
    private readonly Action<Component> _callTriggerEnter;
    private readonly Action<Component> _callTriggerExit;
    private readonly Action<Component> _callCollisionEnter;
    private Collider? _other;

    internal void RecordSolidContact(Collider a, Collider b) => _solidContacts.Add(a, b);

    /// <summary>
    /// After a step: trigger contacts that began or ended, then solid contacts that began, each reported to the
    /// behaviours of both sides (and of the objects owning their bodies). A collider that leaves the world during
    /// these callbacks gets no further reports from this step, so a projectile spent on its first contact
    /// touches nothing else.
    /// </summary>
    private void DispatchContacts()
    {
        FindTriggerContacts();
        for (var i = 0; i < _triggerContacts.Count; i++)
        {
            var pair = _triggerContacts[i];
            if (!_previousTriggerContacts.Contains(pair.Key)) Report(pair, _callTriggerEnter);
        }
        for (var i = 0; i < _previousTriggerContacts.Count; i++)
        {
            var pair = _previousTriggerContacts[i];
            if (!_triggerContacts.Contains(pair.Key)) Report(pair, _callTriggerExit);
        }
        (_previousTriggerContacts, _triggerContacts) = (_triggerContacts, _previousTriggerContacts);
        _triggerContacts.Clear();

        for (var i = 0; i < _solidContacts.Count; i++)
        {
            var pair = _solidContacts[i];
            if (!_previousSolidContacts.Contains(pair.Key)) Report(pair, _callCollisionEnter);
        }
        (_previousSolidContacts, _solidContacts) = (_solidContacts, _previousSolidContacts);
        _solidContacts.Clear();
    }

    private void FindTriggerContacts()
    {
        for (var i = 0; i < _triggers.Count; i++)
        {
            var trigger = _triggers[i];
            var shape = trigger.Shape!;
            var box = shape.WorldBoundingBox;
            _triggerCandidates.Clear();
            var sink = new ProxySink(_triggerCandidates);
            _world.DynamicTree.Query(ref sink, box);
            InCreationOrder(_triggerCandidates, _touchedShapes);
            for (var j = 0; j < _touchedShapes.Count; j++)
            {
                var otherShape = _touchedShapes[j];
                var other = otherShape.Collider;
                if (ReferenceEquals(other, trigger)) continue;
                // Two triggers see each other: count the pair from one side only.
                if (other.IsTrigger && other.Id < trigger.Id) continue;
                // Contacts need a body on at least one side; parts of one body never touch each other.
                if (trigger.AttachedRigidbody is null && other.AttachedRigidbody is null) continue;
                if (ReferenceEquals(trigger.AttachedRigidbody, other.AttachedRigidbody)) continue;
                var bodyA = shape.RigidBody;
                var bodyB = otherShape.RigidBody;
                JQuaternion orientationA = bodyA.Orientation, orientationB = bodyB.Orientation;
                JVector positionA = bodyA.Position, positionB = bodyB.Position;
                if (NarrowPhase.Overlap(shape, otherShape, orientationA, orientationB, positionA, positionB))
                    _triggerContacts.Add(trigger, other);
            }
        }
        _triggerCandidates.Clear();
        _touchedShapes.Clear();
    }

    /// <summary>
    /// The tree answers in the order of its own layout, which follows every insertion, move and removal since the
    /// world was made: a projectile touching two characters in one step would hit whichever the tree gave first, and
    /// a run that had played other matches would see another one than a fresh run. Creation order is the same in
    /// both. Candidates are few, so an insertion sort, which allocates nothing.
    /// </summary>
    private static void InCreationOrder(List<IDynamicTreeProxy> candidates, List<ColliderShape> sorted)
    {
        sorted.Clear();
        for (var i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not ColliderShape shape) continue;
            var at = sorted.Count;
            sorted.Add(shape);
            while (at > 0 && sorted[at - 1].Collider.Id > shape.Collider.Id)
            {
                sorted[at] = sorted[at - 1];
                at--;
            }
            sorted[at] = shape;
        }
    }

    private void Report(ContactPair pair, Action<Component> callback)
    {
        if (!InWorld(pair)) return;
        _other = pair.B;
        ReportTo(pair.A, callback);
        _other = pair.A;
        ReportTo(pair.B, callback);
        _other = null;
    }

    private static bool InWorld(ContactPair pair) => pair.A.World is not null && pair.B.World is not null;

    private void ReportTo(Collider side, Action<Component> callback)
    {
        var owner = side.SceneObject;
        ReportToObject(owner, callback);
        var bodyOwner = side.AttachedRigidbody?.SceneObject;
        if (bodyOwner is not null && !ReferenceEquals(bodyOwner, owner)) ReportToObject(bodyOwner, callback);
    }

    private void ReportToObject(SceneObject target, Action<Component> callback)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsActiveAndEnabled: true } behaviour) continue;
            if (_runtime.Profiler is { } profiler) ProfiledInvoke(profiler, behaviour, callback);
            else _runtime.Invoke(behaviour, callback);
        }
    }

    private void ProfiledInvoke(FrameProfiler profiler, Behaviour behaviour, Action<Component> callback)
    {
        var start = profiler.StartLap();
        _runtime.Invoke(behaviour, callback);
        profiler.Lap("contacts", FrameProfiler.NameOf(behaviour), start);
    }

    private void CallTriggerEnter(Component component) => ((Behaviour)component).CallOnTriggerEnter(_other!);

    private void CallTriggerExit(Component component) => ((Behaviour)component).CallOnTriggerExit(_other!);

    private void CallCollisionEnter(Component component)
    {
        _collision.Collider = _other!;
        ((Behaviour)component).CallOnCollisionEnter(_collision);
    }
}
