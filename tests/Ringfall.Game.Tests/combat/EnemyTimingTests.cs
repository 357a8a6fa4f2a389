using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Animation;
using Ringfall.Game.Combat;

namespace Ringfall.Game.Tests.Combat;

/// <summary>
/// The bots' timed decisions act in the routine step of the first frame whose scaled time has reached their due
/// time, and two started by one decision act in the order they were started: not a frame early, not a frame late.
/// </summary>
public sealed class EnemyTimingTests : IDisposable
{
    private readonly BotTestScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private double Now => _scene.Runtime.Time.Time;

    /// <summary>Steps single frames until the condition holds; the scaled time of that frame and of the one before.</summary>
    private (double Before, double At) FrameWhen(Func<bool> condition, float limitSeconds = 30f)
    {
        var before = Now;
        var limit = Now + limitSeconds;
        while (Now < limit)
        {
            _scene.Frames(1);
            if (condition()) return (before, Now);
            before = Now;
        }
        throw new Xunit.Sdk.XunitException("The condition never held.");
    }

    private static void AssertFirstFrameAtOrPast(double due, (double Before, double At) frame)
    {
        Assert.True(frame.Before < due, $"acted a frame late: the frame at {frame.Before} had already reached {due}");
        Assert.True(frame.At >= due, $"acted early: at {frame.At}, before {due}");
    }

    [Fact]
    public void Ten_seconds_after_a_calm_decision_the_pickup_then_the_pad_is_chosen_in_the_first_frame_that_reaches_them()
    {
        var pickup = _scene.Pickup(new Vector3(20f, 0f, 20f));
        var pad = _scene.Pad(new Vector3(-20f, 0f, 20f));
        var enemy = _scene.Bot(Vector3.Zero);
        enemy.patrolPoints.Add(_scene.Point("Patrol", new Vector3(0f, 0f, -30f)));
        _scene.Frames(5);
        var targets = new List<Transform?>();
        var decidedAt = Now;
        enemy.DetermineHasTarget(false);

        var frame = FrameWhen(() =>
        {
            targets.Add(enemy.CurrentTarget);
            return enemy.CurrentTarget == pad.Transform;
        });

        AssertFirstFrameAtOrPast(decidedAt + 10f, frame);
        // Both act in that frame, the pick-up's first, so the pad (chosen second) is what the bot walks to.
        Assert.DoesNotContain(pickup.Transform, targets);
    }

    [Fact]
    public void While_the_bot_roams_the_searches_come_round_every_ten_seconds_from_the_last()
    {
        var pad = _scene.Pad(new Vector3(-20f, 0f, 20f));
        var enemy = _scene.Bot(Vector3.Zero);
        enemy.patrolPoints.Add(_scene.Point("Patrol", new Vector3(0f, 0f, -30f)));
        enemy.DetermineHasTarget(false);
        var first = FrameWhen(() => enemy.CurrentTarget == pad.Transform);
        // The walk to the pad is cut short by a patrol point, so the next search shows as the pad chosen again.
        enemy.SetState(EnemyState.Roaming);
        Assert.NotSame(pad.Transform, enemy.CurrentTarget);

        var second = FrameWhen(() => enemy.CurrentTarget == pad.Transform);

        AssertFirstFrameAtOrPast(first.At + 10f, second);
    }

    [Fact]
    public void The_heal_search_gives_up_in_the_first_frame_ten_seconds_after_it_began()
    {
        _scene.Kit(new Vector3(0f, 0f, 200f));
        var enemy = _scene.Bot(Vector3.Zero);
        _scene.Frames(3);
        _scene.ScriptDraws(0, 0);
        var began = Now;
        enemy.DetermineInjuried(true);
        Assert.Equal(EnemyState.LookingForHeal, enemy.State);

        AssertFirstFrameAtOrPast(began + 10f, FrameWhen(() => enemy.State == EnemyState.Roaming));
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.25f)]
    public void A_jump_pad_s_hold_ends_in_the_first_frame_its_time_has_passed_and_an_older_hold_ends_at_its_own_time(float hold)
    {
        var enemy = _scene.Bot(Vector3.Zero, passive: true);
        var animator = enemy.GetComponentInChildren<Animator>()!;
        var held = Now;
        enemy.TemporarilyDisableMovement(hold);
        Assert.True(animator.GetBool("InAir"));
        _scene.Frames(3);
        enemy.TemporarilyDisableMovement(hold * 4f);

        AssertFirstFrameAtOrPast(held + hold, FrameWhen(() => !animator.GetBool("InAir")));
    }
}
