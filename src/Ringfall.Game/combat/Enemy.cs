using System.Collections;
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Animation;
using Ringfall.Engine.Physics;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.Routines;
using Ringfall.Game.Arena;
using Ringfall.Game.Core;
using Ringfall.Game.Levels;

namespace Ringfall.Game.Combat;

/// <summary>
/// Drives one bot: decides what it is doing from its health, its sight and its weapon boost, and walks it
/// straight towards the current target every frame. The attack system does the seeing, aiming and firing.
/// Its health and attack handlers are connected by the bot template.
/// </summary>
public sealed class Enemy : Behaviour
{
    private const float ArrivalDistance = 0.85f;
    private const float CombatDistance = 3f;
    private const float ForcedStopDistance = 2f;
    private const float ObstacleLookAhead = 3f;
    private const float TurnDuration = 0.1f;
    private const float ChanceRoutineDelay = 10f;
    private const float HealSearchTimeLimit = 10f;
    private const float DeathEffectLifetime = 5f;
    private const float StepEffectLifetime = 0.15f;
    private const float KillEffectHeight = 3f;

    private static readonly WaitForSeconds ChanceWait = new(ChanceRoutineDelay);
    private static readonly WaitForSeconds HealSearchWait = new(HealSearchTimeLimit);

    private float _moveSpeed;
    private float _combatSpeed;
    private float _roamingSpeed;
    private int _lookForHealChance;
    private bool _dyingProcess;
    private bool _injuried;
    private bool _hasTarget;
    private bool _hellbent;
    private bool _canMove;
    private bool _targetIsForced;
    private LayerMask _layerMask;
    private Transform? _target;
    private Transform? _forcedTarget;
    private float _distanceToTarget;
    private int _currentPatrolPointIndex;
    private FieldOfView? _fieldOfView;
    private Character? _character;
    private Animator? _animator;
    private Action<bool>? _determineHellbent;
    private Action? _reactToStep;
    // Hits come many times a second in a melee, so the flash is timed here rather than by a routine per hit.
    private bool _flashing;
    private float _restoreMaterialsAt;

    public float MoveSpeed { get => _moveSpeed; set => _moveSpeed = value; }
    public float CombatSpeed { get => _combatSpeed; set => _combatSpeed = value; }
    public float RoamingSpeed { get => _roamingSpeed; set => _roamingSpeed = value; }

    /// <summary>An injured bot goes for a kit when a draw from 0 to 99 is at most this.</summary>
    public int LookForHealChance { get => _lookForHealChance; set => _lookForHealChance = value; }

    /// <summary>Layers that turn the bot away when they are less than 3 units ahead.</summary>
    public LayerMask ObstacleMask { get => _layerMask; set => _layerMask = value; }

    public List<Transform> patrolPoints { get; } = new();
    public Template? ghostVFX { get; set; }
    public Template? killVFX { get; set; }
    public Template? stepVFX { get; set; }

    public EnemyState State { get; private set; } = EnemyState.Roaming;

    public HealthSystem? _healthSystem { get; private set; }
    public AttackSystem? attackSystem { get; private set; }
    public Rigidbody? _rb { get; private set; }

    /// <summary>The meshes that flash when hit, index for index with <see cref="previousMaterials"/>.</summary>
    public List<SkinnedMeshRenderer> renderers { get; } = new();
    public List<Material?> previousMaterials { get; } = new();
    public Material? flashMaterial { get; set; }
    public float flashDuration { get; set; } = 0.1f;

    /// <summary>Where the bot is heading; none until it first picks a target.</summary>
    public Transform? CurrentTarget => _target;
    public bool IsDying => _dyingProcess;

    /// <summary>
    /// The bot means to walk this frame: alive, free to move, with a target farther off than where its state
    /// stops. Whether it got anywhere is up to the walls; watching both tells a stuck bot.
    /// </summary>
    public bool WantsToMove => !_dyingProcess && _canMove && _moveSpeed > 0f && _target.IsPresent() && _distanceToTarget > StopDistance
                               && !CurrentStateIs(GameState.TutorialState);

    private float StopDistance => State switch
    {
        EnemyState.Roaming or EnemyState.LookingForHeal or EnemyState.RunningAway => ArrivalDistance,
        EnemyState.ForcedRoaming => ForcedStopDistance,
        EnemyState.Attacking => CombatDistance,
        _ => float.PositiveInfinity,
    };
    public int CurrentPatrolPointIndex => _currentPatrolPointIndex;

    /// <summary>Raised with the bot when it dies, before its own death effects.</summary>
    public event Action<Enemy>? OnDied;

    protected override void Awake()
    {
        _dyingProcess = false;
        _injuried = false;
        _hasTarget = false;
        _hellbent = false;
        _targetIsForced = false;
        _canMove = true;
        _flashing = false;
    }

    protected override void Start()
    {
        SceneObject.Layer = Layers.Character;
        _healthSystem = GetComponent<HealthSystem>();
        attackSystem = GetComponent<AttackSystem>();
        _rb = GetComponent<Rigidbody>();
        _character = GetComponentInChildren<Character>();
        _fieldOfView = GetComponentInChildren<FieldOfView>();
        _animator = GetComponentInChildren<Animator>();
        if (attackSystem is not null)
        {
            attackSystem.SetCharacter(_character);
            attackSystem.SetAnimator(_animator);
        }
        StartRoutine(SubscribeToEventsDelay());
    }

    protected override void Update() => MoveTowardsTarget();

    protected override void LateUpdate()
    {
        if (_flashing && Time.TimeSinceStart >= _restoreMaterialsAt) RestoreMaterials();
    }

    protected override void OnDestroy()
    {
        if (attackSystem is not null && _determineHellbent is not null) attackSystem.OnWeaponBuffActive -= _determineHellbent;
        if (_character is not null && _reactToStep is not null) _character.OnCharacterStepOnFloor -= _reactToStep;
    }

    public void SetState(EnemyState state)
    {
        State = state;
        switch (state)
        {
            case EnemyState.Roaming:
                _moveSpeed = _roamingSpeed;
                PickNewPatrolPoint();
                break;
            case EnemyState.Attacking:
                _moveSpeed = _combatSpeed;
                break;
            case EnemyState.LookingForHeal:
            case EnemyState.RunningAway:
                _moveSpeed = _roamingSpeed;
                FindMedKit();
                break;
        }
    }

    /// <summary>Gives the bot a target it keeps for the rest of the match (the battle circle late on).</summary>
    public void SetTarget(Transform target)
    {
        _target = target;
        _forcedTarget = target;
        _targetIsForced = true;
        State = EnemyState.ForcedRoaming;
    }

    public void DetermineInjuried(bool injuried)
    {
        _injuried = injuried;
        DetermineBehaviour();
    }

    public void DetermineHasTarget(bool hasTarget)
    {
        _hasTarget = hasTarget;
        DetermineBehaviour();
    }

    public void DetermineHellbent(bool hellbent)
    {
        _hellbent = hellbent;
        DetermineBehaviour();
    }

    /// <summary>The bot was shot: it turns on its attacker, whatever the game state.</summary>
    public void DetermineTarget(Transform attacker)
    {
        attackSystem?.SetTarget(attacker);
        _target = attacker;
        _hasTarget = true;
        State = EnemyState.Attacking;
        _moveSpeed = _combatSpeed;
    }

    public void FlashMaterial()
    {
        for (var i = 0; i < renderers.Count; i++) renderers[i].Material = flashMaterial;
        _flashing = true;
        _restoreMaterialsAt = Time.TimeSinceStart + flashDuration;
    }

    /// <summary>The death sequence: the level hears of it first, then the bot stops, drops out of sight and shows its effects.</summary>
    public void InvokeOnDied()
    {
        OnDied?.Invoke(this);
        _dyingProcess = true;
        _moveSpeed = 0f;
        SceneObject.Layer = Layers.Default;
        attackSystem?.Disable();
        _fieldOfView?.EnableMesh(false);
        if (_animator is not null)
        {
            _animator.SetBool("IsRunning", false);
            _animator.SetTrigger("Die");
        }
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        if (ghostVFX is not null) SceneObject.Destroy(ghostVFX.Instantiate(position, rotation), DeathEffectLifetime);
        if (killVFX is not null)
            SceneObject.Destroy(killVFX.Instantiate(position + new Vector3(0f, KillEffectHeight, 0f), rotation), DeathEffectLifetime);
    }

    /// <summary>A jump pad holds the bot: no walking for a while; decisions go on.</summary>
    public void TemporarilyDisableMovement(float disableTime)
    {
        _canMove = false;
        StartRoutine(ReenableDelay(disableTime));
    }

    private void MoveTowardsTarget()
    {
        if (_dyingProcess || !_canMove || CurrentStateIs(GameState.TutorialState)) return;
        if (!_target.IsPresent())
        {
            ChooseTarget();
            return;
        }
        var position = Transform.Position;
        _distanceToTarget = Vector3.Distance(position, _target.Position);
        if (State != EnemyState.ForcedRoaming && Physics.Raycast(position, Transform.Forward, ObstacleLookAhead, _layerMask))
            PickNewPatrolPoint();

        switch (State)
        {
            case EnemyState.Roaming:
            case EnemyState.LookingForHeal:
            case EnemyState.RunningAway:
                StepTowardsTarget();
                TurnTowardsTarget();
                if (_distanceToTarget < ArrivalDistance) PickNewPatrolPoint();
                SetRunning(_distanceToTarget > ArrivalDistance);
                break;
            case EnemyState.ForcedRoaming:
                if (_distanceToTarget > ForcedStopDistance)
                {
                    StepTowardsTarget();
                    TurnTowardsTarget();
                }
                SetRunning(_distanceToTarget > ForcedStopDistance);
                break;
            case EnemyState.Attacking:
                FollowOpponent();
                break;
        }
    }

    private void ChooseTarget()
    {
        switch (State)
        {
            case EnemyState.LookingForHeal:
                FindMedKit();
                break;
            case EnemyState.ForcedRoaming:
                _target = _forcedTarget;
                break;
            default:
                PickNewPatrolPoint();
                break;
        }
    }

    private void FollowOpponent()
    {
        _target = attackSystem?.target;
        if (!_target.IsPresent())
        {
            _target = null;
            if (_targetIsForced)
            {
                State = EnemyState.ForcedRoaming;
                return;
            }
            State = EnemyState.Roaming;
            _moveSpeed = _roamingSpeed;
            PickNewPatrolPoint();
            return;
        }
        // The attack system faces the opponent; the bot only closes in.
        if (_distanceToTarget > CombatDistance) StepTowardsTarget();
        SetRunning(_distanceToTarget > CombatDistance);
    }

    private void StepTowardsTarget()
    {
        var position = Transform.Position;
        var destination = _target!.Position;
        var toTarget = destination - position;
        var distance = toTarget.Length();
        var step = _moveSpeed * Time.DeltaTime;
        Transform.Position = distance <= step || distance == 0f ? destination : position + toTarget / distance * step;
    }

    private void TurnTowardsTarget() => Tween.LookAt(Transform, _target!.Position, TurnDuration);

    private void SetRunning(bool running) => _animator?.SetBool("IsRunning", running);

    private void DetermineBehaviour()
    {
        if (!CurrentStateIs(GameState.GameState)) return;
        var kitsListed = LevelManager.Instance?.level is { } level && level.IsPresent() && level.avaliableMedkits.Count > 0;
        if (_injuried && kitsListed)
        {
            if (GameRandom.Range(0, 100) <= _lookForHealChance)
            {
                State = EnemyState.LookingForHeal;
                _moveSpeed = _roamingSpeed;
                FindMedKit();
            }
            else
            {
                SetState(State);
            }
            return;
        }
        if (_hasTarget)
        {
            State = EnemyState.Attacking;
            _moveSpeed = _combatSpeed;
            return;
        }
        State = EnemyState.Roaming;
        _moveSpeed = _roamingSpeed;
        PickNewPatrolPoint();
        // Only a calm bot goes looking for pick-ups and jump pads; an injured one just roams.
        if (_injuried) return;
        StartRoutine(WeaponBuffChance());
        StartRoutine(FindJumpPadChance());
    }

    private void PickNewPatrolPoint()
    {
        if (patrolPoints.Count == 0 || _targetIsForced) return;
        _currentPatrolPointIndex = GameRandom.Range(0, patrolPoints.Count);
        _target = patrolPoints[_currentPatrolPointIndex];
    }

    private void FindMedKit()
    {
        if (FindListed(LevelList(static level => level.avaliableMedkits))) StartRoutine(TimeLimit());
    }

    private void FindWeaponBuff() => FindListed(LevelList(static level => level.avaliableWeaponbuffs));

    private void FindJumpPad() => FindListed(LevelList(static level => level.jumpPads));

    private static List<T>? LevelList<T>(Func<Level, List<T>> select) where T : Component =>
        LevelManager.Instance?.level is { } level && level.IsPresent() ? select(level) : null;

    /// <summary>Heads for a random entry of one of the level's lists, pruning taken ones for everybody first.</summary>
    private bool FindListed<T>(List<T>? list) where T : Component
    {
        if (_targetIsForced) return false;
        if (list is not null)
            for (var i = list.Count - 1; i >= 0; i--)
                if (!list[i].IsPresent()) list.RemoveAt(i);
        if (list is null || list.Count == 0)
        {
            State = EnemyState.Roaming;
            return false;
        }
        _target = list[GameRandom.Range(0, list.Count)].Transform;
        return true;
    }

    private IEnumerator WeaponBuffChance()
    {
        yield return ChanceWait;
        if (State != EnemyState.Roaming) yield break;
        if (GameRandom.Range(0, 1) == 0) FindWeaponBuff();
        if (State == EnemyState.Roaming) StartRoutine(WeaponBuffChance());
    }

    private IEnumerator FindJumpPadChance()
    {
        yield return ChanceWait;
        if (State != EnemyState.Roaming) yield break;
        if (GameRandom.Range(0, 1) == 0) FindJumpPad();
        if (State == EnemyState.Roaming) StartRoutine(FindJumpPadChance());
    }

    private IEnumerator TimeLimit()
    {
        yield return HealSearchWait;
        if (State == EnemyState.LookingForHeal) State = EnemyState.Roaming;
    }

    private IEnumerator ReenableDelay(float disableTime)
    {
        _animator?.SetBool("InAir", true);
        _animator?.SetBool("IsRunning", false);
        yield return Wait.Seconds(disableTime);
        _canMove = true;
        _animator?.SetBool("InAir", false);
    }

    private IEnumerator SubscribeToEventsDelay()
    {
        yield return Wait.EndOfFrame;
        if (attackSystem is not null)
        {
            _determineHellbent = DetermineHellbent;
            attackSystem.OnWeaponBuffActive += _determineHellbent;
        }
        if (_character is not null)
        {
            _reactToStep = ReactToStep;
            _character.OnCharacterStepOnFloor += _reactToStep;
        }
    }

    private void ReactToStep()
    {
        if (stepVFX is not null) SceneObject.Destroy(stepVFX.Instantiate(Transform.Position, Transform.Rotation), StepEffectLifetime);
    }

    private void RestoreMaterials()
    {
        _flashing = false;
        for (var i = 0; i < renderers.Count && i < previousMaterials.Count; i++) renderers[i].Material = previousMaterials[i];
    }

    private static bool CurrentStateIs(GameState state)
    {
        var gameManager = GameManager.Instance;
        return gameManager.IsPresent() && gameManager.State == state;
    }
}
