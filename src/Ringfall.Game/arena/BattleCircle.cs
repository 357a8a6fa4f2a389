using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Animation;
using Ringfall.Game.Combat;
using Ringfall.Game.Core;
using Ringfall.Game.Levels;

namespace Ringfall.Game.Arena;

/// <summary>
/// The shrinking safe zone. Its own object marks the centre; the child <see cref="circle"/> is the visible zone,
/// one unit across at scale 1, so its X scale is the diameter. Once enabled it warns, waits, shrinks, and hurts
/// everyone outside twice a second until the match is over.
/// </summary>
public sealed class BattleCircle : Behaviour
{
    public const float StartScale = 300f;
    /// <summary>From the warning to the start of the shrink.</summary>
    public const float WarningSeconds = 20f;
    private const float TickSeconds = 0.5f;
    private const float SafeMargin = 1.5f;

    // The walk of a tick runs over this copy: a death during the walk removes the bot from the level's list.
    private readonly List<Enemy> _enemiesThisTick = new(64);
    // The delays and the chain of ticks are delayed calls made once: a tick every half second allocates nothing.
    private readonly Action _enableShrinking;
    private readonly Action _closeDelay;
    private readonly Action _detectOutside;
    private bool circleEnabled;

    public BattleCircle()
    {
        _enableShrinking = EnableShrinking;
        _closeDelay = CloseDelay;
        _detectOutside = DetectOutside;
    }

    /// <summary>The visible zone; its X and Z scale is the zone's diameter.</summary>
    public SceneObject? circle { get; set; }

    /// <summary>X and Z scale at the end of the shrink.</summary>
    public float finalScale { get; set; } = 30f;

    /// <summary>Length of the shrink in seconds.</summary>
    public int closeTime { get; set; } = 30;

    /// <summary>Damage per tick to each character outside.</summary>
    public int damageToCharacters { get; set; } = 5;

    public bool CircleEnabled => circleEnabled;

    /// <summary>When the earliest running timer will enable shrinking (game time in seconds); none before a timer is started.</summary>
    public double? EnableTime { get; private set; }

    /// <summary>When shrinking was enabled and the warning raised; none before.</summary>
    public double? EnabledTime { get; private set; }

    /// <summary>When the zone began to shrink; it is closed <see cref="closeTime"/> seconds later.</summary>
    public double? ShrinkStartTime { get; private set; }

    /// <summary>The zone's current diameter.</summary>
    public float Diameter => circle.IsPresent() ? circle.Transform.LocalScale.X : 0f;

    /// <summary>Half the diameter plus a margin; a character farther than this from the centre is outside.</summary>
    public float SafeRadius => Diameter * 0.5f + SafeMargin;

    /// <summary>Raised when shrinking is enabled, 20 seconds before the zone starts to shrink.</summary>
    public event Action? OnBattleCircleWillClose;

    /// <summary>Raised with a character's health each time a tick has hurt it for standing outside.</summary>
    public event Action<HealthSystem>? OnHurtOutside;

    protected override void Start() => Initialize();

    public void SetInitialPosition(Vector3 position) => Transform.Position = position;

    /// <summary>Enables shrinking once <paramref name="delay"/> seconds have passed.</summary>
    public void DelayUntilStartsShrinking(float delay)
    {
        if (!CallAfter(delay, _enableShrinking)) return;
        var at = Now + delay;
        if (EnableTime is not { } earlier || at < earlier) EnableTime = at;
    }

    public void EnableShrinking()
    {
        if (circleEnabled) return;
        OnBattleCircleWillClose?.Invoke();
        CallAfter(WarningSeconds, _closeDelay);
        circleEnabled = true;
        EnabledTime = Now;
    }

    /// <summary>Whether a point is farther from the centre than the safe radius, measured in 3D.</summary>
    public bool IsOutside(Vector3 position) => Vector3.Distance(Transform.Position, position) > SafeRadius;

    private double Now => SceneObject.Runtime.Time.Time;

    private void Initialize()
    {
        circleEnabled = false;
        if (!circle.IsPresent()) return;
        Tween.ScaleX(circle.Transform, StartScale, 0f);
        Tween.ScaleZ(circle.Transform, StartScale, 0f);
    }

    /// <summary>The warning is over: the zone shrinks and the ticks begin.</summary>
    private void CloseDelay()
    {
        ShrinkStartTime = Now;
        Shrink();
        CallAfter(TickSeconds, _detectOutside);
    }

    private void Shrink()
    {
        if (!circle.IsPresent()) return;
        Tween.ScaleX(circle.Transform, finalScale, closeTime);
        Tween.ScaleZ(circle.Transform, finalScale, closeTime);
    }

    /// <summary>One tick, half a second after the last: everyone outside is hurt; the next follows while the match is played.</summary>
    private void DetectOutside()
    {
        var centre = Transform.Position;
        var safeRadius = SafeRadius;
        DamageBotsOutside(centre, safeRadius);
        var player = Player.Instance;
        if (player.IsPresent() && player.PlayerHealthSystem is { } playerHealth &&
            Vector3.Distance(centre, player.Transform.Position) > safeRadius)
            Hurt(playerHealth);
        var gameManager = GameManager.Instance;
        if (gameManager.IsPresent() && gameManager.State == GameState.GameState) CallAfter(TickSeconds, _detectOutside);
    }

    private void DamageBotsOutside(Vector3 centre, float safeRadius)
    {
        var level = LevelManager.Instance?.level;
        if (!level.IsPresent()) return;
        _enemiesThisTick.Clear();
        _enemiesThisTick.AddRange(level.enemyList);
        for (var i = 0; i < _enemiesThisTick.Count; i++)
        {
            var enemy = _enemiesThisTick[i];
            if (!enemy.IsPresent()) continue;
            if (Vector3.Distance(centre, enemy.Transform.Position) > safeRadius && enemy._healthSystem is { } health) Hurt(health);
        }
        _enemiesThisTick.Clear();
    }

    private void Hurt(HealthSystem health)
    {
        health.Damage(null, damageToCharacters);
        OnHurtOutside?.Invoke(health);
    }
}
