using Ringfall.Game;
using Ringfall.Game.Combat;
using Ringfall.Game.Core;
using Ringfall.Game.Levels;
using Ringfall.Game.UI;

namespace Ringfall.Bench;

/// <summary>
/// The booted game in a match of the first map that goes on for as long as it is measured: nobody fires and the
/// zone hurts no one, while a bot takes a small hit and is healed again ten times a second, so the damage numbers
/// keep coming. The match display's own parts can be switched off to see their share of a frame.
/// </summary>
public sealed class HudScene : IDisposable
{
    private const int MaxFramesToPlay = 3000;
    private const int FramesBetweenHits = 6;

    private readonly TestWorld _bench = new(seed: 3);
    private readonly List<MatchHudPiece> _pieces = new();
    private readonly HealthSystem _target;
    private readonly AttackSystem _attacker;
    private int _frame;

    public HudScene()
    {
        var runtime = _bench.Runtime;
        RingfallGame.Boot(runtime, new GameOptions { Map = 0 });
        for (var i = 0; i < MaxFramesToPlay && GameManager.Instance?.State != GameState.GameState; i++) runtime.Frame(1 / 60f);
        if (GameManager.Instance?.State != GameState.GameState) throw new InvalidOperationException("The match did not start.");
        runtime.Frame(1 / 60f);
        runtime.Frame(1 / 60f);
        var level = LevelManager.Instance!.level!;
        var player = Player.Instance!;
        player.PlayerAttackSystem!.forcedPassive = true;
        foreach (var bot in level.enemyList) bot.attackSystem!.forcedPassive = true;
        level._battleCircle!.damageToCharacters = 0;
        _target = level.enemyList[0]._healthSystem!;
        _attacker = player.PlayerAttackSystem;
        CanvasManager.Instance!.SceneObject.GetComponentsInChildren(_pieces, includeInactive: true);
        // A minute of play first, so the circle's timer and the bots' first decisions are behind.
        for (var i = 0; i < 3600; i++) Frame();
    }

    public bool HudShown
    {
        set
        {
            foreach (var piece in _pieces) piece.Enabled = value;
        }
    }

    public void Frame()
    {
        if (++_frame % FramesBetweenHits == 0)
        {
            _target.Damage(_attacker, 7);
            _target.Heal(7);
        }
        _bench.Runtime.Frame(1 / 60f);
    }

    public void Dispose() => _bench.Dispose();
}
