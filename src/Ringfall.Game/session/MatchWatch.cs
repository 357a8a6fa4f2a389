using Ringfall.Engine;
using Ringfall.Game.Arena;
using Ringfall.Game.Combat;
using Ringfall.Game.Core;
using Ringfall.Game.Economy;
using Ringfall.Game.Levels;

namespace Ringfall.Game.Session;

/// <summary>
/// Keeps one match's record up to date, on the match level's own object: the time played, the player's kills,
/// the bots left, how the bots fare against the walls and whom the closing circle hurts. When the match ends it closes the record at the end
/// of that frame's updates, once the last kill of the match has been credited.
/// </summary>
internal sealed class MatchWatch : Behaviour
{
    private readonly BotProgressMeter _bots = new();
    private readonly Action<HealthSystem> _countZoneHurt;
    private BattleCircle? _circle;
    private Level? _level;
    private float _startedAt;
    private bool _closing;
    private Action<MatchRecord>? _closed;

    public MatchWatch() => _countZoneHurt = CountZoneHurt;

    public MatchRecord Record { get; private set; } = new();

    public void Begin(MatchRecord record, Level level, Action<MatchRecord> closed)
    {
        Record = record;
        _level = level;
        _closed = closed;
        _startedAt = Time.TimeSinceStart;
        _bots.Track(level.enemyList);
        _circle = level._battleCircle;
        if (_circle.IsPresent()) _circle.OnHurtOutside += _countZoneHurt;
    }

    /// <summary>The match has just ended this way; the record closes at the end of the frame's updates.</summary>
    public void End(MatchOutcome outcome)
    {
        if (Record.Ended) return;
        Record.Outcome = outcome;
        _closing = true;
    }

    protected override void LateUpdate()
    {
        if (_closing)
        {
            Close();
            return;
        }
        if (Record.Ended || _level is null || !InPlay()) return;
        _bots.Step(Time.DeltaTime);
        Refresh();
    }

    protected override void OnDestroy()
    {
        // The run moved on before the end was seen through (a level left mid-match): keep what was measured.
        if (_closing) Close();
        if (_circle is not null) _circle.OnHurtOutside -= _countZoneHurt;
    }

    private void CountZoneHurt(HealthSystem health)
    {
        if (Record.Ended) return;
        Record.ZoneHits++;
        if (health.SceneObject.TryGetComponent<Player>(out _)) Record.PlayerZoneHits++;
        if (health.Dead) Record.ZoneKnockouts++;
    }

    private void Close()
    {
        _closing = false;
        Refresh();
        _closed?.Invoke(Record);
    }

    private void Refresh()
    {
        Record.Seconds = Time.TimeSinceStart - _startedAt;
        var attack = Player.Instance?.PlayerAttackSystem;
        if (attack.IsPresent()) Record.Kills = attack.Kills;
        if (_level.IsPresent()) Record.BotsLeft = _level.enemyList.Count;
        var economy = EconomyManager.Instance;
        if (economy.IsPresent()) Record.CoinsEarned = economy.GetCurrencyEarnedDuringMatch();
        Record.BotMovingSeconds = _bots.MovingSeconds;
        Record.BotStuckSeconds = _bots.StuckSeconds;
        Record.BotsStuck = _bots.BotsStuck;
    }

    private static bool InPlay()
    {
        var gameManager = GameManager.Instance;
        return gameManager.IsPresent() && gameManager.State == GameState.GameState;
    }
}
