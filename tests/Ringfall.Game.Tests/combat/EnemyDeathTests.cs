/*
 * Wounds and kills bots and checks what follows: the order in which a death is announced and acted
 * on, the removal of the body, the flash of the materials and the event wiring behind them. Each
 * test gets its bots from the scene helper, calls Damage on the health system and reads the bot at
 * once or after stepping frames. Whatever is read before a frame has run must happen inside the
 * Damage call itself.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Animation;
using Ringfall.Engine.Rendering;
using Ringfall.Game.Combat;
using Ringfall.Game.Content.Characters;

namespace Ringfall.Game.Tests.Combat;

public sealed class EnemyDeathTests : IDisposable
{
    private readonly BotTestScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_level_hears_of_a_death_before_the_bot_runs_its_own_death_effects()
    {
        var enemy = _scene.Bot(new Vector3(0f, 0f, 0f), enlist: true);
        var other = _scene.Bot(new Vector3(30f, 0f, 0f), enlist: true);
        (bool Listed, int Layer, bool Dying)? heard = null;
        // The tuple freezes the list, the layer and IsDying as they stand while the event is
        // raised; read after Damage, they would show only the end result. If the event never came,
        // heard would stay null and the comparison would fail.
        enemy.OnDied += bot => heard = (_scene.Level.enemyList.Contains(bot), bot.SceneObject.Layer, bot.IsDying);
        var counts = new List<int>();
        _scene.Level.OnEnemyListCountChanged += counts.Add;

        enemy._healthSystem!.Damage(null, 1000);

        Assert.Equal((false, Layers.Character, false), heard);
        Assert.Equal([1], counts);
        Assert.Equal([other], _scene.Level.enemyList);
        Assert.True(enemy.IsDying);
        Assert.Equal(0f, enemy.MoveSpeed);
        Assert.Equal(Layers.Default, enemy.SceneObject.Layer);
        Assert.False(enemy.attackSystem!.canAttack);
        Assert.False(enemy.SceneObject.Transform.FindDeep("View Cone")!.SceneObject.ActiveSelf);
        // No frame has run since the hit, so the trigger may still be waiting to be taken up;
        // either sign will do.
        Assert.True(enemy.GetComponentInChildren<Animator>()!.IsTriggerSet("Die") || enemy.GetComponentInChildren<Animator>()!.IsInState("Die"));
    }

    [Fact]
    public void A_dead_bot_stops_leaves_its_effects_and_is_destroyed_a_moment_later()
    {
        var enemy = _scene.Bot(Vector3.Zero, enlist: true);
        enemy.patrolPoints.Add(_scene.Point("Far", new Vector3(0f, 0f, 20f)));
        _scene.Frames(10);

        enemy._healthSystem!.Damage(null, 1000);
        var where = enemy.Transform.Position;
        _scene.Frames(30);

        Assert.Equal(0f, Vector3.Distance(where with { Y = 0f }, enemy.Transform.Position with { Y = 0f }), 0.01f);
        Assert.Contains(_scene.Runtime.Scenes.CreationScene.RootObjects, o => o.Name == "DeathGhost");
        Assert.Contains(_scene.Runtime.Scenes.CreationScene.RootObjects, o => o.Name == "KillBurst" && o.Transform.Position.Y > where.Y + 2.9f);
        Assert.True(enemy.SceneObject.IsAlive);

        // After half a second the body is still in the scene; about 1.6 seconds after the hit it
        // must be gone.
        _scene.Seconds(1.1f);

        Assert.False(enemy.SceneObject.IsAlive);
    }

    [Fact]
    public void Hits_keep_the_bot_flashed_until_the_flash_time_after_the_last_one()
    {
        var enemy = _scene.Bot(Vector3.Zero);
        var renderers = enemy.renderers;
        Assert.NotEmpty(renderers);
        var own = renderers[0].Material;

        enemy._healthSystem!.Damage(null, 1);
        Assert.All(renderers, r => Assert.Same(CharacterMaterials.Flash, r.Material));
        _scene.Frames(3);
        // This hit comes 3 frames after the first. The flash must still show 8 frames after the
        // first hit, yet be over 7 frames after this one, so a restore timed from the first hit
        // would come too soon.
        enemy._healthSystem.Damage(null, 1);
        _scene.Frames(5);
        Assert.Same(CharacterMaterials.Flash, renderers[0].Material);

        _scene.Frames(2);

        Assert.Same(own, renderers[0].Material);
        for (var i = 0; i < renderers.Count; i++) Assert.Same(enemy.previousMaterials[i], renderers[i].Material);
    }

    [Fact]
    public void The_bot_template_connects_the_health_and_attack_events_to_the_bot()
    {
        var enemy = _scene.Bot(Vector3.Zero);
        var health = enemy._healthSystem!;

        // One listener each: with none the bot would miss the event, with two it would react
        // twice.
        Assert.Equal(1, health.OnInjuried.ListenerCount);
        Assert.Equal(1, health.OnAttackerDetected.ListenerCount);
        Assert.Equal(1, health.OnDamaged.ListenerCount);
        Assert.Equal(1, health.OnHealthEmptied.ListenerCount);
        Assert.Equal(1, enemy.attackSystem!.OnHasTarget.ListenerCount);
        Assert.IsType<SkinnedMeshRenderer>(enemy.renderers[0]);
        Assert.Equal(enemy.renderers.Count, enemy.previousMaterials.Count);
    }
}
