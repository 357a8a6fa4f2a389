/*
 * Drives a bot's choice between roaming, attacking and going for a medkit, and checks the state,
 * speed and target it ends with. Most conditions are raised directly through the Determine
 * methods, which decide within the call; time is stepped where a choice falls due later. Random
 * draws are scripted before the call that uses them, so a chance comes out the same way on each
 * run.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Combat;
using Ringfall.Game.Core;

namespace Ringfall.Game.Tests.Combat;

public sealed class EnemyDecisionTests : IDisposable
{
    private readonly BotTestScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Attribute arguments must be constants, while the two speeds are read from the bot, so a row
    /// names the speed and the test looks it up.
    /// </summary>
    public enum Speed { Roaming, Combat }

    // injured, kit listed, has target, heal draw (-1: none is drawn) → state, speed, heads for a pick-up 10 s later
    [Theory]
    [InlineData(true, true, false, 30, EnemyState.LookingForHeal, Speed.Roaming, false)]
    [InlineData(true, true, true, 30, EnemyState.LookingForHeal, Speed.Roaming, false)]
    [InlineData(true, true, false, 31, EnemyState.Roaming, Speed.Roaming, false)]
    [InlineData(true, false, true, -1, EnemyState.Attacking, Speed.Combat, false)]
    [InlineData(true, false, false, -1, EnemyState.Roaming, Speed.Roaming, false)]
    [InlineData(false, true, true, -1, EnemyState.Attacking, Speed.Combat, false)]
    [InlineData(false, false, true, -1, EnemyState.Attacking, Speed.Combat, false)]
    [InlineData(false, true, false, -1, EnemyState.Roaming, Speed.Roaming, true)]
    [InlineData(false, false, false, -1, EnemyState.Roaming, Speed.Roaming, true)]
    public void Each_row_of_the_decision_table(bool injured, bool kitListed, bool hasTarget, int healDraw,
        EnemyState expected, Speed speed, bool searchesPickups)
    {
        var kit = kitListed ? _scene.Kit(new Vector3(-20f, 0f, 0f)) : null;
        var pickup = _scene.Pickup(new Vector3(20f, 0f, 20f));
        var pad = _scene.Pad(new Vector3(-20f, 0f, 20f));
        var enemy = _scene.Bot(Vector3.Zero);
        // A row with -1 scripts no draw. Otherwise the heal draw comes first, and a row that ends
        // at a kit scripts one more, a 0.
        if (healDraw >= 0) _scene.ScriptDraws(healDraw);
        if (expected == EnemyState.LookingForHeal) _scene.ScriptDraws(0);

        // Flags are raised in an order that takes no other row on the way (a calm decision would start searches).
        if (hasTarget) enemy.DetermineHasTarget(true);
        if (injured) enemy.DetermineInjuried(true);
        // A calm row has no flag to raise, so the calm decision is asked for outright; it is what
        // starts the pick-up searches.
        if (!hasTarget && !injured) enemy.DetermineHasTarget(false);

        Assert.Equal(expected, enemy.State);
        Assert.Equal(speed == Speed.Combat ? enemy.CombatSpeed : enemy.RoamingSpeed, enemy.MoveSpeed);
        if (expected == EnemyState.LookingForHeal) Assert.Same(kit!.Transform, enemy.CurrentTarget);

        // Just past the ten seconds after which the searches act. Pick-up and pad fall due
        // together, so either one counts.
        _scene.Seconds(10.05f);
        var headsForPickup = enemy.CurrentTarget == pickup.Transform || enemy.CurrentTarget == pad.Transform;
        Assert.Equal(searchesPickups, headsForPickup);
    }

    /// <summary>
    /// The limit is inclusive: with a chance of 30 a draw of 30 goes and 31 does not, and a chance
    /// of 0 still goes on a draw of 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 1, false)]
    [InlineData(30, 30, true)]
    [InlineData(30, 31, false)]
    [InlineData(99, 99, true)]
    public void An_injured_bot_goes_for_a_kit_when_the_draw_is_at_most_its_chance(int chance, int draw, bool goes)
    {
        _scene.Kit(new Vector3(5f, 0f, 0f));
        var enemy = _scene.Bot(Vector3.Zero);
        enemy.LookForHealChance = chance;
        _scene.ScriptDraws(draw, 0);

        enemy.DetermineInjuried(true);

        Assert.Equal(goes ? EnemyState.LookingForHeal : EnemyState.Roaming, enemy.State);
    }

    [Fact]
    public void A_kit_taken_on_the_way_sends_the_bot_to_another_kit_and_to_roaming_when_none_is_left()
    {
        var first = _scene.Kit(new Vector3(0f, 0f, 8f));
        var second = _scene.Kit(new Vector3(8f, 0f, 0f));
        var enemy = _scene.Bot(Vector3.Zero);
        _scene.ScriptDraws(0, 0);
        enemy.DetermineInjuried(true);
        Assert.Same(first.Transform, enemy.CurrentTarget);

        SceneObject.Destroy(first.SceneObject);
        // By the end of these frames the destroyed kit must be off the level's list and the bot
        // must have chosen again from what is left.
        _scene.Frames(2);

        Assert.Equal(EnemyState.LookingForHeal, enemy.State);
        Assert.Same(second.Transform, enemy.CurrentTarget);
        Assert.Equal([second], _scene.Level.avaliableMedkits);

        SceneObject.Destroy(second.SceneObject);
        _scene.Frames(2);

        Assert.Equal(EnemyState.Roaming, enemy.State);
        Assert.Empty(_scene.Level.avaliableMedkits);
    }

    [Fact]
    public void A_bot_looking_for_heal_gives_up_after_ten_seconds()
    {
        // Too far away for the bot to arrive first, which leaves the time limit to end the search.
        _scene.Kit(new Vector3(0f, 0f, 200f));
        var enemy = _scene.Bot(Vector3.Zero);
        _scene.ScriptDraws(0, 0);
        enemy.DetermineInjuried(true);

        // The two checks, at 9.9 and 10.1 seconds, bracket the limit of ten.
        _scene.Seconds(9.9f);
        Assert.Equal(EnemyState.LookingForHeal, enemy.State);
        _scene.Seconds(0.2f);

        Assert.Equal(EnemyState.Roaming, enemy.State);
    }

    [Fact]
    public void At_the_start_of_a_match_a_bot_heads_for_no_pickup_until_a_calm_decision()
    {
        var pickup = _scene.Pickup(new Vector3(20f, 0f, 20f));
        var enemy = _scene.Bot(Vector3.Zero);
        enemy.patrolPoints.Add(_scene.Point("Patrol", new Vector3(0f, 0f, -30f)));

        // Setting the state directly starts no search, so even 10.5 seconds later the pick-up is
        // not the target. The calm decision further down does start one, and the pick-up is chosen
        // ten seconds after it.
        enemy.SetState(EnemyState.Roaming);
        _scene.Seconds(10.5f);
        Assert.NotSame(pickup.Transform, enemy.CurrentTarget);

        enemy.DetermineHasTarget(false);
        _scene.Seconds(10.05f);
        Assert.Same(pickup.Transform, enemy.CurrentTarget);
    }

    [Fact]
    public void Outside_play_decisions_change_nothing_but_a_shot_bot_still_turns_on_its_attacker()
    {
        var attacker = _scene.Dummy(new Vector3(0f, 0f, -6f));
        var attack = attacker.AddComponent<AttackSystem>();
        var enemy = _scene.Bot(Vector3.Zero);
        _scene.Manager.UpdateGameState(GameState.VictoryScreenState);

        // In the victory state this decision is dropped, whereas the hit below hands the bot its
        // attacker's AttackSystem and still sets state, target and speed.
        enemy.DetermineHasTarget(true);
        Assert.Equal(EnemyState.Roaming, enemy.State);

        enemy._healthSystem!.Damage(attack, 1);

        Assert.Equal(EnemyState.Attacking, enemy.State);
        Assert.Same(attacker.Transform, enemy.CurrentTarget);
        Assert.Same(attacker.Transform, enemy.attackSystem!.target);
        Assert.Equal(enemy.CombatSpeed, enemy.MoveSpeed);
    }

    [Fact]
    public void A_weapon_boost_starting_or_ending_makes_the_bot_decide_again()
    {
        var enemy = _scene.Bot(Vector3.Zero);
        _scene.Dummy(new Vector3(0f, 0f, 4f));
        _scene.Frames(3);
        Assert.Equal(EnemyState.Attacking, enemy.State);
        // Put back to roaming with the opponent still there. No frame is stepped before the check,
        // so only the decision made inside DetermineHellbent can bring Attacking back.
        enemy.SetState(EnemyState.Roaming);

        enemy.DetermineHellbent(true);

        Assert.Equal(EnemyState.Attacking, enemy.State);
    }
}
