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

    private World _world;
    private readonly Runtime _runtime;
    // Room for every pooled projectile in flight beside the characters, so a volley never grows it mid-match.
    private readonly List<Rigidbody> _bodies = new(1024);
    private readonly List<Collider> _dirtyColliders = new(256);
    private readonly List<Rigidbody> _dirtyBodies = new(256);
    private readonly List<Collider> _rehome = new();
    private readonly List<Component> _preparing = new();
    private readonly HashSet<string> _reportedJitterMessages = new();
    private StaticGrid _statics = new();
    private BodyGrid _bodyGrid = new();
    // How many colliders on bodies sit on each layer; a query whose layers have none may use the static grid.
    private readonly int[] _bodyCollidersOnLayer = new int[32];
    private int _bodyLayers;
    // The same for static colliders; a query whose layers have none may use the body grid.
    private readonly int[] _staticCollidersOnLayer = new int[32];
    private int _staticLayers;
    // Everything holding a Jitter2 body or shape of the world, attached or parked, so a fresh world can take them all.
    private readonly HashSet<Rigidbody> _holdingBodies = new();
    private readonly HashSet<Collider> _holdingShapes = new();
    private bool _writingBack;
    private bool _disposed;

    internal PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        _world = CreateWorld();
        _rayPre = AcceptRayCandidate;
        _callTriggerEnter = CallTriggerEnter;
        _callTriggerExit = CallTriggerExit;
        _callCollisionEnter = CallCollisionEnter;
        JitterLogger.Listener = ForwardJitterLog;
    }

    private World CreateWorld()
    {
        var world = new World
        {
            // Gravity is ours (see ApplyPendingForces): Jitter2 would apply it one step late.
            Gravity = JVector.Zero,
            // Sleeping bodies would miss trigger contacts and transform-driven moves; the arena is small.
            AllowDeactivation = false,
            ThreadModel = World.ThreadModelType.Regular,
            // The regular solver orders contacts by a per-process hash, so a seeded match parts from its replay in
            // another process after a minute or two; the repeatable order costs little in an arena this size.
            SolveMode = SolveMode.Deterministic,
        };
        world.NarrowPhaseFilter = new ContactFilter(this);
        world.BroadPhaseFilter = new TriggerPairFilter();
        return world;
    }

    /// <summary>
    /// Between levels, with nothing in play: the Jitter2 world is made anew, so the next level meets a world with no
    /// past. The old one keeps traces of what it held (parked bodies of pooled copies, recycled contacts, its trees, the grids),
    /// and in the repeatable solver's order those traces would make a match play out otherwise after other matches
    /// than in a fresh run. Parked bodies and kept shapes are dropped and made again in the new world on their
    /// object's return. False, and nothing changed, while any collider or body is in play.
    /// </summary>
    public bool StartAfresh()
    {
        if (_disposed || _bodies.Count > 0 || _bodyLayers != 0 || _staticLayers != 0 || _triggers.Count > 0) return false;
        var solveMode = _world.SolveMode;
        foreach (var rigidbody in _holdingBodies) rigidbody.KeptBody = null;
        foreach (var collider in _holdingShapes)
        {
            collider.StaticBody = null;
            collider.Shape = null;
        }
        _holdingBodies.Clear();
        _holdingShapes.Clear();
        _dirtyBodies.Clear();
        _dirtyColliders.Clear();
        _world.Dispose();
        _world = CreateWorld();
        _world.SolveMode = solveMode;
        // The grids remember their widest shape and the order their members came and went: that order is the order
        // queries answer in, which the bots' choices follow.
        _statics = new StaticGrid();
        _bodyGrid = new BodyGrid();
        return true;
    }

    public Vector3 Gravity { get; set; } = new(0f, DefaultGravity, 0f);

    /// <summary>
    /// Contacts and constraints are solved in an order fixed by creation, the same in every process (on by default).
    /// Off, the solver is the library's faster regular one; for benchmarks that weigh the two.
    /// </summary>
    internal bool RepeatableSolver
    {
        get => _world.SolveMode == SolveMode.Deterministic;
        set => _world.SolveMode = value ? SolveMode.Deterministic : SolveMode.Regular;
    }

    /// <summary>The Jitter2 world underneath, for benchmarks that compare against it.</summary>
    internal World Native => _world;

    public void Dispose()
    {
        _disposed = true;
        _world.Dispose();
        _bodies.Clear();
        _dirtyColliders.Clear();
        _dirtyBodies.Clear();
    }

    /// <summary>One fixed step: pending transform moves and forces, the solver, write-back, contacts.</summary>
    internal void Step(float step)
    {
        if (_runtime.Profiler is { } profiler)
        {
            ProfiledStep(profiler, step);
            return;
        }
        SyncTransforms();
        ApplyPendingForces(step);
        _world.Step(step, multiThread: false);
        _bodyGrid.RebinAll();
        WriteBack();
        DispatchContacts();
    }

    private void ProfiledStep(FrameProfiler profiler, float step)
    {
        var lap = profiler.StartLap();
        SyncTransforms();
        ApplyPendingForces(step);
        lap = profiler.Lap("physics", "sync and forces", lap);
        _world.Step(step, multiThread: false);
        lap = profiler.Lap("physics", "solver", lap);
        _bodyGrid.RebinAll();
        WriteBack();
        lap = profiler.Lap("physics", "write back", lap);
        DispatchContacts();
        profiler.Lap("physics", "contacts", lap);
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
            _bodyGrid.Moved(rigidbody);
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
        rigidbody.Configure(rigidbody.KeptBody ??= _world.CreateRigidBody());
        _holdingBodies.Add(rigidbody);
        RefreshMass(rigidbody);
        _bodies.Add(rigidbody);
        // Colliders below that were static or belonged to a body further up now belong to this one.
        _rehome.Clear();
        rigidbody.SceneObject.GetComponentsInChildren(_rehome);
        for (var i = 0; i < _rehome.Count; i++)
        {
            var collider = _rehome[i];
            if (collider.World is null || ReferenceEquals(collider.AttachedRigidbody, rigidbody)) continue;
            if (!ReferenceEquals(FindHome(collider), rigidbody)) continue;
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
        for (var i = 0; i < _rehome.Count; i++)
            if (_rehome[i].IsActiveAndEnabled) Attach(_rehome[i]);
        _rehome.Clear();
    }

    internal void Attach(Collider collider)
    {
        if (collider.World is not null) return;
        collider.World = this;
        var transform = collider.Transform;
        var home = FindHome(collider);
        var (offset, rotation) = home is null ? (Vector3.Zero, Quaternion.Identity) : OffsetInBody(collider, home);
        var shape = ShapeFor(collider, Abs(transform.LossyScale));
        _holdingShapes.Add(collider);
        shape.Place(offset, rotation);
        collider.BuiltOffset = offset;
        collider.BuiltRotation = rotation;
        if (home is null)
        {
            var body = collider.StaticBody ??= CreateStaticBody(collider);
            // Placed before the shape joins, so it enters the broad phase where it belongs.
            body.Position = transform.TransformPoint(collider.Center);
            body.Orientation = transform.Rotation;
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            _statics.Add(collider);
            CountStatic(collider, collider.SceneObject.Layer);
        }
        else
        {
            home.Body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            home.Colliders.Add(collider);
            collider.AttachedRigidbody = home;
            CountOnBody(collider, collider.SceneObject.Layer);
            RefreshMass(home);
            _bodyGrid.Add(collider);
            // The static body kept from a time when no body was above the collider (a pooled copy's first moment)
            // is empty now: asleep, out of the solver's way.
            if (collider.StaticBody is { IsActive: true } idle) Sleep(idle);
        }
        if (collider.IsTrigger) _triggers.Add(collider);
    }

    /// <summary>Takes the collider's shape off its body; the shape and any static body stay for its return.</summary>
    internal void Detach(Collider collider)
    {
        if (collider.World is null) return;
        if (collider.IsTrigger) _triggers.Remove(collider);
        _statics.Remove(collider);
        _bodyGrid.Remove(collider);
        UncountStatic(collider);
        UncountOnBody(collider);
        var shape = collider.Shape;
        if (shape?.RigidBody is { } body) body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        if (collider.AttachedRigidbody is { } home)
        {
            home.Colliders.Remove(collider);
            RefreshMass(home);
        }
        collider.AttachedRigidbody = null;
        collider.World = null;
    }

    /// <summary>Places a collider again after a centre, scale or owner change; a new shape only if its size changed.</summary>
    internal void Rebuild(Collider collider)
    {
        Detach(collider);
        Attach(collider);
    }

    /// <summary>
    /// Makes now, for an inactive object and its children, the Jitter2 bodies and shapes their first activation
    /// would make, in the order it would make them, and parks them: that activation then builds nothing. For pooled
    /// copies after a fresh world, so a match's first shots allocate nothing.
    /// </summary>
    public void Prepare(SceneObject inactive)
    {
        if (_disposed || inactive.ActiveInHierarchy) return;
        _preparing.Clear();
        inactive.GetComponentsInChildren(_preparing, includeInactive: true);
        for (var i = 0; i < _preparing.Count; i++)
        {
            if (_preparing[i] is Rigidbody { KeptBody: null } rigidbody)
            {
                rigidbody.KeptBody = _world.CreateRigidBody();
                _holdingBodies.Add(rigidbody);
                Park(rigidbody.KeptBody);
            }
            else if (_preparing[i] is Collider collider && (collider.Shape is null || collider.StaticBody is null))
            {
                ShapeFor(collider, Abs(collider.Transform.LossyScale));
                _holdingShapes.Add(collider);
                // Activation enables components in this order: a collider with no body enabled above it yet starts static.
                if (!BodyEnabledBefore(i, collider.Transform) && collider.StaticBody is null)
                {
                    collider.StaticBody = CreateStaticBody(collider);
                    Sleep(collider.StaticBody);
                }
            }
        }
        _preparing.Clear();
    }

    private bool BodyEnabledBefore(int index, Transform colliderTransform)
    {
        for (var j = 0; j < index; j++)
            if (_preparing[j] is Rigidbody rigidbody && IsSelfOrAncestor(rigidbody.Transform, colliderTransform)) return true;
        return false;
    }

    private static bool IsSelfOrAncestor(Transform candidate, Transform of)
    {
        for (var t = of; t is not null; t = t.Parent)
            if (ReferenceEquals(t, candidate)) return true;
        return false;
    }

    /// <summary>A destroyed rigid body's Jitter2 body leaves the world for good.</summary>
    internal void Forget(Rigidbody rigidbody)
    {
        Detach(rigidbody);
        if (rigidbody.KeptBody is { } body && !_disposed) _world.Remove(body);
        rigidbody.KeptBody = null;
        _holdingBodies.Remove(rigidbody);
    }

    /// <summary>A destroyed collider's shape and static body leave the world for good.</summary>
    internal void Forget(Collider collider)
    {
        Detach(collider);
        if (collider.StaticBody is { } body && !_disposed) _world.Remove(body);
        collider.StaticBody = null;
        collider.Shape = null;
        _holdingShapes.Remove(collider);
    }

    internal void OnTriggerFlagChanged(Collider collider)
    {
        _bodyGrid.FlagsChanged(collider);
        _statics.Moved(collider);
        if (collider.IsTrigger) _triggers.Add(collider);
        else _triggers.Remove(collider);
    }

    internal void OnLayerChanged(Collider collider)
    {
        _bodyGrid.FlagsChanged(collider);
        _statics.Moved(collider);
        if (collider.StaticLayer >= 0)
        {
            UncountStatic(collider);
            CountStatic(collider, collider.SceneObject.Layer);
        }
        if (collider.BodyLayer < 0) return;
        UncountOnBody(collider);
        CountOnBody(collider, collider.SceneObject.Layer);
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

    private void CountOnBody(Collider collider, int layer)
    {
        collider.BodyLayer = layer;
        if (_bodyCollidersOnLayer[layer]++ == 0) _bodyLayers |= 1 << layer;
    }

    private void UncountOnBody(Collider collider)
    {
        var layer = collider.BodyLayer;
        if (layer < 0) return;
        collider.BodyLayer = -1;
        if (--_bodyCollidersOnLayer[layer] == 0) _bodyLayers &= ~(1 << layer);
    }

    private void CountStatic(Collider collider, int layer)
    {
        collider.StaticLayer = layer;
        if (_staticCollidersOnLayer[layer]++ == 0) _staticLayers |= 1 << layer;
    }

    private void UncountStatic(Collider collider)
    {
        var layer = collider.StaticLayer;
        if (layer < 0) return;
        collider.StaticLayer = -1;
        if (--_staticCollidersOnLayer[layer] == 0) _staticLayers &= ~(1 << layer);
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
            _statics.Moved(collider);
            return;
        }
        if (home is null || ReferenceEquals(home.SceneObject, collider.SceneObject)) return;
        // A collider on a child of the body: rebuild only if it moved within the body.
        var (offset, rotation) = OffsetInBody(collider, home);
        if (Vector3.DistanceSquared(offset, collider.BuiltOffset) > 1e-10f || MathF.Abs(Quaternion.Dot(rotation, collider.BuiltRotation)) < 0.999999f)
            Rebuild(collider);
    }

    /// <summary>The collider's kept shape, built anew only when its size or its object's scale changed.</summary>
    private static ColliderShape ShapeFor(Collider collider, Vector3 scale)
    {
        if (collider.Shape is not null && !collider.ShapeStale && collider.BuiltScale == scale) return collider.Shape;
        collider.Shape = new ColliderShape(collider, collider.CreatePrimitive(scale));
        collider.BuiltScale = scale;
        collider.ShapeStale = false;
        return collider.Shape;
    }

    private JBody CreateStaticBody(Collider collider)
    {
        var body = _world.CreateRigidBody();
        body.Tag = collider;
        body.MotionType = MotionType.Static;
        return body;
    }

    /// <summary>
    /// A body whose object went inactive stays in the Jitter2 world, shapeless and static, so it neither moves
    /// nor touches anything until its object returns; Jitter2 cannot take a removed body back. It is put to sleep
    /// too: the pool's hundreds of idle projectiles would otherwise stay in the solver's active set and be walked
    /// at every step. Taken up again, a body is made dynamic or kinematic, which wakes it.
    /// </summary>
    private void Park(JBody body)
    {
        body.MotionType = MotionType.Static;
        Sleep(body);
    }

    /// <summary>
    /// Puts an empty static body to sleep at once. Deactivation is off in this world, so without this the static
    /// body every pooled projectile's collider got in its first moment stayed in the solver's active set and was
    /// integrated at every step. A body that shares its island with others is left awake rather than sending
    /// them to sleep too. Such a body that takes a shape again (for a moment at every spawn) stays asleep, as
    /// static bodies do in a world that lets bodies sleep; no body of ours sleeps, so contacts with it still form.
    /// </summary>
    private void Sleep(JBody body)
    {
        if (body.Island is { } island && island.Bodies.Count == 1) _world.ForceSleepIsland(island);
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

    /// <summary>
    /// Jitter2's warnings and errors go to our log, each text once per run: a deep overlap can repeat the same
    /// solver warning every step. Its information lines (world creation, table resizes) are chatter.
    /// </summary>
    private static void ForwardJitterLog(JitterLogger.LogLevel level, string message)
    {
        // Jitter2's listener is one for the process; the world stepping on this thread is the current runtime's.
        if (level == JitterLogger.LogLevel.Information || Runtime.CurrentOrNull is not { } runtime) return;
        if (!runtime.Physics._reportedJitterMessages.Add(message)) return;
        var log = runtime.Log;
        if (level == JitterLogger.LogLevel.Error) log.Error("Jitter2: " + message);
        else log.Warning("Jitter2: " + message);
    }
}
