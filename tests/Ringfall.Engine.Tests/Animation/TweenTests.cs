/*
 * Runs scale and look-at tweens on a bare transform and checks their end values, timing,
 * replacement and removal. Tweens are started through the static Tween calls, advanced by Frames
 * at 1/60 s each, and counted through the runtime's Tweens. Because they live in that runtime, the
 * TestWorld has to exist before the target and any tween. Frame counts run slightly past a
 * duration wherever an exact end value is expected.
 */
using System.Numerics;
using Ringfall.Engine.Animation;

namespace Ringfall.Engine.Tests.Animation;

public sealed class TweenTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly Transform _target = new SceneObject("Target").Transform;

    public void Dispose() => _world.Dispose();

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) _world.Runtime.Frame(1 / 60f);
    }

    /// <summary>
    /// Every expected value starts from a scale of one: a single-axis tween must leave the other
    /// two at 1. The kind is matched in StartScale, where anything unknown falls through to the z
    /// axis.
    /// </summary>
    public static TheoryData<string, Vector3> ScaleCases => new()
    {
        { "uniform", new Vector3(0.2f) },
        { "x", new Vector3(3f, 1f, 1f) },
        { "y", new Vector3(1f, 3f, 1f) },
        { "z", new Vector3(1f, 1f, 3f) },
    };

    private static void StartScale(string kind, Transform target, float duration)
    {
        switch (kind)
        {
            case "uniform": Tween.Scale(target, 0.2f, duration); break;
            case "x": Tween.ScaleX(target, 3f, duration); break;
            case "y": Tween.ScaleY(target, 3f, duration); break;
            default: Tween.ScaleZ(target, 3f, duration); break;
        }
    }

    [Theory]
    [MemberData(nameof(ScaleCases))]
    public void Scale_tweens_reach_their_target_in_their_duration(string kind, Vector3 expected)
    {
        StartScale(kind, _target, 0.5f);
        // 15 frames are 0.25 s, halfway through; the 16 that follow reach about 0.52 s, just past
        // the end.
        Frames(15);
        var halfway = _target.LocalScale;
        Assert.NotEqual(Vector3.One, halfway);
        Assert.NotEqual(expected, halfway);
        Frames(16);
        Assert.Equal(expected, _target.LocalScale);
        Assert.Equal(0, _world.Runtime.Tweens.ActiveCount);
    }

    [Theory]
    [MemberData(nameof(ScaleCases))]
    public void A_zero_duration_applies_at_once(string kind, Vector3 expected)
    {
        StartScale(kind, _target, 0f);
        // No frame has run, so the value must have been set inside the call, without leaving a
        // tween behind.
        Assert.Equal(expected, _target.LocalScale);
        Assert.False(_world.Runtime.Tweens.IsTweening(_target));
    }

    [Fact]
    public void Tweens_on_x_and_z_run_side_by_side_and_a_new_one_takes_over_its_axis()
    {
        Tween.ScaleX(_target, 5f, 1f);
        Tween.ScaleZ(_target, 5f, 1f);
        Frames(30);
        // This replaces the x tween halfway through, so the count stays at two. 13 frames then
        // cover its 0.2 s.
        Tween.ScaleX(_target, 0f, 0.2f);
        Assert.Equal(2, _world.Runtime.Tweens.ActiveCount);
        Frames(13);
        Assert.Equal(0f, _target.LocalScale.X);
        // By now 83 frames, about 1.38 s, have passed. The z tween is done, and a surviving first
        // x tween would have pulled x to 5 instead of 0.
        Frames(40);
        Assert.Equal(new Vector3(0f, 1f, 5f), _target.LocalScale);
    }

    [Fact]
    public void Look_at_turns_to_the_point_in_its_duration_and_a_new_one_replaces_the_last()
    {
        var point = new Vector3(10f, 0f, 0f);
        Tween.LookAt(_target, new Vector3(-10f, 0f, 0f), 0.1f);
        Frames(2);
        Tween.LookAt(_target, point, 0.1f);
        Assert.Equal(1, _world.Runtime.Tweens.ActiveCount);
        // 7 frames are about 0.117 s, enough for the second 0.1 s turn alone. Heading 90 is the
        // direction of positive x.
        Frames(7);
        Assert.Equal(90f, _target.Heading, 2);
        Assert.Equal(0, _world.Runtime.Tweens.ActiveCount);
    }

    [Fact]
    public void Tweens_follow_scaled_time()
    {
        _world.Runtime.Time.TimeScale = 0.5f;
        // A linear ease makes the midpoint predictable: 0.25 s of 0.5 s gives 1 + 0.5 x (2 - 1) =
        // 1.5.
        Tween.Scale(_target, 2f, 0.5f, Ease.Linear);
        Frames(30); // half a second of frames is a quarter second of game time
        Assert.Equal(1.5f, _target.LocalScale.X, 2);
    }

    [Fact]
    public void Kill_stops_a_transform_where_it_stands_and_dead_targets_are_dropped()
    {
        var other = new SceneObject("Other").Transform;
        Tween.Scale(_target, 3f, 1f);
        Tween.LookAt(_target, Vector3.UnitX, 1f);
        Tween.Scale(other, 3f, 1f);
        Frames(10);
        // Kill returns how many tweens it ended, here the scale and the look-at of this target;
        // the one on the other transform goes on.
        Assert.Equal(2, Tween.Kill(_target));
        var stopped = _target.LocalScale;
        SceneObject.Destroy(other.SceneObject);
        Frames(10);
        Assert.Equal(stopped, _target.LocalScale);
        Assert.Equal(0, _world.Runtime.Tweens.ActiveCount);
    }
}
