using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Animation;
using Ringfall.Engine.Physics;
using Ringfall.Game.Combat;
using Ringfall.Game.Settings;

namespace Ringfall.Game.Arena;

/// <summary>
/// A jump pad: throws the character that steps on it up and along the pad's facing, with the character's own
/// movement off for a while so the flight is pure physics; then it cools down. It is never used up.
/// </summary>
public sealed class JumpPad : Behaviour
{
    public const string ActivateTrigger = "Activate";

    private Animator? _animator;
    private float cooldown = 1f;
    private float movementDisableTime = 1f;
    private AudioClipCollection? launchSFX;
    // The cooldown is a delayed call made once: a pad launching all match long allocates nothing.
    private readonly Action _endCooldown;

    public JumpPad() => _endCooldown = Initialize;

    /// <summary>Impulse strength: the vertical part, and the horizontal part along the pad's facing.</summary>
    public float jumpForce = 10f;

    /// <summary>The pad is ready; false from a launch until its cooldown ends.</summary>
    public bool canLaunch;

    /// <summary>The pad's own animator, whose "Activate" trigger plays the launch.</summary>
    public Animator? PadAnimator { get => _animator; set => _animator = value; }

    /// <summary>Seconds from a launch until the pad is ready again.</summary>
    public float Cooldown { get => cooldown; set => cooldown = value; }

    /// <summary>Seconds during which the launched character's own movement is off.</summary>
    public float MovementDisableTime { get => movementDisableTime; set => movementDisableTime = value; }

    /// <summary>Played when the player is launched; bots fly silently.</summary>
    public AudioClipCollection? LaunchSFX { get => launchSFX; set => launchSFX = value; }

    /// <summary>The impulse the pad gives: its world facing times the force on the ground plane, the force upwards.</summary>
    public Vector3 LaunchImpulse
    {
        get
        {
            var forward = Transform.Forward;
            return new Vector3(forward.X * jumpForce, jumpForce, forward.Z * jumpForce);
        }
    }

    protected override void Start() => Initialize();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!canLaunch) return;
        var movementSystem = other.SceneObject.GetComponent<MovementSystem>();
        if (movementSystem is not null) Launch(movementSystem);
        var enemy = other.SceneObject.GetComponent<Enemy>();
        if (enemy is not null) Launch(enemy);
    }

    private void Initialize()
    {
        canLaunch = true;
        _animator?.ResetTrigger(ActivateTrigger);
    }

    private void Launch(MovementSystem movementSystem)
    {
        movementSystem.TemporarilyDisableMovement(movementDisableTime);
        var audioManager = AudioManager.Instance;
        if (audioManager.IsPresent()) audioManager.PlayRandomSFX(launchSFX);
        Activate(movementSystem.Body);
    }

    private void Launch(Enemy enemy)
    {
        enemy.TemporarilyDisableMovement(movementDisableTime);
        Activate(enemy._rb);
    }

    private void Activate(Rigidbody? body)
    {
        _animator?.SetTrigger(ActivateTrigger);
        body?.AddForce(LaunchImpulse, ForceMode.Impulse);
        canLaunch = false;
        CallAfter(cooldown, _endCooldown);
    }
}
