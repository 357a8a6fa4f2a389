using System.Numerics;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Ringfall.Engine.Physics;

/// <summary>
/// A physics shape on a scene object. It belongs to the nearest <see cref="Rigidbody"/> on its object or a parent;
/// without one it is static. A trigger reports contacts (OnTriggerEnter/Exit) and never pushes.
/// Its layer is its object's layer, read at every query.
/// </summary>
public abstract class Collider : Component
{
    private static int _nextId;
    private bool _isTrigger;
    private Vector3 _center;
    private Action<Transform>? _onMoved;
    private Action<SceneObject>? _onLayerChanged;

    internal int Id { get; } = Interlocked.Increment(ref _nextId);

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            World?.OnTriggerFlagChanged(this);
        }
    }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center == value) return;
            _center = value;
            // Only the placement changes: the kept shape is placed again.
            World?.Rebuild(this);
        }
    }

    /// <summary>The body this collider is part of; none for a static collider.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>Whether the collider is in the physics world now (its object is active).</summary>
    public bool IsInWorld => World is not null;

    internal PhysicsWorld? World { get; set; }
    /// <summary>The collider's shape, kept across deactivation; rebuilt only when its size changes.</summary>
    internal ColliderShape? Shape { get; set; }
    /// <summary>The collider's own static body for the times no rigid body owns it, kept like the shape.</summary>
    internal JBody? StaticBody { get; set; }
    /// <summary>The size changed since the shape was built.</summary>
    internal bool ShapeStale { get; set; }
    /// <summary>Where the collider sits among the world's static query colliders, or -1.</summary>
    internal int GridIndex { get; set; } = -1;
    /// <summary>The layer this collider is counted on as part of a body, or -1 while it is static or out of the world.</summary>
    internal int BodyLayer { get; set; } = -1;
    /// <summary>The layer this collider is counted on as a static collider, or -1 while it is on a body or out of the world.</summary>
    internal int StaticLayer { get; set; } = -1;
    /// <summary>Where the collider sits among the body grid's members, or -1.</summary>
    internal int BodyGridIndex { get; set; } = -1;
    internal bool Dirty { get; set; }
    internal Vector3 BuiltScale { get; set; }
    internal Vector3 BuiltOffset { get; set; }
    internal Quaternion BuiltRotation { get; set; }

    /// <summary>True when the collider takes part in a query with this mask.</summary>
    internal bool Matches(LayerMask mask, bool includeTriggers) =>
        (includeTriggers || !_isTrigger) && mask.Contains(SceneObject.Layer);

    /// <summary>The shape centred on the origin, sized with the object's scale.</summary>
    internal abstract RigidBodyShape CreatePrimitive(Vector3 scale);

    /// <summary>Sets a size field; a real change makes the world rebuild the shape.</summary>
    protected void SetSize<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        ShapeStale = true;
        World?.Rebuild(this);
    }

    protected sealed override void Awake()
    {
        _onMoved = OnMoved;
        Transform.Moved += _onMoved;
        _onLayerChanged = OnLayerChanged;
        SceneObject.LayerChanged += _onLayerChanged;
    }

    protected sealed override void OnEnable() => SceneObject.Runtime.Physics.Attach(this);

    protected sealed override void OnDisable() => World?.Detach(this);

    protected sealed override void OnDestroy()
    {
        if (_onMoved is not null) Transform.Moved -= _onMoved;
        if (_onLayerChanged is not null) SceneObject.LayerChanged -= _onLayerChanged;
        SceneObject.Runtime.Physics.Forget(this);
    }

    private void OnMoved(Transform _) => World?.MarkDirty(this);

    private void OnLayerChanged(SceneObject _) => World?.OnLayerChanged(this);

    protected static float Positive(float value) => MathF.Max(MathF.Abs(value), 1e-4f);
}
