using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Ringfall.Engine.Physics;

/// <summary>
/// Puts its object under physics: the colliders on it and on its children move as one body, and the
/// body's pose is written back to the transform after every step. Writing the transform moves the body.
/// A kinematic body moves only by its velocity and by transform writes, and pushes dynamic ones.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private RigidbodyConstraints _constraints;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Action<Transform>? _onMoved;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                SceneObject.Runtime.Log.Warning($"Rigidbody mass must be positive; '{Name}' keeps {_mass}.", this);
                return;
            }
            _mass = value;
            World?.RefreshMass(this);
        }
    }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            if (Body is null) return;
            Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (!value) World?.RefreshMass(this);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Body is not null) Body.AllowedMotion = AllowedMotion(value);
        }
    }

    /// <summary>Shorthand for freezing (or freeing) all three rotation axes.</summary>
    public bool FreezeRotation
    {
        get => (_constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => Constraints = value
            ? _constraints | RigidbodyConstraints.FreezeRotation
            : _constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    public Vector3 Velocity
    {
        get => Body is null ? _velocity : Body.Velocity;
        set
        {
            _velocity = value;
            if (Body is not null) Body.Velocity = value;
        }
    }

    /// <summary>Angular velocity in radians per second about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? _angularVelocity : Body.AngularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is not null) Body.AngularVelocity = value;
        }
    }

    /// <summary>The body's pose; the same as the transform's between steps.</summary>
    public Vector3 Position => Transform.Position;

    public Quaternion Rotation => Transform.Rotation;

    /// <summary>Whether the body is in the physics world now (its object is active).</summary>
    public bool IsInWorld => Body is not null;

    /// <summary>The Jitter2 body while the object is in the world.</summary>
    internal JBody? Body { get; set; }
    /// <summary>The same Jitter2 body kept across deactivation, so a pooled object builds nothing on return.</summary>
    internal JBody? KeptBody { get; set; }
    internal PhysicsWorld? World { get; set; }
    internal List<Collider> Colliders { get; } = new();
    internal bool Dirty { get; set; }
    /// <summary>Continuous force gathered since the last step, applied over the next one.</summary>
    internal Vector3 PendingForce { get; set; }

    /// <summary>Places the body at once; the transform follows.</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    /// <summary>Turns the body at once; the transform follows.</summary>
    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    /// <summary>Pushes the body. Kinematic bodies and bodies outside the world ignore forces.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || _isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force:
                PendingForce += force;
                break;
            case ForceMode.Acceleration:
                PendingForce += force * _mass;
                break;
            case ForceMode.Impulse:
                Body.Velocity += force / _mass;
                break;
            case ForceMode.VelocityChange:
                Body.Velocity += force;
                break;
        }
    }

    internal void Configure(JBody body)
    {
        Body = body;
        body.Tag = this;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = false;
        body.AllowedMotion = AllowedMotion(_constraints);
        // No air drag: projectiles and falls keep their speed as in a vacuum.
        body.Damping = (0f, body.Damping.angular);
        body.Position = Transform.Position;
        body.Orientation = Transform.Rotation;
        body.Velocity = _velocity;
        body.AngularVelocity = _angularVelocity;
        // A new or parked body would otherwise sit out its first step.
        body.SetActivationState(true);
    }

    /// <summary>Keeps the last velocities so a body that leaves the world returns with them.</summary>
    internal void Release()
    {
        if (Body is null) return;
        _velocity = Body.Velocity;
        _angularVelocity = Body.AngularVelocity;
        Body = null;
        PendingForce = Vector3.Zero;
    }

    protected override void Awake()
    {
        _onMoved = OnMoved;
        Transform.Moved += _onMoved;
    }

    protected override void OnEnable() => SceneObject.Runtime.Physics.Attach(this);

    protected override void OnDisable() => World?.Detach(this);

    protected override void OnDestroy()
    {
        if (_onMoved is not null) Transform.Moved -= _onMoved;
        SceneObject.Runtime.Physics.Forget(this);
    }

    private void OnMoved(Transform _) => World?.MarkDirty(this);

    private static MotionAxes AllowedMotion(RigidbodyConstraints constraints)
    {
        var allowed = MotionAxes.All;
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) allowed &= ~MotionAxes.LinearX;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) allowed &= ~MotionAxes.LinearY;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0) allowed &= ~MotionAxes.AngularX;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0) allowed &= ~MotionAxes.AngularY;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0) allowed &= ~MotionAxes.AngularZ;
        return allowed;
    }
}
