using System.Collections;
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.Routines;
using Ringfall.Engine.Services;
using Ringfall.Game.Arena;
using Ringfall.Game.Combat;
using Ringfall.Game.Core;
using Ringfall.Game.Economy;
using Ringfall.Game.Settings;
using Ringfall.Game.UI;

namespace Ringfall.Game.Levels;

/// <summary>
/// The driver of a map scene. On its first frame it picks the kits and pick-ups of this match and starts the
/// circle's and the late-game timers; at the end of that frame it points the camera at the player, registers
/// itself, resets the match earnings and switches the game into play (in that order, because the state change
/// makes the display read it), then sets the player up and hands out the first weapons; at the end of the
/// next frame it wires the kill and death events. It upgrades weapons on kills, pays the player's kills and
/// ends the match with victory or defeat.
/// </summary>
public sealed class Level : Behaviour
{
    public const float CircleTimerSeconds = 90f;
    public const float ForcedTargetSeconds = 95f;
    public const float EarlyForcedTargetSeconds = 25f;
    public const int EarlyCircleBots = 3;
    private const float DisablePlayerSeconds = 1.5f;
    private const int StartVibrationMs = 1000;
    private const int MatchEndVibrationMs = 1000;

    private readonly Action<AttackSystem> _playerKillCheck;
    private readonly Action<AttackSystem> _killCheck;
    private readonly Action<Enemy> _removeEnemyFromGame;
    private readonly Action _gameOver;
    private VirtualCamera? _virtualCamera;
    private Player? _subscribedPlayer;
    private readonly Action _sendBotsToCircle;
    private AttackSystem? _subscribedPlayerAttack;
    private bool _subscribedBots;

    public Level()
    {
        _playerKillCheck = PlayerKillCheck;
        _killCheck = KillCheck;
        _removeEnemyFromGame = RemoveEnemyFromGame;
        _gameOver = GameOver;
        _sendBotsToCircle = SendBotsToCircle;
    }

    /// <summary>The scene's camera rig; made to follow the player.</summary>
    public VirtualCamera? VirtualCamera
    {
        get => _virtualCamera;
        set => _virtualCamera = value;
    }

    /// <summary>The scene's battle circle.</summary>
    public BattleCircle? _battleCircle { get; set; }

    /// <summary>The living bots of the match; a bot leaves it when it dies.</summary>
    public List<Enemy> enemyList { get; } = new();

    /// <summary>How many medical kits take part in a match.</summary>
    public int maxMedkits { get; set; } = 12;

    /// <summary>Every kit placed in the scene; after set-up, the ones left out.</summary>
    public List<MedKit> totalMedkits { get; } = new();

    /// <summary>The kits taking part; read by the bots.</summary>
    public List<MedKit> avaliableMedkits { get; } = new();

    /// <summary>How many weapon pick-ups take part in a match.</summary>
    public int maxWeaponBuffs { get; set; } = 8;

    /// <summary>Every weapon pick-up placed in the scene; after set-up, the ones left out.</summary>
    public List<WeaponUpgrade> totalWeaponBuffs { get; } = new();

    /// <summary>The weapon pick-ups taking part; read by the bots.</summary>
    public List<WeaponUpgrade> avaliableWeaponbuffs { get; } = new();

    public List<JumpPad> jumpPads { get; } = new();

    public AudioClipCollection? musicCollection { get; set; }

    /// <summary>Played as music on victory.</summary>
    public AudioClipCollection? playerWinsSFX { get; set; }

    /// <summary>Played once on defeat.</summary>
    public AudioClipCollection? playerLosesSFX { get; set; }

    /// <summary>Where the player starts, if the map has a spot for it.</summary>
    public Transform? spawnPoint { get; set; }

    /// <summary>Kill counts that give the first, second and third weapon upgrade.</summary>
    public int shotgunUpgradeRequirement { get; set; } = 1;
    public int DMRUpgradeRequirement { get; set; } = 2;
    public int assaultRifleUpgradeRequirement { get; set; } = 3;

    /// <summary>The three requirements in ladder order; built at start.</summary>
    public List<int> upgradeRequirements { get; } = new();

    /// <summary>Raised with the number of living bots after each removal.</summary>
    public event Action<int>? OnEnemyListCountChanged;

    /// <summary>The match as the end screens tell it.</summary>
    public MatchStory Story { get; } = new();

    protected override void Start()
    {
        InitializeLevel();
        StartRoutine(StartDelay());
    }

    protected override void OnDestroy()
    {
        Story.Release();
        if (_subscribedPlayer is not null) _subscribedPlayer.OnDied -= _gameOver;
        if (_subscribedPlayerAttack is not null) _subscribedPlayerAttack.OnScoredKill -= _playerKillCheck;
        if (!_subscribedBots) return;
        for (var i = 0; i < enemyList.Count; i++) Unsubscribe(enemyList[i]);
    }

    /// <summary>
    /// Takes part of the placed entries into the available list, chosen at random, or all of them when there are
    /// no more than wanted; the entries left out are switched off and the chosen ones on.
    /// </summary>
    public static void GenerateCollectables<T>(List<T> totalList, List<T> availableList, int desiredAmount) where T : Component
    {
        if (desiredAmount < totalList.Count)
        {
            while (availableList.Count < desiredAmount)
            {
                var index = GameRandom.Range(0, totalList.Count);
                availableList.Add(totalList[index]);
                totalList.RemoveAt(index);
            }
        }
        else
        {
            availableList.AddRange(totalList);
            totalList.Clear();
        }
        for (var i = 0; i < totalList.Count; i++) totalList[i].SceneObject.SetActive(false);
        for (var i = 0; i < availableList.Count; i++) availableList[i].SceneObject.SetActive(true);
    }

    private void InitializeLevel()
    {
        upgradeRequirements.Add(shotgunUpgradeRequirement);
        upgradeRequirements.Add(DMRUpgradeRequirement);
        upgradeRequirements.Add(assaultRifleUpgradeRequirement);
        GenerateCollectables(totalMedkits, avaliableMedkits, maxMedkits);
        GenerateCollectables(totalWeaponBuffs, avaliableWeaponbuffs, maxWeaponBuffs);
        if (_battleCircle.IsPresent())
        {
            _battleCircle.SetInitialPosition(Vector3.Zero);
            _battleCircle.DelayUntilStartsShrinking(CircleTimerSeconds);
        }
        CallAfter(ForcedTargetSeconds, _sendBotsToCircle);
    }

    private IEnumerator StartDelay()
    {
        yield return Wait.EndOfFrame;
        InitializeInstances();
        SubscribeToEvents();
        ArenaLevelSteps.SetupPlayer(spawnPoint);
        ArenaLevelSteps.GiveWeapons(enemyList);
    }

    private void InitializeInstances()
    {
        ArenaLevelSteps.FollowPlayer(_virtualCamera);
        Vibrate(StartVibrationMs);
        var audioManager = AudioManager.Instance;
        if (audioManager.IsPresent())
        {
            audioManager.SetMusic(musicCollection);
            audioManager.PlayMusic();
        }
        var levelManager = LevelManager.Instance;
        if (levelManager.IsPresent()) levelManager.SetLevel(this);
        var economyManager = EconomyManager.Instance;
        if (economyManager.IsPresent()) economyManager.InitializeMatch();
        Story.Begin(enemyList.Count, SceneObject.Runtime.Time.Time, Player.Instance.IsPresent() ? Player.Instance.PlayerHealthSystem : null);
        var gameManager = GameManager.Instance;
        if (gameManager.IsPresent()) gameManager.UpdateGameState(GameState.GameState);
    }

    private void SubscribeToEvents() => StartRoutine(SubscribeToEventsDelay());

    private IEnumerator SubscribeToEventsDelay()
    {
        yield return Wait.EndOfFrame;
        var player = Player.Instance;
        if (player.IsPresent())
        {
            _subscribedPlayerAttack = player.PlayerAttackSystem;
            if (_subscribedPlayerAttack is not null) _subscribedPlayerAttack.OnScoredKill += _playerKillCheck;
            _subscribedPlayer = player;
            player.OnDied += _gameOver;
        }
        for (var i = 0; i < enemyList.Count; i++)
        {
            var enemy = enemyList[i];
            if (enemy.attackSystem is not null) enemy.attackSystem.OnScoredKill += _killCheck;
            enemy.OnDied += _removeEnemyFromGame;
        }
        _subscribedBots = true;
    }

    private void PlayerKillCheck(AttackSystem attackSystem)
    {
        var economyManager = EconomyManager.Instance;
        if (economyManager.IsPresent()) economyManager.AddToEarnedCurrency(economyManager.coinsPerKill);
        KillCheck(attackSystem);
    }

    /// <summary>A kill during a boost upgrades nothing, and the requirement it passed is not made up later.</summary>
    private void KillCheck(AttackSystem attackSystem)
    {
        if (attackSystem.Boosting) return;
        for (var i = 0; i < upgradeRequirements.Count; i++)
        {
            if (upgradeRequirements[i] != attackSystem.Kills) continue;
            attackSystem.UpgradeWeapon();
            return;
        }
    }

    private void RemoveEnemyFromGame(Enemy enemy)
    {
        enemyList.Remove(enemy);
        OnEnemyListCountChanged?.Invoke(enemyList.Count);
        ArenaLevelSteps.VibrateForBotDeath();
        if (enemyList.Count == EarlyCircleBots && CurrentStateIs(GameState.GameState))
        {
            if (_battleCircle.IsPresent()) _battleCircle.EnableShrinking();
            CallAfter(EarlyForcedTargetSeconds, _sendBotsToCircle);
        }
        if (enemyList.Count == 0 && CurrentStateIs(GameState.GameState)) Victory();
        Unsubscribe(enemy);
        ArenaLevelSteps.RemoveBody(enemy);
    }

    private void Unsubscribe(Enemy enemy)
    {
        if (enemy.attackSystem is not null) enemy.attackSystem.OnScoredKill -= _killCheck;
        enemy.OnDied -= _removeEnemyFromGame;
    }

    /// <summary>Sends every bot still alive towards the circle's centre, for the rest of the match; a delayed call, so it allocates nothing.</summary>
    private void SendBotsToCircle()
    {
        Log.Message("New target", this);
        if (!_battleCircle.IsPresent()) return;
        for (var i = 0; i < enemyList.Count; i++) enemyList[i].SetTarget(_battleCircle.Transform);
    }

    private void Victory()
    {
        var audioManager = AudioManager.Instance;
        if (audioManager.IsPresent())
        {
            audioManager.SetMusic(playerWinsSFX);
            audioManager.PlayMusic();
        }
        Vibrate(MatchEndVibrationMs);
        var economyManager = EconomyManager.Instance;
        if (economyManager.IsPresent()) economyManager.AddToEarnedCurrency(economyManager.coinsForVictory);
        Story.End(won: true, botsLeft: 0, SceneObject.Runtime.Time.Time);
        OpenMenu(MenuType.VictoryMenu);
        var gameManager = GameManager.Instance;
        if (gameManager.IsPresent()) gameManager.UpdateGameState(GameState.VictoryScreenState);
        var player = Player.Instance;
        if (player.IsPresent()) player.Victorious();
    }

    private void GameOver()
    {
        if (!CurrentStateIs(GameState.GameState)) return;
        var audioManager = AudioManager.Instance;
        if (audioManager.IsPresent())
        {
            audioManager.StopMusic();
            audioManager.PlayRandomSFX(playerLosesSFX);
        }
        Vibrate(MatchEndVibrationMs);
        Story.End(won: false, enemyList.Count, SceneObject.Runtime.Time.Time);
        var gameManager = GameManager.Instance;
        if (gameManager.IsPresent()) gameManager.UpdateGameState(GameState.DefeatScreenState);
        OpenMenu(MenuType.DefeatMenu);
        var player = Player.Instance;
        if (!player.IsPresent()) return;
        player.Defeated();
        StartRoutine(DisablePlayerDelay(player));
    }

    private static IEnumerator DisablePlayerDelay(Player player)
    {
        yield return Wait.Seconds(DisablePlayerSeconds);
        if (player.IsPresent()) player.SceneObject.SetActive(false);
    }

    private static void Vibrate(int durationMs)
    {
        var vibration = VibrationController.Instance;
        if (vibration.IsPresent()) vibration.Vibrate(durationMs);
    }

    private static void OpenMenu(MenuType menu)
    {
        var canvasManager = CanvasManager.Instance;
        if (canvasManager.IsPresent()) canvasManager.OpenMenu(menu);
    }

    private static bool CurrentStateIs(GameState state)
    {
        var gameManager = GameManager.Instance;
        return gameManager.IsPresent() && gameManager.State == state;
    }
}
