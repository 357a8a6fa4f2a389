/*
 * Kills a bot, revives it and checks that it is back in full: health, layer, weapon, view cone,
 * animation, movement and the event of a second death. Another bot watches from behind, and its
 * list of visible targets shows whether the first can be seen while dead and once revived.
 * Reviving a bot that has not died must leave it as it was.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Animation;
using Ringfall.Game.Combat;

namespace Ringfall.Game.Tests.Combat;

public sealed class EnemyRevivalTests : IDisposable
{
    private readonly BotTestScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_revived_bot_stands_fights_and_walks_again_is_seen_again_and_can_fall_again()
    {
        var bot = _scene.Bot(Vector3.Zero);
        var watcher = _scene.Bot(new Vector3(0f, 0f, -6f), passive: true);
        var falls = 0;
        bot.OnDied += _ => falls++;
        var weapon = bot.attackSystem!.WeaponIndex;
        bot._healthSystem!.Damage(null, 1000);
        _scene.Seconds(2f);
        Assert.DoesNotContain(bot.Transform, watcher.GetComponentInChildren<FieldOfView>()!.visibleTargets);

        // Gives the bot somewhere to walk once it is revived; the distance check below relies on
        // it.
        bot.patrolPoints.Add(_scene.Point("Far", new Vector3(0f, 0f, 20f)));
        bot.Revive();
        var from = bot.Transform.Position;
        _scene.Seconds(1f);

        Assert.False(bot.IsDying);
        Assert.False(bot._healthSystem.Dead);
        Assert.Equal(bot._healthSystem.MaxHealth, bot._healthSystem.Health);
        Assert.Equal(Layers.Character, bot.SceneObject.Layer);
        Assert.True(bot.attackSystem.canAttack);
        Assert.Equal(weapon, bot.attackSystem.WeaponIndex);
        Assert.True(bot.SceneObject.Transform.FindDeep("View Cone")!.SceneObject.ActiveSelf);
        Assert.False(bot.GetComponentInChildren<Animator>()!.IsInState("Die"));
        Assert.True(Vector3.Distance(from, bot.Transform.Position) > 1f, "the revived bot does not walk");
        Assert.Contains(bot.Transform, watcher.GetComponentInChildren<FieldOfView>()!.visibleTargets);

        bot._healthSystem.Damage(null, 1000);
        Assert.Equal(2, falls);
        Assert.True(bot.IsDying);
    }

    [Fact]
    public void Reviving_a_living_bot_changes_nothing()
    {
        var bot = _scene.Bot(Vector3.Zero);
        // The wound makes a wrong revival visible: health would jump from 70 back to full.
        bot._healthSystem!.Damage(null, 30);
        var state = bot.State;

        bot.Revive();

        Assert.Equal(70f, bot._healthSystem.Health);
        Assert.Equal(state, bot.State);
    }
}
