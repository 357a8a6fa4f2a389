/*
 * Tests the shrinking zone by placing motionless characters at chosen distances from its centre
 * and reading their health after a measured stretch of game time. Bots must be added before
 * EnableWithFinalDiameter, which steps the frames that start the match and only then enables the
 * zone. From that call the zone waits 20 seconds, closes, and deals 5 damage every half second to
 * those outside, so the first tick falls at 20.5 seconds. Most waits stop a quarter second from a
 * tick, so frame rounding cannot change how many have landed.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Physics;
using Ringfall.Game.Arena;
using Ringfall.Game.Combat;
using Ringfall.Game.Content.Arena;
using Ringfall.Game.Content.Characters;
using Ringfall.Game.Core;
using Ringfall.Game.Tests.Combat;

namespace Ringfall.Game.Tests.Arena;

/// <summary>The zone on a bare floor with the match's level: its warning, its wait, its ticks and who counts as outside.</summary>
public sealed class BattleCircleTests : IDisposable
{
    /// <summary>
    /// The match is not started yet, so a test can still add the zone and its bots before the
    /// level's set-up runs.
    /// </summary>
    private readonly BotTestScene _scene = new(startPlaying: false);
    private readonly BattleCircle _circle;
    private int _warnings;

    public BattleCircleTests()
    {
        _circle = ArenaPieces.AddBattleCircle(_scene.Level, new SceneObject("Map").Transform);
        _circle.OnBattleCircleWillClose += () => _warnings++;
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>A passive bot of the level, made before the match starts, whose body stays where it is put.</summary>
    private Enemy StandingBot(Vector3 position)
    {
        var bot = BotTemplate.Create(_scene.Ladder, forcedPassive: true).Instantiate(position, Quaternion.Identity);
        // A kinematic body is not moved by forces or gravity, so the distance to the centre stays
        // exactly what the test chose, even for a bot placed in the air.
        bot.GetComponent<Rigidbody>()!.IsKinematic = true;
        var enemy = bot.GetComponent<Enemy>()!;
        _scene.Level.enemyList.Add(enemy);
        return enemy;
    }

    /// <summary>Starts the match (set-up and event wiring), then enables the zone with a final size reached at once.</summary>
    private void EnableWithFinalDiameter(float diameter)
    {
        // Both values are set before the zone is enabled. With a close time of 0 the diameter
        // jumps to its final size when the wait ends, so the safe radius is already fixed at the
        // first tick.
        _circle.finalScale = diameter;
        _circle.closeTime = 0;
        _scene.Frames(2);
        _circle.EnableShrinking();
    }

    [Fact]
    public void The_zone_starts_300_across_and_shrinks_to_its_final_size_20_seconds_after_it_is_enabled()
    {
        _scene.Frames(2);
        Assert.Equal(300f, _circle.Diameter);
        // The safe radius is half the diameter plus 1.5: 300 gives 151.5, 100 gives 51.5 and 30
        // gives 16.5.
        Assert.Equal(151.5f, _circle.SafeRadius);

        _circle.EnableShrinking();
        _scene.Seconds(19.9f);
        Assert.Equal(300f, _circle.Diameter);
        // This reaches 34.9 seconds, part of the way through the closing, so only a range between
        // the two sizes is checked. The next step reaches 50.9 seconds, when the final size must
        // stand.
        _scene.Seconds(15f);
        Assert.InRange(_circle.Diameter, 30.5f, 299f);
        _scene.Seconds(16f);
        Assert.Equal(30f, _circle.Diameter, 3);
        Assert.Equal(16.5f, _circle.SafeRadius, 3);
    }

    [Fact]
    public void Each_tick_tells_of_every_character_it_hurt_once_and_none_it_spared()
    {
        var inside = StandingBot(new Vector3(10f, 0f, 0f));
        var outside = StandingBot(new Vector3(0f, 0f, 80f));
        var player = PlayerTemplate.Spawn(_scene.Templates.Player, new Vector3(-80f, 0f, 0f), Quaternion.Identity);
        var hurt = new List<HealthSystem>();
        _circle.OnHurtOutside += hurt.Add;
        EnableWithFinalDiameter(100f);
        player.GetComponent<Rigidbody>()!.IsKinematic = true;
        player.Transform.Position = new Vector3(-80f, 0f, 0f);

        // Ticks fall at about 20.5 and 21.0 seconds and the next one is due at 21.5, so each
        // character outside is reported exactly twice.
        _scene.Seconds(21.2f);

        Assert.Equal(2, hurt.Count(h => h == outside._healthSystem));
        Assert.Equal(2, hurt.Count(h => h == player.PlayerHealthSystem));
        Assert.DoesNotContain(inside._healthSystem, hurt);
    }

    [Fact]
    public void A_character_exactly_on_the_safe_radius_is_inside_and_one_a_hundredth_beyond_takes_damage()
    {
        // A final diameter of 100 gives a safe radius of 51.5, so this bot stands exactly on the
        // limit and the two characters at 51.51 stand just past it.
        var onTheEdge = StandingBot(new Vector3(51.5f, 0f, 0f));
        var justBeyond = StandingBot(new Vector3(0f, 0f, -51.51f));
        var player = PlayerTemplate.Spawn(_scene.Templates.Player, new Vector3(-51.51f, 0f, 0f), Quaternion.Identity);
        EnableWithFinalDiameter(100f);
        // The level's set-up makes the player's body dynamic; it is held still here.
        player.GetComponent<Rigidbody>()!.IsKinematic = true;
        player.Transform.Position = new Vector3(-51.51f, 0f, 0f);

        // Only the tick at 20.5 seconds has landed, so those outside have lost 5 once.
        _scene.Seconds(20.75f);
        Assert.Equal(51.5f, _circle.SafeRadius);
        Assert.Equal(100f, onTheEdge._healthSystem!.Health);
        Assert.Equal(95f, justBeyond._healthSystem!.Health);
        Assert.Equal(player.PlayerHealthSystem!.MaxHealth - 5f, player.PlayerHealthSystem.Health);
    }

    [Fact]
    public void Nobody_takes_zone_damage_before_the_wait_ends_then_everyone_outside_loses_5_every_half_second()
    {
        var far = StandingBot(new Vector3(100f, 0f, 0f));
        EnableWithFinalDiameter(30f);

        _scene.Seconds(20.25f);
        Assert.Equal(100f, far._healthSystem!.Health);
        _scene.Seconds(0.5f);
        Assert.Equal(95f, far._healthSystem.Health);
        // The clock is now at 22.75 seconds. Five ticks have landed, from 20.5 to 22.5, and 100
        // less 25 leaves 75.
        _scene.Seconds(2f);
        Assert.Equal(75f, far._healthSystem.Health);
    }

    [Fact]
    public void Enabling_twice_warns_once_and_runs_one_chain_of_ticks()
    {
        var far = StandingBot(new Vector3(100f, 0f, 0f));
        EnableWithFinalDiameter(30f);
        _scene.Seconds(5f);
        _circle.EnableShrinking();

        // At 22.25 seconds four ticks of the first chain have landed, which takes 100 to 80. Had
        // the second call restarted the wait, the first tick would not be due before 25.5 seconds
        // and the health would still be 100.
        _scene.Seconds(17.25f);
        Assert.Equal(1, _warnings);
        Assert.Equal(80f, far._healthSystem!.Health);
    }

    [Fact]
    public void A_bot_high_above_the_centre_is_outside_because_the_distance_is_measured_in_3D()
    {
        // Measured on the ground this bot is at distance 0. Only its height of 60 puts it beyond
        // the safe radius of 51.5.
        var high = StandingBot(new Vector3(0f, 60f, 0f));
        var low = StandingBot(new Vector3(10f, 0f, 0f));
        EnableWithFinalDiameter(100f);

        _scene.Seconds(20.75f);
        Assert.Equal(95f, high._healthSystem!.Health);
        Assert.Equal(100f, low._healthSystem!.Health);
    }

    [Fact]
    public void Bots_killed_by_a_tick_leave_the_level_during_the_walk_and_every_other_bot_is_still_tested()
    {
        var bots = new[] { StandingBot(new Vector3(80f, 0f, 0f)), StandingBot(new Vector3(-80f, 0f, 0f)), StandingBot(new Vector3(0f, 0f, 80f)) };
        var inside = StandingBot(new Vector3(0f, 0f, 5f));
        var weakest = bots[0];
        EnableWithFinalDiameter(30f);
        // 96 damage leaves 4 of 100 health, so the first tick of 5 kills this bot and the next
        // one. They stand first and second in enemyList, where removing them during the walk could
        // make it skip a later bot.
        weakest._healthSystem!.Damage(null, 96);
        bots[1]._healthSystem!.Damage(null, 96);

        _scene.Seconds(20.75f);
        Assert.True(weakest._healthSystem.Dead);
        Assert.True(bots[1]._healthSystem!.Dead);
        Assert.Equal(95f, bots[2]._healthSystem!.Health);
        // The survivors keep their order, and the check on bots[2] above shows that it was reached
        // after both removals.
        Assert.Equal([bots[2], inside], _scene.Level.enemyList);
    }

    [Fact]
    public void The_tick_after_the_match_ended_deals_its_damage_once_and_no_tick_follows()
    {
        var far = StandingBot(new Vector3(100f, 0f, 0f));
        EnableWithFinalDiameter(30f);
        // The match ends between the closing at 20 seconds and the first tick at 20.5, when that
        // tick is already waiting to run.
        _scene.Seconds(20.25f);
        _scene.Manager.UpdateGameState(GameState.VictoryScreenState);

        _scene.Seconds(0.5f);
        Assert.Equal(95f, far._healthSystem!.Health);
        _scene.Seconds(3f);
        Assert.Equal(95f, far._healthSystem.Health);
    }

    [Fact]
    public void The_ground_outside_and_the_wall_scale_with_the_zone()
    {
        _scene.Frames(2);
        var zone = _circle.circle!.Transform;
        Assert.NotEmpty(zone.Children);
        var outside = zone.FindDeep("Outside")!;
        var wall = zone.FindDeep("Wall")!;
        // The world scale equals the diameter of 300, so the meshes must be one unit across for
        // the visuals to match the zone.
        Assert.Equal(300f, outside.LossyScale.X, 3);
        Assert.Equal(300f, wall.LossyScale.Z, 3);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void The_zone_closes_and_each_tick_lands_in_the_first_frame_half_a_scaled_second_after_the_last(float timeScale)
    {
        var far = StandingBot(new Vector3(100f, 0f, 0f));
        EnableWithFinalDiameter(30f);
        // Times are read from the game clock, which the time scale slows. The same due times
        // therefore hold at both scales, and at 0.5 a frame just advances the clock by less.
        var enabledAt = _scene.Runtime.Time.Time;
        _scene.Runtime.Time.TimeScale = timeScale;
        var health = far._healthSystem!;
        var closed = new List<(double Before, double At)>();
        var ticks = new List<(double Before, double At)>();
        var before = enabledAt;
        var lastHealth = health.Health;
        while (ticks.Count < 6)
        {
            _scene.Frames(1);
            var now = _scene.Runtime.Time.Time;
            // Each event is stored with the clock of the frame before and of its own frame,
            // because the check needs both sides. Only the first frame below 300 counts as the
            // closing.
            if (closed.Count == 0 && _circle.Diameter < 300f) closed.Add((before, now));
            if (health.Health < lastHealth) ticks.Add((before, now));
            lastHealth = health.Health;
            before = now;
        }

        AssertFirstFrameAtOrPast(enabledAt + 20f, closed[0]);
        // Each due time starts from the frame in which the previous event really landed, not from
        // a fixed grid of half seconds, so small overshoots add up along the chain.
        AssertFirstFrameAtOrPast(closed[0].At + 0.5f, ticks[0]);
        for (var i = 1; i < ticks.Count; i++) AssertFirstFrameAtOrPast(ticks[i - 1].At + 0.5f, ticks[i]);
    }

    /// <summary>
    /// Passes when the due time lies after the previous frame and not after this one. For 20, a
    /// frame running from 19.99 to 20.007 fits. One starting at 20 is late, and one ending at 19.99
    /// is early.
    /// </summary>
    private static void AssertFirstFrameAtOrPast(double due, (double Before, double At) frame)
    {
        Assert.True(frame.Before < due, $"a frame late: the frame at {frame.Before} had already reached {due}");
        Assert.True(frame.At >= due, $"early: at {frame.At}, before {due}");
    }
}
