using System.Collections;
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Animation;
using Ringfall.Game.Core;

namespace Ringfall.Game.Combat;

/// <summary>
/// The fighting half of a character: locks on to the nearest character its field of view sees, faces it and
/// lets its weapon fire while a target exists. It owns the weapon (one copy of each rung of the ladder, made in
/// the model's hand when the first weapon is given and taken up or put away as it moves along the ladder), grants
/// timed boosts and counts kills. A bot that is shot is forced onto its attacker for five seconds; a
/// <see cref="forcedPassive"/> character never fights.
/// </summary>
public sealed class AttackSystem : Behaviour
{
    public const float ForcedTargetSeconds = 5f;
    private const float ShootTriggerSeconds = 0.1f;
    private const float GunChangeTriggerSeconds = 0.5f;
    private const float ChangeEffectSeconds = 3f;

    private FieldOfView? _fieldOfView;
    private Character? _character;
    private Animator? _animator;
    private bool _boosting;
    public SceneObject? closestTarget;
    public Transform? target;
    public bool canAttack = true;
    public bool forcedTarget;
    public bool forcedPassive;

    /// <summary>
    /// Seconds someone must have been in view before a character that saw nobody takes them as its target; 0 takes
    /// them at once. The view must hold someone all that time: a view that empties starts the wait again.
    /// </summary>
    public float reactionTime;

    public WeaponsCollection? weaponsCollection;
    private Weapon? _weapon;
    // Copies by rung, kept in the hand while the model lives: a change of weapon in a match builds nothing.
    private Weapon?[] _rack = [];
    private int _weaponIndex = -1;
    private int _kills;
    private double _viewFilledAt = double.NaN;
    private double _boostEndsAt;
    private float _boostSeconds;
    private Template? _buffVFX;
    private Template? _debuffVFX;

    private readonly List<Transform> _visible = new(16);
    private readonly Action _weaponFireAnimation;
    private readonly Action _resetGunChange;

    // Frequent timers (a reset of "Shoot" per shot, a forced target per hit) are due times served by one
    // long-lived routine instead of a routine each, so steady fighting allocates nothing.
    // Sized for a character under fire from several rifles for the five seconds each hit forces its target.
    private readonly Queue<double> _shootResets = new(16);
    private readonly Queue<double> _forcedTargetEnds = new(64);

    public AttackSystem()
    {
        _weaponFireAnimation = WeaponFireAnimation;
        _resetGunChange = ResetGunChange;
    }

    /// <summary>A kill was credited to this character.</summary>
    public event Action<AttackSystem>? OnScoredKill;

    /// <summary>The view went from empty to holding someone (true) or back (false).</summary>
    public WiredEvent<bool> OnHasTarget { get; } = new();

    /// <summary>A timed boost began (true) or ended (false).</summary>
    public event Action<bool>? OnWeaponBuffActive;

    /// <summary>An upgrade step began.</summary>
    public event Action? OnWeaponUpgraded;

    public int Kills => _kills;

    /// <summary>A timed boost is running.</summary>
    public bool Boosting => _boosting;

    public int WeaponIndex => _weaponIndex;

    /// <summary>Seconds until the running timed boost ends; 0 when none runs.</summary>
    public float BoostSecondsLeft => !_boosting ? 0f : (float)Math.Max(0d, _boostEndsAt - SceneObject.Runtime.Time.Time);

    /// <summary>The length of the running timed boost; 0 when none runs.</summary>
    public float BoostSeconds => !_boosting ? 0f : _boostSeconds;

    /// <summary>Shown on every upgrade; set by the character's template.</summary>
    public Template? BuffVFX
    {
        get => _buffVFX;
        set => _buffVFX = value;
    }

    /// <summary>Shown on every downgrade; set by the character's template.</summary>
    public Template? DebuffVFX
    {
        get => _debuffVFX;
        set => _debuffVFX = value;
    }

    protected override void Start() => _fieldOfView = GetComponentInChildren<FieldOfView>();

    protected override void OnEnable() => StartRoutine(Timers());

    // Deactivation stops every routine of this component; a stopped boost must not count as running, or no
    // boost could ever be granted again after the character comes back.
    protected override void OnDisable()
    {
        _shootResets.Clear();
        _forcedTargetEnds.Clear();
        _boosting = false;
    }

    protected override void Update()
    {
        SearchForTargets();
        FaceTarget();
        HandleAnimation();
    }

    /// <summary>Clears the weapon and returns to the state at creation; routines still running go on.</summary>
    public void Initialize()
    {
        ClearWeapon();
        closestTarget = null;
        target = null;
        _weapon = null;
        canAttack = true;
        forcedTarget = false;
        _weaponIndex = -1;
        _kills = 0;
        _viewFilledAt = double.NaN;
    }

    public void FirstWeapon()
    {
        FillRack();
        ReplaceWeapon(0);
    }

    public void UpgradeWeapon()
    {
        OnWeaponUpgraded?.Invoke();
        ChangeWeapon(_buffVFX, +1);
    }

    public void DowngradeWeapon() => ChangeWeapon(_debuffVFX, -1);

    /// <summary>One step up for a while; refused at the top of the ladder or while a boost runs.</summary>
    public bool TemporaryBuff(float seconds)
    {
        if (_weaponIndex + 1 == LadderCount || _boosting) return false;
        UpgradeWeapon();
        OnWeaponBuffActive?.Invoke(true);
        // Ended by the timers routine, which stops as a routine of its own would: on deactivation.
        _boosting = SceneObject.ActiveInHierarchy;
        _boostEndsAt = SceneObject.Runtime.Time.Time + seconds;
        _boostSeconds = seconds;
        return true;
    }

    /// <summary>Puts the weapon away; its copy stays in the hand for the next time its rung is held.</summary>
    public void ClearWeapon()
    {
        if (_weapon is null) return;
        if (_weapon.IsAlive) _weapon.SceneObject.SetActive(false);
        _weapon = null;
    }

    /// <summary>Credits a kill; a kill during a boost ends the boost and keeps the boosted weapon for good.</summary>
    public void IncreaseKills()
    {
        _kills++;
        OnScoredKill?.Invoke(this);
        if (!_boosting) return;
        OnWeaponBuffActive?.Invoke(false);
        _boosting = false;
    }

    /// <summary>Forces a target for five seconds, seen or not; each call runs its own five seconds.</summary>
    public void SetTarget(Transform? newTarget)
    {
        if (forcedPassive) return;
        target = newTarget;
        closestTarget = newTarget?.SceneObject;
        forcedTarget = true;
        if (newTarget.IsPresent() && newTarget.SceneObject.TryGetComponent<Player>(out var player)) player.AddToWatchers(this);
        _weapon?.SetTarget(target);
        _forcedTargetEnds.Enqueue(SceneObject.Runtime.Time.Time + ForcedTargetSeconds);
    }

    /// <summary>Stops all fighting until the next <see cref="Initialize"/>.</summary>
    public void Disable()
    {
        canAttack = false;
        if (_weapon is not null) _weapon.canFire = false;
        target = null;
        closestTarget = null;
    }

    public void SetCharacter(Character? character) => _character = character;

    public void SetAnimator(Animator? animator) => _animator = animator;

    public Weapon? GetWeapon() => _weapon;

    private int LadderCount => weaponsCollection?.weapons.Count ?? 0;

    private void SearchForTargets()
    {
        if (!_fieldOfView.IsPresent() || !canAttack || forcedTarget || forcedPassive) return;
        _visible.Clear();
        _visible.AddRange(_fieldOfView.visibleTargets);
        if (_visible.Count == 0)
        {
            _viewFilledAt = double.NaN;
            LoseTarget();
        }
        else if (closestTarget is not null || HasReacted()) LockNearest();
        _weapon?.SetTarget(target);
    }

    private bool HasReacted()
    {
        if (reactionTime <= 0f) return true;
        var now = SceneObject.Runtime.Time.Time;
        if (double.IsNaN(_viewFilledAt)) _viewFilledAt = now;
        return now - _viewFilledAt >= reactionTime;
    }

    private void LoseTarget()
    {
        if (closestTarget is not null) OnHasTarget.Invoke(false);
        closestTarget = null;
        target = null;
        var player = Player.Instance;
        if (player.IsPresent()) player.RemoveFromWatchers(this);
    }

    private void LockNearest()
    {
        if (closestTarget is null) OnHasTarget.Invoke(true);
        var position = Transform.Position;
        var best = float.MaxValue;
        for (var i = 0; i < _visible.Count; i++)
        {
            var entry = _visible[i];
            if (!entry.IsPresent()) continue;
            var distance = Vector3.Distance(position, entry.Position);
            if (distance < best)
            {
                closestTarget = entry.SceneObject;
                target = entry;
                best = distance;
            }
            // A visible player learns it is watched, nearest or not.
            if (entry.SceneObject.TryGetComponent<Player>(out var player)) player.AddToWatchers(this);
        }
    }

    private void FaceTarget()
    {
        if (!closestTarget.IsPresent() || !target.IsPresent() || !canAttack || forcedPassive) return;
        Transform.LookAt(target.Position);
    }

    private void HandleAnimation()
    {
        if (_animator.IsPresent()) _animator.SetBool("IsAiming", target.IsPresent() && canAttack);
        if (_weapon is not null) _weapon.canFire = closestTarget.IsPresent();
    }

    private void WeaponFireAnimation()
    {
        if (_animator.IsPresent()) _animator.SetTrigger("Shoot");
        _shootResets.Enqueue(SceneObject.Runtime.Time.Time + ShootTriggerSeconds);
    }

    private IEnumerator Timers()
    {
        while (true)
        {
            yield return null;
            var now = SceneObject.Runtime.Time.Time;
            while (_shootResets.Count > 0 && _shootResets.Peek() <= now)
            {
                _shootResets.Dequeue();
                if (_animator.IsPresent()) _animator.ResetTrigger("Shoot");
            }
            while (_forcedTargetEnds.Count > 0 && _forcedTargetEnds.Peek() <= now)
            {
                _forcedTargetEnds.Dequeue();
                forcedTarget = false;
            }
            if (_boosting && _boostEndsAt <= now) EndBoost();
        }
    }

    private void EndBoost()
    {
        OnWeaponBuffActive?.Invoke(false);
        DowngradeWeapon();
        _boosting = false;
    }

    private void ChangeWeapon(Template? effect, int step)
    {
        EffectSpawner.Attach(effect, Transform, ChangeEffectSeconds);
        if (_animator.IsPresent())
        {
            _animator.SetTrigger("GunChange");
            CallAfter(GunChangeTriggerSeconds, _resetGunChange);
        }
        _weaponIndex += step;
        ReplaceWeapon(_weaponIndex);
    }

    private void ResetGunChange()
    {
        if (_animator.IsPresent()) _animator.ResetTrigger("GunChange");
    }

    private void ReplaceWeapon(int index)
    {
        ClearWeapon();
        var count = LadderCount;
        if (count == 0)
        {
            Log.Warning("The weapon ladder of " + Name + " is empty; no weapon to hold.", this);
            return;
        }
        _weaponIndex = Math.Clamp(index, 0, count - 1);
        var hand = _character?.hand;
        if (!hand.IsPresent())
        {
            Log.Warning("The model of " + Name + " has no hand to hold a weapon.", this);
            return;
        }
        var weapon = Racked(_weaponIndex, hand);
        if (weapon is null) return;
        weapon.Transform.SetPositionAndRotation(hand.Position, hand.Rotation);
        weapon.Rearm();
        weapon.SceneObject.SetActive(true);
        _weapon = weapon;
    }

    /// <summary>Makes the copy of every rung not yet in this hand, put away: giving the first weapon is when a match is set up.</summary>
    private void FillRack()
    {
        var hand = _character?.hand;
        if (!hand.IsPresent()) return;
        for (var i = 0; i < LadderCount; i++) Racked(i, hand);
    }

    /// <summary>The copy of a rung held in this hand, made (put away) when the hand has none: a new model has a new hand.</summary>
    private Weapon? Racked(int rung, Transform hand)
    {
        if (_rack.Length != LadderCount) Array.Resize(ref _rack, LadderCount);
        var racked = _rack[rung];
        if (racked.IsPresent() && ReferenceEquals(racked.Transform.Parent, hand)) return racked;
        if (racked.IsPresent()) SceneObject.Destroy(racked.SceneObject);
        var copy = weaponsCollection!.weapons[rung].Instantiate(hand.Position, hand.Rotation, hand);
        var weapon = copy.GetComponent<Weapon>();
        if (weapon is null)
        {
            Log.Warning("The weapon template " + copy.Name + " carries no weapon.", this);
            SceneObject.Destroy(copy);
            _rack[rung] = null;
            return null;
        }
        weapon.SetOwner(this);
        weapon.OnFire += _weaponFireAnimation;
        weapon.PrepareFlash();
        copy.SetActive(false);
        _rack[rung] = weapon;
        return weapon;
    }
}
