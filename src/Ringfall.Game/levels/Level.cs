using System.Collections;
using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.Routines;
using Ringfall.Game.Arena;
using Ringfall.Game.Combat;
using Ringfall.Game.Core;

namespace Ringfall.Game.Levels;

/// <summary>
/// The driver of a map scene. At the end of its first frame it registers itself with the level manager
/// and switches the game into play, in that order, because the state change makes the display read it;
/// then it sets the player up and hands out the first weapons. It keeps the living bots and the map's kits,
/// pick-ups and jump pads, which the bots read.
/// </summary>
public sealed class Level : Behaviour
{
    private const float DeadBotLifetime = 1.5f;

    private VirtualCamera? _virtualCamera;
    private Action<Enemy>? _removeEnemyFromGame;

    /// <summary>The scene's camera rig; made to follow the player.</summary>
    public VirtualCamera? VirtualCamera
    {
        get => _virtualCamera;
        set => _virtualCamera = value;
    }

    /// <summary>The living bots of the match; a bot leaves it when it dies.</summary>
    public List<Enemy> enemyList { get; } = new();
    public List<MedKit> avaliableMedkits { get; } = new();
    public List<WeaponUpgrade> avaliableWeaponbuffs { get; } = new();
    public List<JumpPad> jumpPads { get; } = new();

    /// <summary>Where the player starts, if the map has a spot for it.</summary>
    public Transform? spawnPoint { get; set; }

    /// <summary>Raised with the number of living bots after each removal.</summary>
    public event Action<int>? OnEnemyListCountChanged;

    protected override void Start() => StartRoutine(StartDelay());

    protected override void OnDestroy()
    {
        if (_removeEnemyFromGame is null) return;
        for (var i = 0; i < enemyList.Count; i++) enemyList[i].OnDied -= _removeEnemyFromGame;
    }

    private IEnumerator StartDelay()
    {
        yield return Wait.EndOfFrame;
        InitializeInstances();
        SubscribeToEvents();
        SetupPlayer();
        GiveWeapons();
    }

    private void InitializeInstances()
    {
        var player = Player.Instance;
        if (_virtualCamera is not null && player.IsPresent())
        {
            _virtualCamera.Follow = player.Transform;
            _virtualCamera.Snap();
        }
        var levelManager = LevelManager.Instance;
        if (levelManager.IsPresent()) levelManager.SetLevel(this);
        var gameManager = GameManager.Instance;
        if (gameManager.IsPresent()) gameManager.UpdateGameState(GameState.GameState);
    }

    private void SubscribeToEvents() => StartRoutine(SubscribeToEventsDelay());

    private IEnumerator SubscribeToEventsDelay()
    {
        yield return Wait.EndOfFrame;
        _removeEnemyFromGame = RemoveEnemyFromGame;
        for (var i = 0; i < enemyList.Count; i++) enemyList[i].OnDied += _removeEnemyFromGame;
    }

    private void SetupPlayer()
    {
        var player = Player.Instance;
        if (!player.IsPresent()) return;
        player.SceneObject.SetActive(true);
        player.Initialize(false);
        if (spawnPoint.IsPresent()) player.Transform.SetPositionAndRotation(spawnPoint.Position, spawnPoint.Rotation);
    }

    private void GiveWeapons()
    {
        var player = Player.Instance;
        if (player.IsPresent()) player.PlayerAttackSystem?.FirstWeapon();
        for (var i = 0; i < enemyList.Count; i++)
        {
            var enemy = enemyList[i];
            enemy.attackSystem?.FirstWeapon();
            enemy.SetState(EnemyState.Roaming);
        }
    }

    private void RemoveEnemyFromGame(Enemy enemy)
    {
        enemyList.Remove(enemy);
        OnEnemyListCountChanged?.Invoke(enemyList.Count);
        if (_removeEnemyFromGame is not null) enemy.OnDied -= _removeEnemyFromGame;
        SceneObject.Destroy(enemy.SceneObject, DeadBotLifetime);
    }
}
