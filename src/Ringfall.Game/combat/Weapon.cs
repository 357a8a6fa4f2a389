using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Audio;
using Ringfall.Engine.Physics;
using Ringfall.Game.Core;
using Ringfall.Game.Settings;

namespace Ringfall.Game.Combat;

/// <summary>
/// A gun in a character's hand. It fires on its own clock whenever its owner allows it, launching pooled
/// projectiles from the muzzle towards the owner's target, with a sound, a muzzle flash and, for the player,
/// a short vibration.
/// </summary>
public class Weapon : Behaviour
{
    /// <summary>The continuous force that pushes each projectile off the muzzle for one physics step.</summary>
    public const float LaunchForce = 100f;

    private const float FlashSeconds = 0.1f;
    private const int ShotVibrationMs = 10;

    // Projectiles aim at the target's chest rather than its feet.
    private static readonly Vector3 AimRaise = new(0f, 0.5f, 0f);

    private AttackSystem? _attackSystem;
    private AudioSource? _audioSource;
    public bool canFire;
    private Transform? _target;
    private Transform? _castPoint;
    private Template? _projectile;
    public int damage = 10;
    public float firerate = 2f;
    public float clock;
    public float shootTime;
    public AudioClipCollection? fireSFX;
    public Template? fireVFX;

    // One flash per weapon, shown again at every shot, so a shot creates no scene objects.
    private SceneObject? _flash;
    private double _flashEndsAt;
    private bool _launchPending;
    private readonly Action _launch;

    public Weapon() => _launch = Launch;

    /// <summary>Raised once per projectile launched.</summary>
    public event Action? OnFire;

    /// <summary>Plays the firing sound at the weapon's place; set by the weapon's template.</summary>
    public AudioSource? AudioSource
    {
        get => _audioSource;
        set => _audioSource = value;
    }

    /// <summary>The muzzle: projectiles and the flash start here with its rotation.</summary>
    public Transform? CastPoint
    {
        get => _castPoint;
        set => _castPoint = value;
    }

    /// <summary>The projectile template; it needs a pool in the object pool.</summary>
    public Template? ProjectileTemplate
    {
        get => _projectile;
        set => _projectile = value;
    }

    public AttackSystem? Owner => _attackSystem;

    public Transform? Target => _target;

    protected override void Awake() => InitializeVariables();

    protected override void Update()
    {
        Cooldown();
        if (_flash is not null && _flash.ActiveSelf && SceneObject.Runtime.Time.Time >= _flashEndsAt) _flash.SetActive(false);
    }

    // A launch waiting for the end of the frame dies with the call that would have made it; a weapon put away
    // takes its flash with it.
    protected override void OnDisable()
    {
        _launchPending = false;
        if (_flash is not null && _flash.IsAlive) _flash.SetActive(false);
    }

    protected override void OnDestroy() => SceneObject.Destroy(_flash);

    public void SetOwner(AttackSystem? attackSystem) => _attackSystem = attackSystem;

    public void SetFireEnabled(bool fireEnabled) => canFire = fireEnabled;

    public void SetTarget(Transform? target) => _target = target;

    /// <summary>Back to the state of a new copy (no target, not firing, ready to shoot), for a weapon taken up again.</summary>
    public void Rearm() => InitializeVariables();

    /// <summary>Makes the muzzle flash now, hidden, so the first shot creates nothing.</summary>
    public void PrepareFlash()
    {
        if (fireVFX is null || (_flash is not null && _flash.IsAlive)) return;
        var muzzle = _castPoint ?? Transform;
        _flash = fireVFX.Instantiate(muzzle.Position, muzzle.Rotation);
        _flash.SetActive(false);
    }

    protected virtual void InitializeVariables()
    {
        _target = null;
        canFire = false;
        clock = 1f / firerate;
        shootTime = clock;
    }

    /// <summary>One shot: the launch waits for the end of the frame, after every update of it.</summary>
    protected virtual void Fire()
    {
        if (_launchPending) return;
        _launchPending = CallAtEndOfFrame(_launch);
    }

    private void Launch()
    {
        _launchPending = false;
        shootTime = 0f;
        CastProjectile();
    }

    private void Cooldown()
    {
        if (shootTime >= clock && canFire)
        {
            Fire();
            return;
        }
        shootTime = MathF.Min(shootTime + Time.DeltaTime, clock);
    }

    protected void CastProjectile()
    {
        if (_audioSource.IsPresent() && fireSFX is not null) _audioSource.PlayOneShot(fireSFX.GetRandomClip(), 1f);
        OnFire?.Invoke();
        ShowFlash();
        if (_attackSystem.IsPresent() && _attackSystem.SceneObject.TryGetComponent<Player>(out _))
        {
            var vibration = VibrationController.Instance;
            if (vibration.IsPresent()) vibration.Vibrate(ShotVibrationMs);
        }
        var muzzle = _castPoint ?? Transform;
        var pooler = ObjectPooler.Instance;
        var copy = pooler.IsPresent() ? pooler.SpawnFromPool(_projectile, muzzle.Position, muzzle.Rotation) : null;
        if (copy is null) return;
        if (_target.IsPresent()) copy.Transform.LookAt(_target.Position + AimRaise);
        var projectile = copy.GetComponent<Projectile>();
        if (projectile is null) return;
        projectile.Body?.AddForce(copy.Transform.Forward * LaunchForce, ForceMode.Force);
        projectile.SetDamagePower(damage);
        projectile.SetAttacker(_attackSystem);
    }

    private void ShowFlash()
    {
        if (fireVFX is null) return;
        var muzzle = _castPoint ?? Transform;
        if (_flash is null || !_flash.IsAlive) _flash = fireVFX.Instantiate(muzzle.Position, muzzle.Rotation);
        else
        {
            _flash.SetActive(false);
            _flash.Transform.SetPositionAndRotation(muzzle.Position, muzzle.Rotation);
            _flash.SetActive(true);
        }
        _flashEndsAt = SceneObject.Runtime.Time.Time + FlashSeconds;
    }
}
