using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Animation;
using Ringfall.Engine.Physics;
using Ringfall.Engine.UI;
using Ringfall.Game.Core;
using Ringfall.Game.UI;

namespace Ringfall.Game.Combat;

/// <summary>
/// Moves and turns the player's body from the floating joystick: the stick sets the horizontal velocity
/// directly (no acceleration), physics keeps the vertical part, and the heading follows the stick along the
/// shorter arc. Outside the playing states nothing is read and the body is left to physics.
/// </summary>
public sealed class MovementSystem : Behaviour
{
    private const float IdleDeflection = 0.05f;
    private const float RunDeflection = 0.5f;

    private FloatingJoystick? _joystick;
    private float _moveSpeed = 6f;
    private Vector3 _inputDirection;
    private float _turnSpeed = 10f;
    private float _currentAngle;
    private float _targetAngle;
    private bool _canMove = true;
    private bool _movimentBlocked;
    private Animator? _animator;
    private Rigidbody? _rb;
    private readonly Action _reenableMovement;

    public MovementSystem() => _reenableMovement = ReenableMovement;

    /// <summary>Horizontal speed in units per second per unit of stick deflection; set by the player's template.</summary>
    public float MoveSpeed
    {
        get => _moveSpeed;
        set => _moveSpeed = value;
    }

    /// <summary>Turning rate factor; set by the player's template.</summary>
    public float TurnSpeed
    {
        get => _turnSpeed;
        set => _turnSpeed = value;
    }

    /// <summary>The heading in degrees (0 looks along +z); not wrapped.</summary>
    public float CurrentAngle => _currentAngle;

    public bool CanMove => _canMove;

    public bool MovimentBlocked => _movimentBlocked;

    public Vector3 InputDirection => _inputDirection;

    protected override void Start()
    {
        _canMove = true;
        var canvas = CanvasManager.Instance;
        if (canvas.IsPresent()) _joystick = canvas.joystick;
        _rb = GetComponent<Rigidbody>();
        _animator ??= GetComponent<Animator>();
    }

    protected override void Update()
    {
        VerifyBlockedMoviment();
        HandleRotation();
        HandleMovement();
    }

    protected override void FixedUpdate()
    {
        // Checked again here: the first physics steps of a frame run before Update, and a level that has just
        // left play (the main menu placing the character on its stand) must not have its placement turned back.
        VerifyBlockedMoviment();
        if (_movimentBlocked || !_rb.IsPresent()) return;
        _rb.MoveRotation(MathUtil.FromHeading(_currentAngle));
        if (_canMove)
            _rb.Velocity = new Vector3(_moveSpeed * _inputDirection.X, _inputDirection.Y, _moveSpeed * _inputDirection.Z);
    }

    public void Initialize()
    {
        _canMove = true;
        StandStill();
    }

    /// <summary>Stops the body and the walking and running animations.</summary>
    public void StandStill()
    {
        if (_rb.IsPresent())
        {
            _rb.Velocity = Vector3.Zero;
            _rb.AngularVelocity = Vector3.Zero;
        }
        _inputDirection = Vector3.Zero;
        if (_animator.IsPresent())
        {
            _animator.SetBool("IsWalking", false);
            _animator.SetBool("IsRunning", false);
        }
    }

    /// <summary>Leaves the body to physics for a while (a jump pad's launch); each call gives control back on its own.</summary>
    public void TemporarilyDisableMovement(float disableTime)
    {
        _canMove = false;
        // A delayed call rather than a routine per launch; an older hold still ends at its own time.
        if (!CallAfter(disableTime, _reenableMovement)) return;
        if (_animator.IsPresent()) _animator.SetBool("InAir", true);
    }

    public void SetAnimator(Animator? animator) => _animator = animator;

    /// <summary>The body moved and turned by this system; the jump pad pushes it directly.</summary>
    public Rigidbody? Body => _rb;

    private void ReenableMovement()
    {
        _canMove = true;
        if (_animator.IsPresent()) _animator.SetBool("InAir", false);
    }

    private void VerifyBlockedMoviment()
    {
        var gameManager = GameManager.Instance;
        _movimentBlocked = !gameManager.IsPresent() || !gameManager.State.IsPlaying();
    }

    private void HandleRotation()
    {
        _targetAngle = MathF.Atan2(_inputDirection.X, _inputDirection.Z) * MathUtil.Rad2Deg;
        var t = MathUtil.Clamp01(_turnSpeed * _inputDirection.Length() * Time.DeltaTime);
        _currentAngle += ShorterArc(_currentAngle, _targetAngle) * t;
    }

    /// <summary>The signed turn from one heading to another through the shorter side, in -180 … 180.</summary>
    public static float ShorterArc(float from, float to)
    {
        var delta = MathUtil.Repeat(to - from, 360f);
        return delta > 180f ? delta - 360f : delta;
    }

    private void HandleMovement()
    {
        if (_movimentBlocked) return;
        var stick = _joystick.IsPresent() ? _joystick.Direction : Vector2.Zero;
        var vertical = _rb.IsPresent() ? _rb.Velocity.Y : 0f;
        _inputDirection = new Vector3(stick.X, vertical, stick.Y);
        if (!_animator.IsPresent()) return;
        var deflection = MathF.Abs(stick.X) + MathF.Abs(stick.Y);
        _animator.SetBool("IsWalking", deflection > IdleDeflection && deflection < RunDeflection && _canMove);
        _animator.SetBool("IsRunning", deflection >= RunDeflection && _canMove);
    }
}
