/*
 * Steps bots frame by frame and checks how far and which way they move, when they stop and which
 * point they head for. Patrol points, a forced target or a dummy opponent give the bot a goal, and
 * most tests let it take that goal before the measured steps begin. A frame lasts a sixtieth of a
 * second, so in 60 frames a bot covers as many units as its speed says. Where a bot has two patrol
 * points, scripted draws give the index picked.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Animation;
using Ringfall.Game.Combat;
using Ringfall.Game.Core;

namespace Ringfall.Game.Tests.Combat;

public sealed class EnemyMovementTests : IDisposable
{
    private readonly BotTestScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private static bool IsRunning(Enemy enemy) => enemy.GetComponentInChildren<Animator>()!.GetBool("IsRunning");

    /// <summary>
    /// Height is dropped, so settling on the ground or a point at another level does not count as
    /// distance.
    /// </summary>
    private static float FlatDistance(Vector3 a, Vector3 b) => Vector3.Distance(a with { Y = 0f }, b with { Y = 0f });

    [Fact]
    public void A_roaming_bot_walks_straight_at_its_patrol_point_at_roaming_speed()
    {
        var enemy = _scene.Bot(Vector3.Zero);
        enemy.patrolPoints.Add(_scene.Point("Far", new Vector3(0f, 0f, 10f)));
        _scene.Frames(1);
        Assert.Equal(EnemyState.Roaming, enemy.State);

        _scene.Frames(60);

        var position = enemy.Transform.Position;
        Assert.Equal(enemy.RoamingSpeed, position.Z, 0.1f);
        Assert.Equal(0f, position.X, 0.01f);
        Assert.True(IsRunning(enemy));
    }

    [Fact]
    public void A_roaming_bot_close_to_its_point_picks_another_in_that_frame_and_stops_running()
    {
        var near = _scene.Point("Near", new Vector3(0f, 0f, 0.5f));
        var far = _scene.Point("Far", new Vector3(0f, 0f, 8f));
        var enemy = _scene.Bot(Vector3.Zero);
        enemy.patrolPoints.Add(near);
        enemy.patrolPoints.Add(far);
        // The draws pick index 0, the near point, and then index 1. At half a unit the bot already
        // counts as arrived, so its second frame picks again instead of walking.
        _scene.ScriptDraws(0, 1);
        _scene.Frames(1);
        Assert.Same(near, enemy.CurrentTarget);

        _scene.Frames(1);

        Assert.Same(far, enemy.CurrentTarget);
        Assert.Equal(1, enemy.CurrentPatrolPointIndex);
        Assert.False(IsRunning(enemy));
    }

    /// <summary>
    /// The limit itself belongs to standing still: at exactly 3 units the bot holds, at 3.01 it
    /// takes a full frame's step.
    /// </summary>
    [Theory]
    [InlineData(3f, false)]
    [InlineData(3.01f, true)]
    public void An_attacking_bot_closes_in_only_beyond_three_units_and_without_turning(float distance, bool closesIn)
    {
        var dummy = _scene.Dummy(new Vector3(0f, 0f, 5f));
        var enemy = _scene.Bot(Vector3.Zero);
        // Held still by physics, so that only the bot's own step moves it and heights stay level.
        enemy._rb!.IsKinematic = true;
        enemy._rb.Velocity = Vector3.Zero;
        enemy.Transform.Position = Vector3.Zero;
        // A goal in the opposite direction: if patrolling still had a say, the bot would move
        // backwards or turn round.
        enemy.patrolPoints.Add(_scene.Point("Behind", new Vector3(0f, 0f, -40f)));
        _scene.Frames(3);
        Assert.Equal(EnemyState.Attacking, enemy.State);
        Assert.Same(dummy.Transform, enemy.CurrentTarget);

        // The bot may have closed in while it was finding its target, so the exact distance is set
        // only now: for 3.01 the bot stands at Z 1.99, with the dummy at 5.
        enemy.Transform.SetPositionAndRotation(new Vector3(0f, 0f, 5f - distance), Quaternion.Identity);
        _scene.Frames(1);

        var moved = enemy.Transform.Position.Z - (5f - distance);
        if (closesIn) Assert.InRange(moved, enemy.CombatSpeed / 60f - 0.01f, enemy.CombatSpeed / 60f + 0.01f);
        else Assert.Equal(0f, moved, 0.001f);
        Assert.Equal(closesIn, IsRunning(enemy));
        Assert.Equal(0f, enemy.Transform.Heading, 0.5f);
    }

    [Fact]
    public void A_forced_bot_that_loses_its_opponent_walks_to_the_forced_target_and_stops_two_units_short()
    {
        var dummy = _scene.Dummy(new Vector3(30f, 0f, 0f));
        var circle = _scene.Point("Circle", new Vector3(0f, 0f, 8f));
        var enemy = _scene.Bot(Vector3.Zero);
        enemy.SetTarget(circle);
        enemy.DetermineTarget(dummy.Transform);
        Assert.Equal(EnemyState.Attacking, enemy.State);

        // With the attack system off the opponent is lost, and the earlier SetTarget decides what
        // comes next: forced roaming, not plain roaming.
        enemy.attackSystem!.Disable();
        _scene.Frames(1);
        Assert.Equal(EnemyState.ForcedRoaming, enemy.State);

        _scene.Seconds(5f);

        // The circle is 8 units away, so the bot walks about 6 and stops near Z 6.
        Assert.Equal(2f, FlatDistance(enemy.Transform.Position, circle.Position), 0.1f);
        Assert.False(IsRunning(enemy));
        Assert.Same(circle, enemy.CurrentTarget);
    }

    [Fact]
    public void A_forced_roaming_bot_whose_target_is_destroyed_stands_still()
    {
        var point = _scene.Point("Patrol", new Vector3(0f, 0f, 20f));
        var enemy = _scene.Bot(Vector3.Zero);
        // There is a patrol point to walk to, so standing still is not for want of a goal.
        enemy.patrolPoints.Add(point);
        var post = _scene.Point("Post", new Vector3(6f, 0f, 0f));
        enemy.SetTarget(post);
        enemy.SetState(EnemyState.Roaming);
        SceneObject.Destroy(post.SceneObject);
        _scene.Frames(1);
        var before = enemy.Transform.Position;

        _scene.Frames(30);

        Assert.Equal(0f, FlatDistance(before, enemy.Transform.Position), 0.01f);
        // IsPresent is asked instead of null, because a reference to a destroyed object need not
        // be null.
        Assert.False(enemy.CurrentTarget.IsPresent());
    }

    [Fact]
    public void Bots_do_not_move_at_all_during_the_tutorial()
    {
        var enemy = _scene.Bot(Vector3.Zero);
        enemy.patrolPoints.Add(_scene.Point("Far", new Vector3(0f, 0f, 10f)));
        // Set before this test steps a frame, so the bot has no patrol point yet and must not pick
        // one later.
        _scene.Manager.UpdateGameState(GameState.TutorialState);

        _scene.Frames(60);

        Assert.Equal(0f, FlatDistance(Vector3.Zero, enemy.Transform.Position), 0.01f);
        Assert.Null(enemy.CurrentTarget);
    }

    [Fact]
    public void A_wall_ahead_turns_a_roaming_bot_to_another_patrol_point()
    {
        var wall = new SceneObject("Wall") { Layer = Layers.Obstacles };
        // The near face is at Z 1.75, between the bot and the point ahead. That point is 10 units
        // off, so arriving there cannot explain the change of target.
        wall.Transform.Position = new Vector3(0f, 1f, 2f);
        wall.AddComponent(new Engine.Physics.BoxCollider { Size = new Vector3(4f, 2.5f, 0.5f) });
        var ahead = _scene.Point("Ahead", new Vector3(0f, 0f, 10f));
        var aside = _scene.Point("Aside", new Vector3(10f, 0f, 0f));
        var enemy = _scene.Bot(Vector3.Zero);
        enemy.patrolPoints.Add(ahead);
        enemy.patrolPoints.Add(aside);
        _scene.ScriptDraws(0, 1);
        _scene.Frames(1);
        Assert.Same(ahead, enemy.CurrentTarget);

        _scene.Frames(1);

        Assert.Same(aside, enemy.CurrentTarget);
    }
}
