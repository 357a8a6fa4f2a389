using System.Collections;
using Ringfall.Engine;
using Ringfall.Engine.Animation;
using Ringfall.Engine.Physics;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.Routines;
using Ringfall.Game.Core;
using Ringfall.Game.Settings;

namespace Ringfall.Game.Combat;

/// <summary>
/// The human-controlled character and the one way the rest of the game reaches it. Resets its parts when a
/// level sets it up, answers their events with sounds and effects, keeps the bots that watch it, swaps its
/// visible model, and tells the level when it dies. Its health handlers are connected by the player template.
/// </summary>
public sealed class Player : Singleton<Player>
{
    private const float GhostLifetime = 5f;
    private const float StepEffectLifetime = 0.15f;

    private bool _detected;
    private Character? _character;
    private Animator? _animator;
    private Rigidbody? _rb;
    private Action? _reactToStep;
    private Action? _healthHealed;
    private Action<AttackSystem>? _playerScoredKill;
    private Action? _playerUpgradedWeapon;
    private Action<bool>? _playerWeaponBuffed;
    // Timed here rather than by a routine per hit, so a hit costs no allocation.
    private bool _flashing;
    private float _restoreMaterialsAt;

    public AudioClipCollection? playerDetectedSFX { get; set; }
    public AudioClipCollection? playerEscapedSFX { get; set; }
    public AudioClipCollection? playerStepSFX { get; set; }
    public AudioClipCollection? playerInjuriedSFX { get; set; }
    public AudioClipCollection? playerHealedSFX { get; set; }
    public AudioClipCollection? playerDiedSFX { get; set; }
    public AudioClipCollection? playerScoredKillSFX { get; set; }
    public AudioClipCollection? weaponUpgradeSFX { get; set; }
    public AudioClipCollection? temporaryUpgradeCollectedSFX { get; set; }
    public AudioClipCollection? temporaryUpgradeExpiredSFX { get; set; }
    public Template? ghostVFX { get; set; }
    public Template? stepVFX { get; set; }

    /// <summary>Bots whose attack systems have the player in view or as forced target.</summary>
    public List<AttackSystem> watchers { get; } = new(32);

    public bool Detected => _detected;

    public SceneObject? Model { get; private set; }

    /// <summary>The "detected" effect on the player; set by the template.</summary>
    public ParticleSystem? DetectedParticleSystem { get; set; }

    public HealthSystem? PlayerHealthSystem { get; private set; }
    public MovementSystem? PlayerMovementSystem { get; private set; }
    public AttackSystem? PlayerAttackSystem { get; private set; }
    public FieldOfView? PlayerFieldOfView { get; private set; }

    /// <summary>Every skinned mesh under the player, found after a model change.</summary>
    public List<SkinnedMeshRenderer> renderers { get; } = new();
    public Material?[] previousMaterials { get; private set; } = [];
    public Material? flashMaterial { get; set; }
    public float flashDuration { get; set; } = 0.1f;

    public bool HasTarget => PlayerAttackSystem is { } attack && attack.target.IsPresent();

    /// <summary>The player died during play.</summary>
    public event Action? OnDied;

    protected override void Awake()
    {
        base.Awake();
        if (!ReferenceEquals(Instance, this)) return;
        _detected = false;
        Model = null;
        _animator = null;
        PlayerHealthSystem = GetComponent<HealthSystem>();
        PlayerMovementSystem = GetComponent<MovementSystem>();
        PlayerAttackSystem = GetComponent<AttackSystem>();
        _rb = GetComponent<Rigidbody>();
        PlayerFieldOfView = GetComponentInChildren<FieldOfView>(includeInactive: true);
    }

    protected override void Start() => SubscribeToEvents();

    // After every update: the bots' attack systems have taken this frame's watchers in or let them go.
    protected override void LateUpdate()
    {
        UpdateDetected();
        if (_flashing && Time.TimeSinceStart >= _restoreMaterialsAt) RestoreMaterials();
    }

    protected override void OnDestroy() => UnsubscribeFromEvents();

    /// <summary>Resets the player for a new level; <paramref name="isMainMenu"/> in the main-menu level.</summary>
    public void Initialize(bool isMainMenu)
    {
        if (_animator is not null)
        {
            _animator.ResetTrigger("Die");
            _animator.ResetTrigger("Win");
            _animator.Play("Player_Idle");
            _animator.SetBool("IsInSelectScreen", isMainMenu);
        }
        SceneObject.Layer = Layers.Character;
        PlayerHealthSystem?.Initialize();
        PlayerMovementSystem?.Initialize();
        PlayerAttackSystem?.Initialize();
        if (_rb is not null) _rb.IsKinematic = isMainMenu;
        DetectedParticleSystem?.Stop();
    }

    public void Victorious()
    {
        _animator?.SetTrigger("Win");
        EndOfMatch();
    }

    public void Defeated()
    {
        // The bots' ghost: from the pool when it holds the template, as a bot's is.
        EffectSpawner.Spawn(ghostVFX, Transform.Position, Transform.Rotation, GhostLifetime);
        EndOfMatch();
    }

    /// <summary>Takes a newly created model as the visible one; its parts are picked up at the end of the frame.</summary>
    public void ReplaceCharacterModel(SceneObject model)
    {
        if (Model is not null)
        {
            if (_character is not null && _reactToStep is not null) _character.OnCharacterStepOnFloor -= _reactToStep;
            SceneObject.Destroy(Model);
            Model = null;
        }
        Model = model;
        model.Transform.SetParent(Transform, worldPositionStays: false);
        model.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        StartRoutine(InitializeNewComponentsDelay());
    }

    public void AddToWatchers(AttackSystem attackSystem)
    {
        if (watchers.Contains(attackSystem)) return;
        if (watchers.Count == 0) PlaySfx(playerDetectedSFX);
        watchers.Add(attackSystem);
    }

    public void RemoveFromWatchers(AttackSystem attackSystem)
    {
        if (!watchers.Remove(attackSystem)) return;
        if (watchers.Count == 0) PlaySfx(playerEscapedSFX);
    }

    public void PlayerDied()
    {
        var gameManager = GameManager.Instance;
        if (!gameManager.IsPresent() || !gameManager.State.IsPlaying()) return;
        PlaySfx(playerDiedSFX);
        SceneObject.Layer = Layers.Default;
        _animator?.SetTrigger("Die");
        PlayerAttackSystem?.Disable();
        OnDied?.Invoke();
    }

    public void DetermineInjuried(bool injuried)
    {
        if (injuried) PlaySfx(playerInjuriedSFX);
    }

    public void FlashMaterial()
    {
        for (var i = 0; i < renderers.Count; i++) renderers[i].Material = flashMaterial;
        _flashing = true;
        _restoreMaterialsAt = Time.TimeSinceStart + flashDuration;
    }

    private void SubscribeToEvents()
    {
        if (PlayerHealthSystem is not null)
        {
            _healthHealed = HealthHealed;
            PlayerHealthSystem.OnHealed += _healthHealed;
        }
        if (PlayerAttackSystem is null) return;
        _playerScoredKill = PlayerScoredKill;
        _playerUpgradedWeapon = PlayerUpgradedWeapon;
        _playerWeaponBuffed = PlayerWeaponBuffed;
        PlayerAttackSystem.OnScoredKill += _playerScoredKill;
        PlayerAttackSystem.OnWeaponUpgraded += _playerUpgradedWeapon;
        PlayerAttackSystem.OnWeaponBuffActive += _playerWeaponBuffed;
    }

    private void UnsubscribeFromEvents()
    {
        if (PlayerHealthSystem is not null && _healthHealed is not null) PlayerHealthSystem.OnHealed -= _healthHealed;
        if (PlayerAttackSystem is not null)
        {
            if (_playerScoredKill is not null) PlayerAttackSystem.OnScoredKill -= _playerScoredKill;
            if (_playerUpgradedWeapon is not null) PlayerAttackSystem.OnWeaponUpgraded -= _playerUpgradedWeapon;
            if (_playerWeaponBuffed is not null) PlayerAttackSystem.OnWeaponBuffActive -= _playerWeaponBuffed;
        }
        if (_character is not null && _reactToStep is not null) _character.OnCharacterStepOnFloor -= _reactToStep;
    }

    private void UpdateDetected()
    {
        // A watcher destroyed after its death leaves quietly.
        for (var i = watchers.Count - 1; i >= 0; i--)
            if (!watchers[i].IsPresent()) watchers.RemoveAt(i);
        _detected = watchers.Count > 0;
        var effect = DetectedParticleSystem;
        if (effect is null) return;
        // Stopping walks the effect's children; an effect already stopped (the player unseen, most of a match)
        // has nothing to stop, its children having stopped with it.
        if (effect.IsPlaying) effect.Stop();
        else if (_detected) effect.Play();
    }

    private void EndOfMatch()
    {
        PlayerMovementSystem?.StandStill();
        PlayerAttackSystem?.ClearWeapon();
        DetectedParticleSystem?.Stop();
    }

    private IEnumerator InitializeNewComponentsDelay()
    {
        // The old model's destruction completes at the end of the frame; only the new parts are found then.
        yield return Wait.EndOfFrame;
        _animator = GetComponentInChildren<Animator>();
        _character = GetComponentInChildren<Character>();
        renderers.Clear();
        SceneObject.GetComponentsInChildren(renderers);
        PlayerMovementSystem?.SetAnimator(_animator);
        PlayerAttackSystem?.SetAnimator(_animator);
        PlayerAttackSystem?.SetCharacter(_character);
        if (_character is not null)
        {
            _reactToStep ??= ReactToStep;
            _character.OnCharacterStepOnFloor += _reactToStep;
        }
        StorePreviousMaterials();
        _animator?.SetBool("IsInSelectScreen", true);
    }

    private void StorePreviousMaterials()
    {
        previousMaterials = new Material?[renderers.Count];
        for (var i = 0; i < renderers.Count; i++) previousMaterials[i] = renderers[i].Material;
    }

    private void RestoreMaterials()
    {
        _flashing = false;
        for (var i = 0; i < renderers.Count && i < previousMaterials.Length; i++) renderers[i].Material = previousMaterials[i];
    }

    private void HealthHealed() => PlaySfx(playerHealedSFX);

    private void PlayerScoredKill(AttackSystem attackSystem) => PlaySfx(playerScoredKillSFX);

    private void PlayerUpgradedWeapon() => PlaySfx(weaponUpgradeSFX);

    private void PlayerWeaponBuffed(bool buffed) => PlaySfx(buffed ? temporaryUpgradeCollectedSFX : temporaryUpgradeExpiredSFX);

    private void ReactToStep()
    {
        PlaySfx(playerStepSFX);
        // Several steps a second: the puff comes from the pool when it holds the effect.
        EffectSpawner.Spawn(stepVFX, Transform.Position, Transform.Rotation, StepEffectLifetime);
    }

    private void PlaySfx(AudioClipCollection? collection)
    {
        var audio = AudioManager.Instance;
        if (audio.IsPresent()) audio.PlayRandomSFX(collection);
    }
}
