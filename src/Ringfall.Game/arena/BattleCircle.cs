using System.Collections;
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Animation;
using Ringfall.Engine.Routines;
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

    private static readonly WaitForSeconds WarningWait = new(WarningSeconds);
    private static readonly WaitForSeconds TickWait = new(TickSeconds);

    // The walk of a tick runs over this copy: a death during the walk removes the bot from the level's list.
    private readonly List<Enemy> _enemiesThisTick = new();
    private bool circleEnabled;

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

    protected override void Start() => Initialize();

    public void SetInitialPosition(Vector3 position) => Transform.Position = position;

    public void DelayUntilStartsShrinking(float delay)
    {
        if (StartRoutine(ShrinkDelay(delay)) is null) return;
        var at = Now + delay;
        if (EnableTime is not { } earlier || at < earlier) EnableTime = at;
    }

    public void EnableShrinking()
    {
        if (circleEnabled) return;
        OnBattleCircleWillClose?.Invoke();
        StartRoutine(CloseDelay());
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

    private IEnumerator ShrinkDelay(float delay)
    {
        yield return Wait.Seconds(delay);
        EnableShrinking();
    }

    private IEnumerator CloseDelay()
    {
        yield return WarningWait;
        ShrinkStartTime = Now;
        Shrink();
        StartRoutine(DetectOutside());
    }

    private void Shrink()
    {
        if (!circle.IsPresent()) return;
        Tween.ScaleX(circle.Transform, finalScale, closeTime);
        Tween.ScaleZ(circle.Transform, finalScale, closeTime);
    }

    private IEnumerator DetectOutside()
    {
        yield return TickWait;
        var centre = Transform.Position;
        var safeRadius = SafeRadius;
        DamageBotsOutside(centre, safeRadius);
        var player = Player.Instance;
        if (player.IsPresent() && player.PlayerHealthSystem is { } playerHealth &&
            Vector3.Distance(centre, player.Transform.Position) > safeRadius)
            playerHealth.Damage(null, damageToCharacters);
        var gameManager = GameManager.Instance;
        if (gameManager.IsPresent() && gameManager.State == GameState.GameState) StartRoutine(DetectOutside());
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
            if (Vector3.Distance(centre, enemy.Transform.Position) > safeRadius) enemy._healthSystem?.Damage(null, damageToCharacters);
        }
        _enemiesThisTick.Clear();
    }
}
