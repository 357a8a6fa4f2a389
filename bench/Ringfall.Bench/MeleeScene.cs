using Ringfall.Engine;
using Ringfall.Engine.Audio;
using Ringfall.Game.Combat;
using Ringfall.Game.Content.Arena;
using Ringfall.Game.Content.Characters;
using Ringfall.Game.Content.Sounds;
using Ringfall.Game.Content.Weapons;
using Ringfall.Game.Core;
using Ringfall.Game.Levels;

namespace Ringfall.Bench;

/// <summary>
/// A melee in the walled combat arena: N bots from the game's template (not passive) fighting each other,
/// the player standing aside in its pen, the managers a map finds in scene 0, and the projectile pool.
/// The bots are given health enough that nobody falls during a run, so every frame measured is one of
/// steady fighting. Built and warmed up until the fight is under way.
/// </summary>
public sealed class MeleeScene : IDisposable
{
    public const float Step = 1 / 60f;
    private const float EnduringHealth = 1_000_000f;
    private readonly BenchRuntime _bench;

    public MeleeScene(int bots, int warmupFrames = 120)
    {
        _bench = new BenchRuntime(seed: 11);
        Runtime = _bench.Runtime;
        var sounds = GameSounds.Load(Runtime);
        var ladder = WeaponTemplates.CreateLadder(sounds, new AudioMixer("SFX"));

        new SceneObject("GameManager").AddComponent<GameManager>();
        new SceneObject("LevelManager").AddComponent<LevelManager>();
        var pooler = new SceneObject("ObjectPooler").AddComponent<ObjectPooler>();
        pooler.pools.Add(new Pool(ProjectileTemplates.Projectile, ProjectileTemplates.PoolSize));

        Arena = CombatArena.Build(BotTemplate.Create(ladder, maxHealth: EnduringHealth), bots, seed: 5);
        var spawn = Arena.SpawnPoint;
        PlayerTemplate.Spawn(PlayerTemplate.Create(ladder, sounds), spawn.Position, spawn.Rotation);
        for (var i = 0; i < warmupFrames; i++) Runtime.Frame(Step);
    }

    public Runtime Runtime { get; }
    public CombatArena Arena { get; }

    /// <summary>Bots that have someone in their sights right now.</summary>
    public int BotsFighting
    {
        get
        {
            var fighting = 0;
            for (var i = 0; i < Arena.Bots.Count; i++)
                if (Arena.Bots[i].State == EnemyState.Attacking) fighting++;
            return fighting;
        }
    }

    public void Frame() => Runtime.Frame(Step);

    public void Dispose() => _bench.Dispose();
}
