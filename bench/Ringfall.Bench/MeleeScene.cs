using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Audio;
using Ringfall.Engine.Physics;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.Services;
using Ringfall.Game.Audio;
using Ringfall.Game.Combat;
using Ringfall.Game.Content.Arena;
using Ringfall.Game.Content.Characters;
using Ringfall.Game.Content.Effects;
using Ringfall.Game.Content.Scenes;
using Ringfall.Game.Content.Weapons;
using Ringfall.Game.Core;
using Ringfall.Game.Levels;

namespace Ringfall.Bench;

/// <summary>
/// A melee in the walled combat arena: N bots from the game's template (not passive, with the game's health)
/// fighting each other, the player waiting far from the arena, the managers and the main camera a map finds in
/// scene 0, and the projectile pool. Bots fall as in a match, with their death effects, and come back
/// <see cref="RespawnSeconds"/> later at a patrol point, so deaths are part of the steady fight. Once the level
/// has armed them the bots leave its roster and its battle circle is switched off: no fallen bot is taken away, no
/// circle closes and nobody wins.
/// Built and warmed up until the fight is steady.
/// </summary>
public sealed class MeleeScene : IDisposable
{
    public const float Step = 1 / 60f;
    public const float RespawnSeconds = 3f;
    private const float LostBelow = -5f;
    /// <summary>
    /// About a minute of fighting: bots have fallen and come back, the first kills' upgrades, the kits and pick-ups
    /// are behind, the pools are full and the JIT has reached its last tier.
    /// </summary>
    public const int SteadyWarmupFrames = 16000;
    private readonly TestWorld _bench;
    private readonly SeededRandom _respawnSpots = new(17);
    private readonly double[] _fellAt;

    public MeleeScene(int bots, int warmupFrames = SteadyWarmupFrames)
    {
        _bench = new TestWorld(seed: 11);
        Runtime = _bench.Runtime;
        var sounds = GameSounds.Load(Runtime);
        var ladder = WeaponTemplates.CreateLadder(sounds, new AudioMixer("SFX"));

        new SceneObject("GameManager").AddComponent<GameManager>();
        new SceneObject("LevelManager").AddComponent<LevelManager>();
        // The main camera of scene 0, which the arena's rig carries after the player as in a match: cones are built
        // for the bots it may show, not for every bot in the arena.
        var camera = new SceneObject("Main Camera");
        camera.Transform.Position = PersistentSceneBuilder.CameraOffset;
        camera.Transform.LookAt(Vector3.Zero);
        camera.AddComponent<Camera>();
        var pooler = new SceneObject("ObjectPooler").AddComponent<ObjectPooler>();
        pooler.pools.Add(new Pool(ProjectileTemplates.Projectile, ProjectileTemplates.PoolSize));
        // As in a match, from scene 0's pool; enough copies that a crowd falling within their 5 s is not cut short.
        var effectCopies = Math.Max(EffectTemplates.DeathEffectPoolSize, bots / 2);
        pooler.pools.Add(new Pool(EffectTemplates.DeathGhost, effectCopies));
        pooler.pools.Add(new Pool(EffectTemplates.KillBurst, effectCopies));

        Arena = CombatArena.Build(BotTemplate.Create(ladder), bots, seed: 5);
        var spawn = Arena.SpawnPoint;
        var player = PlayerTemplate.Spawn(PlayerTemplate.Create(ladder, sounds), spawn.Position, spawn.Rotation);
        _fellAt = new double[bots];
        for (var i = 0; i < bots; i++)
        {
            var index = i;
            _fellAt[i] = double.NaN;
            Arena.Bots[i].OnDied += _ =>
            {
                _fellAt[index] = Runtime.Time.Time;
                Deaths++;
            };
        }
        // The level arms every bot at the end of its first frame and would take the fallen away at the end of the next;
        // its circle would close on the player after 90 s.
        Runtime.Frame(Step);
        Arena.Level.enemyList.Clear();
        Arena.Level._battleCircle?.SceneObject.SetActive(false);
        // The pen does not keep a crowd out for ever, and a defeat would change how the bots decide: the player
        // waits far from the arena, held still.
        player.Transform.Position = new Vector3(0f, 0f, -10f * Arena.HalfExtent);
        if (player.GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
        for (var i = 1; i < warmupFrames; i++) Frame();
    }

    public Runtime Runtime { get; }
    public CombatArena Arena { get; }

    /// <summary>The match is still being played (nobody won or lost, which would change how the bots decide).</summary>
    public bool MatchGoesOn => GameManager.Instance?.State == GameState.GameState;

    /// <summary>Bots that have fallen since the scene was built.</summary>
    public int Deaths { get; private set; }

    /// <summary>Bots that have someone in their sights right now.</summary>
    public int BotsFighting
    {
        get
        {
            var fighting = 0;
            for (var i = 0; i < Arena.Bots.Count; i++)
                if (Arena.Bots[i].State == EnemyState.Attacking && !Arena.Bots[i].IsDying) fighting++;
            return fighting;
        }
    }

    public void Frame()
    {
        Runtime.Frame(Step);
        RespawnFallen();
    }

    public void Dispose() => _bench.Dispose();

    private void RespawnFallen()
    {
        var now = Runtime.Time.Time;
        for (var i = 0; i < _fellAt.Length; i++)
        {
            var bot = Arena.Bots[i];
            if (double.IsNaN(_fellAt[i]))
            {
                // A jump pad near a wall can throw a bot over it, to fall for ever: it is put back as well.
                if (bot.Transform.Position.Y < LostBelow) PutOnPatrolPoint(bot);
                continue;
            }
            if (now - _fellAt[i] < RespawnSeconds) continue;
            _fellAt[i] = double.NaN;
            PutOnPatrolPoint(bot);
            bot.Revive();
        }
    }

    private void PutOnPatrolPoint(Enemy bot)
    {
        var points = Arena.PatrolPoints;
        bot.Transform.Position = points[_respawnSpots.Range(0, points.Count)].Position;
        if (bot._rb is { } body) body.Velocity = Vector3.Zero;
    }
}
