using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Audio;
using Ringfall.Engine.Logging;
using Ringfall.Engine.Physics;
using Ringfall.Engine.Services;
using Ringfall.Game.Arena;
using Ringfall.Game.Audio;
using Ringfall.Game.Combat;
using Ringfall.Game.Content.Characters;
using Ringfall.Game.Core;
using Ringfall.Game.Levels;
using Ringfall.Game.Settings;

namespace Ringfall.Game.Tests.Combat;

/// <summary>
/// A match set up as a map sets one up, on a bare floor: a game manager, a level manager with a running
/// level (which enters play at the end of the first frame), an object pool with a projectile, a two-gun
/// ladder, and characters made from the game's own templates; optionally the game's sounds, with a record of
/// what was played. Integer draws can be scripted.
/// </summary>
internal sealed class BotTestScene : IDisposable
{
    private readonly ScriptedRandom _random;
    private readonly TestWorld _game;

    public BotTestScene(bool startPlaying = true, bool withSounds = false)
    {
        _random = new ScriptedRandom(new SeededRandom(7));
        _game = new TestWorld(random: _random);
        var projectile = TestWeapons.Projectile();
        Ladder = new WeaponsCollection();
        Ladder.weapons.Add(TestWeapons.Gun("Pistol", 10, 2f, projectile));
        Ladder.weapons.Add(TestWeapons.Gun("Rifle", 9, 6f, projectile));
        if (withSounds)
        {
            Sounds = GameSounds.Load(Runtime);
            Runtime.Audio.ClipStarted += clip => Played.Add(Sounds.CollectionOf(clip)?.Name ?? clip.Name);
            var audio = new SceneObject("AudioManager").AddComponent<AudioManager>();
            audio.FXAudio = audio.SceneObject.AddComponent<AudioSource>();
        }
        Templates = new CharacterTemplates(Ladder, Sounds);

        Manager = new SceneObject("GameManager").AddComponent<GameManager>();
        new SceneObject("LevelManager").AddComponent<LevelManager>();
        var pooler = new SceneObject("ObjectPooler").AddComponent<ObjectPooler>();
        pooler.pools.Add(new Pool(projectile, 32));
        var ground = new SceneObject("Ground") { Layer = Layers.Ground };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent(new BoxCollider { Size = new Vector3(200f, 1f, 200f) });
        Level = new SceneObject("Level").AddComponent<Level>();
        if (startPlaying) Frames(1);
    }

    public Runtime Runtime => _game.Runtime;
    public Logger Log => _game.Log;
    public string SavePath => _game.SavePath;
    public List<(LogType Type, string Text)> Messages => _game.Messages;
    public WeaponsCollection Ladder { get; }
    public GameSounds? Sounds { get; }
    /// <summary>The sound collections played, by name, in order (with sounds only).</summary>
    public List<string> Played { get; } = new();
    public CharacterTemplates Templates { get; }
    public GameManager Manager { get; }
    public Level Level { get; }

    public void Dispose() => _game.Dispose();

    public void Frames(int count) => _game.Frames(count);

    public void Seconds(float seconds) => _game.Seconds(seconds);

    /// <summary>The next integer draws, in order; later draws come from the seeded source again.</summary>
    public void ScriptDraws(params int[] draws) => _random.Enqueue(draws);

    /// <summary>
    /// A bot from the game's template, started (its first frame has run). An enlisted bot is one of the
    /// level's bots: the level hears of its death.
    /// </summary>
    public Enemy Bot(Vector3 position, float heading = 0f, bool passive = false, bool enlist = false)
    {
        var template = passive ? BotTemplate.Create(Ladder, forcedPassive: true) : Templates.Bot;
        var enemy = template.Instantiate(position, MathUtil.FromHeading(heading)).GetComponent<Enemy>()!;
        if (enlist) Level.enemyList.Add(enemy);
        Frames(1);
        return enemy;
    }

    public Transform Point(string name, Vector3 position)
    {
        var point = new SceneObject(name);
        point.Transform.Position = position;
        return point.Transform;
    }

    public MedKit Kit(Vector3 position)
    {
        var kit = new SceneObject("Kit").AddComponent<MedKit>();
        kit.Transform.Position = position;
        Level.avaliableMedkits.Add(kit);
        return kit;
    }

    public WeaponUpgrade Pickup(Vector3 position)
    {
        var pickup = new SceneObject("Pickup").AddComponent<WeaponUpgrade>();
        pickup.Transform.Position = position;
        Level.avaliableWeaponbuffs.Add(pickup);
        return pickup;
    }

    public JumpPad Pad(Vector3 position)
    {
        var pad = new SceneObject("Pad").AddComponent<JumpPad>();
        pad.Transform.Position = position;
        Level.jumpPads.Add(pad);
        return pad;
    }

    /// <summary>A standing character on "Character" that bots can see and aim at, without a brain of its own.</summary>
    public SceneObject Dummy(Vector3 position)
    {
        var root = new SceneObject("Dummy") { Layer = Layers.Character };
        root.Transform.Position = position;
        root.AddComponent(new Rigidbody { IsKinematic = true });
        root.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
        root.AddComponent(new HealthSystem { MaxHealth = 100000f });
        return root;
    }

    private sealed class ScriptedRandom(IRandomSource fallback) : IRandomSource
    {
        private readonly Queue<int> _draws = new();

        public void Enqueue(int[] draws)
        {
            foreach (var draw in draws) _draws.Enqueue(draw);
        }

        public int Range(int min, int maxExclusive) => _draws.Count > 0 ? _draws.Dequeue() : fallback.Range(min, maxExclusive);

        public float Range(float min, float max) => fallback.Range(min, max);
    }
}
