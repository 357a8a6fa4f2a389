using System.Collections;
using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.Routines;
using Ringfall.Game.Combat;
using Ringfall.Game.Core;
using Ringfall.Game.Settings;

namespace Ringfall.Game.Levels;

/// <summary>
/// The driver of the tutorial: a practice arena whose bots stand their ground. There is no circle, no reward
/// and no upgrade; killing every bot ends nothing (only the exit volume leads out), and the player's death
/// reloads the whole scene two seconds later.
/// </summary>
public sealed class TutorialLevel : Behaviour
{
    private const float RestartDelaySeconds = 2f;

    private static readonly WaitForSeconds RestartWait = new(RestartDelaySeconds);

    private readonly Action _restart;
    private readonly Action<Enemy> _removeEnemyFromGame;
    private Player? _subscribedPlayer;

    public TutorialLevel()
    {
        _restart = Restart;
        _removeEnemyFromGame = RemoveEnemyFromGame;
    }

    /// <summary>The scene's camera rig; made to follow the player.</summary>
    public VirtualCamera? VirtualCamera { get; set; }

    /// <summary>The tutorial's living bots; a bot leaves it when it dies.</summary>
    public List<Enemy> enemyList { get; } = new();

    /// <summary>Where the player starts, if the scene has a spot for it.</summary>
    public Transform? spawnPoint { get; set; }

    protected override void Start() => StartRoutine(StartDelay());

    /// <summary>Detaches from the player and the bots, and leaves the player inactive until the next level sets it up.</summary>
    protected override void OnDestroy()
    {
        if (_subscribedPlayer is not null) _subscribedPlayer.OnDied -= _restart;
        for (var i = 0; i < enemyList.Count; i++) enemyList[i].OnDied -= _removeEnemyFromGame;
        var player = Player.Instance;
        if (player.IsPresent()) player.SceneObject.SetActive(false);
    }

    private IEnumerator StartDelay()
    {
        yield return Wait.EndOfFrame;
        Initialize();
        SubscribeToEvents();
        ArenaLevelSteps.SetupPlayer(spawnPoint);
        ArenaLevelSteps.GiveWeapons(enemyList);
    }

    private void Initialize()
    {
        var gameManager = GameManager.Instance;
        if (gameManager.IsPresent()) gameManager.UpdateGameState(GameState.TutorialState);
        ArenaLevelSteps.FollowPlayer(VirtualCamera);
    }

    private void SubscribeToEvents() => StartRoutine(SubscribeToEventsDelay());

    private IEnumerator SubscribeToEventsDelay()
    {
        yield return Wait.EndOfFrame;
        var player = Player.Instance;
        if (player.IsPresent())
        {
            player.OnDied += _restart;
            _subscribedPlayer = player;
        }
        for (var i = 0; i < enemyList.Count; i++) enemyList[i].OnDied += _removeEnemyFromGame;
    }

    private void RemoveEnemyFromGame(Enemy enemy)
    {
        enemyList.Remove(enemy);
        ArenaLevelSteps.VibrateForBotDeath();
        enemy.OnDied -= _removeEnemyFromGame;
        ArenaLevelSteps.RemoveBody(enemy);
    }

    private void Restart()
    {
        var gameManager = GameManager.Instance;
        if (gameManager.IsPresent()) gameManager.UpdateGameState(GameState.DefeatScreenState);
        StartRoutine(RestartDelay());
    }

    private IEnumerator RestartDelay()
    {
        yield return RestartWait;
        Log.Message("Restart", this);
        var levelManager = LevelManager.Instance;
        if (levelManager.IsPresent()) levelManager.ResetLevel();
    }
}
