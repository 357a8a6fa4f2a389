using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JitterLogger = Jitter2.Logger;

namespace Ringfall.Engine.Physics;

/// <summary>
/// The runtime's physics, over one Jitter2 world: bodies and colliders join and leave it with their objects'
/// activation, follow transform writes, are stepped at the fixed step, written back to their transforms,
/// and report trigger and collision contacts. Queries live in PhysicsWorld.Queries.cs, contacts in
/// PhysicsWorld.Contacts.cs.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    public const float DefaultGravity = -9.81f;

    private static readonly HashSet<string> ReportedJitterMessages = new();

    private readonly World _world;
    private readonly Runtime _runtime;
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _dirtyColliders = new();
    private readonly List<Rigidbody> _dirtyBodies = new();
    private readonly List<Collider> _rehome = new();
    // Bodies of objects that were deactivated or destroyed, emptied of shapes and kept for the next body:
    // pooled objects go in and out of the world on every spawn, and a Jitter2 body cannot be re-added.
    private readonly Stack<JBody> _spareBodies = new();
    private Rigidbody? _leaving;
    private bool _writingBack;

    internal PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        _world = new World
        {
            // Gravity is ours (see ApplyPendingForces): Jitter2 would apply it one step late.
            Gravity = JVector.Zero,
            // Sleeping bodies would miss trigger contacts and transform-driven moves; the arena is small.
            AllowDeactivation = false,
            ThreadModel = World.ThreadModelType.Regular,
        };
        _world.NarrowPhaseFilter = new ContactFilter(this);
        _rayPre = AcceptRayCandidate;
        _callTriggerEnter = CallTriggerEnter;
        _callTriggerExit = CallTriggerExit;
        _callCollisionEnter = CallCollisionEnter;
        JitterLogger.Listener = ForwardJitterLog;
    }

    public Vector3 Gravity { get; set; } = new(0f, DefaultGravity, 0f);

    /// <summary>The Jitter2 world underneath, for benchmarks that compare against it.</summary>
    internal World Native => _world;

    public void Dispose()
    {
        _world.Dispose();
        _bodies.Clear();
        _dirtyColliders.Clear();
        _dirtyBodies.Clear();
    }

    /// <summary>One fixed step: pending transform moves and forces, the solver, write-back, contacts.</summary>
    internal void Step(float step)
    {
        SyncTransforms();
        ApplyPendingForces(step);
        _world.Step(step, multiThread: false);
        WriteBack();
        DispatchContacts();
    }

    /// <summary>Brings bodies and static shapes to where their transforms were moved since the last sync.</summary>
    internal void SyncTransforms()
    {
        for (var i = 0; i < _dirtyBodies.Count; i++)
        {
            var rigidbody = _dirtyBodies[i];
            rigidbody.Dirty = false;
            if (rigidbody.Body is null) continue;
            var transform = rigidbody.Transform;
            rigidbody.Body.Position = transform.Position;
            rigidbody.Body.Orientation = transform.Rotation;
        }
        _dirtyBodies.Clear();
        for (var i = 0; i < _dirtyColliders.Count; i++)
        {
            var collider = _dirtyColliders[i];
            collider.Dirty = false;
            if (collider.World is not null) SyncCollider(collider);
        }
        _dirtyColliders.Clear();
    }

    internal void Attach(Rigidbody rigidbody)
    {
        if (rigidbody.World is not null) return;
        rigidbody.World = this;
        rigidbody.Configure(_spareBodies.Count > 0 ? _spareBodies.Pop() : _world.CreateRigidBody());
        RefreshMass(rigidbody);
        _bodies.Add(rigidbody);
        // Colliders below that were static or belonged to a body further up now belong to this one.
        _rehome.Clear();
        rigidbody.SceneObject.GetComponentsInChildren(_rehome);
        for (var i = 0; i < _rehome.Count; i++)
        {
            var collider = _rehome[i];
            if (ReferenceEquals(collider.AttachedRigidbody, rigidbody)) continue;
            if (!ReferenceEquals(FindHome(collider), rigidbody)) continue;
            // Colliders that waited for this body join it; those that were static or elsewhere move over.
            if (collider.World is null && !collider.IsActiveAndEnabled) continue;
            Detach(collider);
            Attach(collider);
        }
        _rehome.Clear();
    }

    internal void Detach(Rigidbody rigidbody)
    {
        if (rigidbody.World is null) return;
        _rehome.Clear();
        _rehome.AddRange(rigidbody.Colliders);
        for (var i = 0; i < _rehome.Count; i++) Detach(_rehome[i]);
        var body = rigidbody.Body;
        rigidbody.Release();
        if (body is not null) Park(body);
        rigidbody.World = null;
        _bodies.Remove(rigidbody);
        // Colliders that stay active fall back to the next body up, or become static.
        _leaving = rigidbody;
        for (var i = 0; i < _rehome.Count; i++)
            if (_rehome[i].IsActiveAndEnabled) Attach(_rehome[i]);
        _leaving = null;
        _rehome.Clear();
    }

    internal void Attach(Collider collider)
    {
        if (collider.World is not null) return;
        // A body about to join (enabled after its colliders, as on activation) takes this collider in.
        if (FindHome(collider) is null && HasPendingBody(collider)) return;
        collider.World = this;
        var transform = collider.Transform;
        var scale = Abs(transform.LossyScale);
        var home = FindHome(collider);
        if (home is null)
        {
            var body = _world.CreateRigidBody();
            body.Tag = collider;
            var shape = new ColliderShape(collider, collider.CreatePrimitive(scale), JVector.Zero, JMatrix.Identity);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            body.MotionType = MotionType.Static;
            body.Position = transform.TransformPoint(collider.Center);
            body.Orientation = transform.Rotation;
            collider.Shape = shape;
            collider.StaticBody = body;
        }
        else
        {
            var (offset, rotation) = OffsetInBody(collider, home);
            // A pooled object comes back with the same shape in the same place: put the old one back in.
            var shape = collider.SpareShape is { } spare && collider.BuiltScale == scale && SamePlacement(collider, offset, rotation)
                ? spare
                : new ColliderShape(collider, collider.CreatePrimitive(scale), offset, JMatrix.CreateFromQuaternion(rotation));
            collider.SpareShape = null;
            collider.BuiltOffset = offset;
            collider.BuiltRotation = rotation;
            home.Body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            home.Colliders.Add(collider);
            collider.AttachedRigidbody = home;
            collider.Shape = shape;
            RefreshMass(home);
        }
        collider.BuiltScale = scale;
        if (collider.IsTrigger) _triggers.Add(collider);
    }

    internal void Detach(Collider collider)
    {
        if (collider.World is null) return;
        if (collider.IsTrigger) _triggers.Remove(collider);
        if (collider.StaticBody is not null)
        {
            _world.Remove(collider.StaticBody);
        }
        else if (collider.AttachedRigidbody is { } home)
        {
            if (home.Body is not null && collider.Shape is not null)
            {
                home.Body.RemoveShape(collider.Shape, MassInertiaUpdateMode.Preserve);
                collider.SpareShape = collider.Shape;
            }
            home.Colliders.Remove(collider);
            RefreshMass(home);
        }
        collider.StaticBody = null;
        collider.Shape = null;
        collider.AttachedRigidbody = null;
        collider.World = null;
    }

    /// <summary>Rebuilds a collider's shape after a size, centre or scale change.</summary>
    internal void Rebuild(Collider collider)
    {
        Detach(collider);
        collider.SpareShape = null;
        Attach(collider);
    }

    internal void OnTriggerFlagChanged(Collider collider)
    {
        if (collider.IsTrigger) _triggers.Add(collider);
        else _triggers.Remove(collider);
    }

    internal void MarkDirty(Collider collider)
    {
        if (_writingBack || collider.Dirty) return;
        collider.Dirty = true;
        _dirtyColliders.Add(collider);
    }

    internal void MarkDirty(Rigidbody rigidbody)
    {
        if (_writingBack || rigidbody.Dirty) return;
        rigidbody.Dirty = true;
        _dirtyBodies.Add(rigidbody);
    }

    /// <summary>Inertia from the shapes, scaled to the body's mass; a body of triggers alone still has one.</summary>
    internal void RefreshMass(Rigidbody rigidbody) => rigidbody.Body?.SetMassInertia(rigidbody.Mass);

    private void SyncCollider(Collider collider)
    {
        var transform = collider.Transform;
        var home = FindHome(collider);
        if (!ReferenceEquals(home, collider.AttachedRigidbody) || Abs(transform.LossyScale) != collider.BuiltScale)
        {
            Rebuild(collider);
            return;
        }
        if (collider.StaticBody is not null)
        {
            collider.StaticBody.Position = transform.TransformPoint(collider.Center);
            collider.StaticBody.Orientation = transform.Rotation;
            return;
        }
        if (home is null || ReferenceEquals(home.SceneObject, collider.SceneObject)) return;
        // A collider on a child of the body: rebuild only if it moved within the body.
        var (offset, rotation) = OffsetInBody(collider, home);
        if (Vector3.DistanceSquared(offset, collider.BuiltOffset) > 1e-10f || MathF.Abs(Quaternion.Dot(rotation, collider.BuiltRotation)) < 0.999999f)
            Rebuild(collider);
    }

    /// <summary>Gravity and continuous forces become velocity before the solver runs, so they act in this step.</summary>
    private void ApplyPendingForces(float step)
    {
        var gravityStep = Gravity * step;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rigidbody = _bodies[i];
            var body = rigidbody.Body;
            if (body is null || rigidbody.IsKinematic) continue;
            var change = rigidbody.UseGravity ? gravityStep : Vector3.Zero;
            if (rigidbody.PendingForce != Vector3.Zero)
            {
                change += rigidbody.PendingForce * (step / rigidbody.Mass);
                rigidbody.PendingForce = Vector3.Zero;
            }
            if (change != Vector3.Zero) body.Velocity += change;
        }
    }

    private void WriteBack()
    {
        _writingBack = true;
        try
        {
            for (var i = 0; i < _bodies.Count; i++)
            {
                var body = _bodies[i].Body;
                if (body is null) continue;
                _bodies[i].Transform.SetPositionAndRotation(body.Position, body.Orientation);
            }
        }
        finally
        {
            _writingBack = false;
        }
    }

    /// <summary>The nearest body in the world on the collider's object or a parent.</summary>
    /// <summary>An enabled rigid body on the collider's object or above that has not joined the world yet.</summary>
    private bool HasPendingBody(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody { Body: null, World: null } rigidbody && rigidbody.IsActiveAndEnabled && !ReferenceEquals(rigidbody, _leaving))
                    return true;
        }
        return false;
    }

    /// <summary>Empties a body that leaves the world and keeps it for the next one; nothing touches it meanwhile.</summary>
    private void Park(JBody body)
    {
        body.Tag = null;
        if (body.MotionType != MotionType.Static)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        body.MotionType = MotionType.Static;
        _spareBodies.Push(body);
    }

    private static Rigidbody? FindHome(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody { Body: not null } rigidbody) return rigidbody;
        }
        return null;
    }

    private static (Vector3 Offset, Quaternion Rotation) OffsetInBody(Collider collider, Rigidbody home)
    {
        var bodyTransform = home.Transform;
        var inverse = Quaternion.Inverse(bodyTransform.Rotation);
        var worldCentre = collider.Transform.TransformPoint(collider.Center);
        var offset = Vector3.Transform(worldCentre - bodyTransform.Position, inverse);
        var rotation = Quaternion.Normalize(inverse * collider.Transform.Rotation);
        return (offset, rotation);
    }

    private static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    // The placement in the body is recomputed from world transforms, so it comes back with rounding noise.
    private static bool SamePlacement(Collider collider, Vector3 offset, Quaternion rotation) =>
        Vector3.DistanceSquared(collider.BuiltOffset, offset) < 1e-8f && MathF.Abs(Quaternion.Dot(collider.BuiltRotation, rotation)) > 0.999999f;

    /// <summary>
    /// Jitter2's warnings and errors go to our log, each text once per run: a deep overlap can repeat the same
    /// solver warning every step. Its information lines (world creation, table resizes) are chatter.
    /// </summary>
    private static void ForwardJitterLog(JitterLogger.LogLevel level, string message)
    {
        if (level == JitterLogger.LogLevel.Information || !Runtime.HasCurrent) return;
        lock (ReportedJitterMessages)
            if (!ReportedJitterMessages.Add(message)) return;
        var log = Runtime.Current.Log;
        if (level == JitterLogger.LogLevel.Error) log.Error("Jitter2: " + message);
        else log.Warning("Jitter2: " + message);
    }
}
