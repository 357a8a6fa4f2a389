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
public sealed partial class Enemy : Behaviour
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
    // The timed decisions are delayed calls made once per bot: a bot losing its target many times a match
    // would otherwise make a routine each time.
    private readonly Action _weaponBuffChance;
    private readonly Action _findJumpPadChance;
    private readonly Action _timeLimit;
    private readonly Action _reenableMovement;
    // Hits come many times a second in a melee, so the flash is timed here rather than by a routine per hit.
    private bool _flashing;
    private float _restoreMaterialsAt;
    private string? _displayName;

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

    /// <summary>The bot's call sign, shown over its head, in the kill feed and on the defeat line; the object's name until the map names it.</summary>
    public string DisplayName { get => _displayName ?? SceneObject.Name; set => _displayName = value; }

    /// <summary>The skin the bot wears; -1 for the plain bot look.</summary>
    public int SkinID { get; set; } = -1;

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

    public Enemy()
    {
        _weaponBuffChance = WeaponBuffChance;
        _findJumpPadChance = FindJumpPadChance;
        _timeLimit = TimeLimit;
        _reenableMovement = ReenableMovement;
    }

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
        EffectSpawner.Spawn(stepVFX, Transform.Position, Transform.Rotation, StepEffectLifetime);
    }

    private static bool CurrentStateIs(GameState state)
    {
        var gameManager = GameManager.Instance;
        return gameManager.IsPresent() && gameManager.State == state;
    }
}
