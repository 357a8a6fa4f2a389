using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Physics;
using Ringfall.Game.Combat;
using Ringfall.Game.Core;

namespace Ringfall.Game.Tests.Combat;

/// <summary>
/// A small fight set up as the game sets one up: a game manager in play, an object pool holding the projectile,
/// a four-step weapon ladder, and characters with a body, health, an attack system, a model hand and an eye.
/// </summary>
internal sealed class CombatArena : IDisposable
{
    public CombatArena(int seed = 1)
    {
        Game = new TestWorld(seed);
        Projectile = TestWeapons.Projectile();
        Ladder = new WeaponsCollection();
        Ladder.weapons.Add(Gun("Pistol", damage: 10, firerate: 2f));
        Ladder.weapons.Add(Gun("Shotgun", damage: 12, firerate: 1f, shotgun: true));
        Ladder.weapons.Add(Gun("DMR", damage: 30, firerate: 0.8f));
        Ladder.weapons.Add(Gun("Rifle", damage: 9, firerate: 6f));
        Manager = new SceneObject("GameManager").AddComponent<GameManager>();
        Pooler = new SceneObject("ObjectPooler").AddComponent<ObjectPooler>();
        Pooler.pools.Add(new Pool(Projectile, 32));
        Game.Frames(1);
        Manager.UpdateGameState(GameState.GameState);
    }

    public TestWorld Game { get; }
    public Runtime Runtime => Game.Runtime;
    public Template Projectile { get; }
    public WeaponsCollection Ladder { get; }
    public GameManager Manager { get; }
    public ObjectPooler Pooler { get; }

    public void Dispose() => Game.Dispose();

    public void Frames(int count) => Game.Frames(count);

    public void Seconds(float seconds) => Game.Seconds(seconds);

    public Template Gun(string name, int damage, float firerate, bool shotgun = false) =>
        TestWeapons.Gun(name, damage, firerate, Projectile, shotgun);

    /// <summary>A character at <paramref name="position"/> facing +z. Its eye is switched off unless it should see for itself.</summary>
    public Fighter Fighter(string name, Vector3 position, bool seesForItself = false)
    {
        var root = new SceneObject(name) { Layer = Layers.Character };
        root.Transform.Position = position;
        root.AddComponent(new Rigidbody { IsKinematic = true });
        root.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
        var health = root.AddComponent(new HealthSystem { MaxHealth = 100f });
        var hand = new SceneObject("Hand", root.Transform);
        hand.Transform.LocalPosition = new Vector3(0.3f, 1.2f, 0.5f);
        var character = root.AddComponent<Character>();
        character.hand = hand.Transform;
        var eye = new SceneObject("Eye", root.Transform);
        eye.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        var view = eye.AddComponent(new FieldOfView
        {
            viewRadius = 20f, viewAngle = 120f, meshResolution = 0.1f,
            targetMask = LayerMask.GetMask("Character"), obstacleMask = LayerMask.GetMask("Obstacles"),
        });
        view.Enabled = seesForItself;
        var attack = root.AddComponent<AttackSystem>();
        attack.weaponsCollection = Ladder;
        attack.SetCharacter(character);
        return new Fighter(root, health, attack, view);
    }
}
