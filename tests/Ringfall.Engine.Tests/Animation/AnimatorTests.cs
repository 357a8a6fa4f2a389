/*
 * Tests the Animator on a two-bone model whose clips are small functions that set a bone's
 * rotation. BuildController makes a body layer and an upper layer masked to the arm, and the
 * constructor assigns it to a fresh model for each test. A test sets bools or triggers, steps time
 * with Frames at 60 frames a second, then reads the state names, events or bone pitches.
 * Parameters act on the states when a frame runs, while Play acts at once. Many frame counts are
 * chosen against the clip lengths and fade times in BuildController, so those must be changed
 * together.
 */
using System.Numerics;
using Ringfall.Engine.Animation;
using Ringfall.Engine.Logging;

namespace Ringfall.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// Leg and Arm are positions in the bone name list given to the controller, so their values
    /// must follow the order of that list.
    /// </summary>
    private const int Leg = 0;
    private const int Arm = 1;
    private readonly TestWorld _world = new();
    private readonly Animator _animator;
    private readonly Transform _leg;
    private readonly Transform _arm;

    public AnimatorTests()
    {
        var root = new SceneObject("Model");
        _leg = new SceneObject("Leg", root.Transform).Transform;
        _arm = new SceneObject("Arm", root.Transform).Transform;
        _animator = root.AddComponent<Animator>();
        _animator.Controller = BuildController();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Base layer: Idle, Walk (steps at 0.25 and 0.75), Die (whole body, no overlay). Upper layer on the arm:
    /// Empty, Aim, and a short Shoot that returns by exit time.
    /// </summary>
    private static AnimatorController BuildController()
    {
        var controller = new AnimatorController("Test", new[] { "Leg", "Arm" })
            .AddBool("IsWalking").AddBool("IsAiming").AddTrigger("Die").AddTrigger("Shoot");
        var body = controller.AddLayer("Body");
        var idle = body.AddState("Idle", new AnimationClip("Idle", 1f, true, (p, _) => p.SetRotation(Leg, 0f)));
        var walk = body.AddState("Walk", new AnimationClip("Walk", 1f, true, (p, t) =>
        {
            p.SetRotation(Leg, 40f);
            p.SetRotation(Arm, 10f);
        }).AddEvent(0.25f, "Step").AddEvent(0.75f, "Step"));
        // Here t is the share of the clip played, not seconds: a quarter of a second into this
        // half-second clip the leg is at 45 degrees, and it ends at 90.
        var die = body.AddState("Die", new AnimationClip("Die", 0.5f, false, (p, t) => p.SetRotation(Leg, 90f * t)));
        // Takes the upper layer's pose away while this state plays, so an aiming arm does not show
        // over the death.
        die.OverlayWeight = 0f;
        idle.AddTransition(walk, 0f).When("IsWalking");
        walk.AddTransition(idle, 0.2f).When("IsWalking", false);
        body.AddAnyStateTransition(die, 0f).When("Die");

        // The mask limits this layer to the arm; the legs stay with the body layer.
        var upper = controller.AddLayer("Upper", new[] { Arm });
        var empty = upper.AddState("Empty", new AnimationClip("Empty", 1f, true, null));
        var aim = upper.AddState("Aim", new AnimationClip("Aim", 1f, true, (p, _) => p.SetRotation(Arm, -50f)));
        var shoot = upper.AddState("Shoot", new AnimationClip("Shoot", 0.2f, false, (p, _) => p.SetRotation(Arm, -70f)));
        empty.AddTransition(aim, 0f).When("IsAiming");
        aim.AddTransition(empty, 0f).When("IsAiming", false);
        // AllowSelf lets a new shot restart the clip while it is playing. The Die transition above
        // lacks it, and a test relies on that difference.
        upper.AddAnyStateTransition(shoot, 0f).When("Shoot").AllowSelf();
        // The two ways out both wait for the clip's end and ask for opposite values of IsAiming,
        // so one of them always fits and the state cannot get stuck.
        shoot.AddTransition(aim, 0f).AfterExitTime(1f).When("IsAiming");
        shoot.AddTransition(empty, 0f).AfterExitTime(1f).When("IsAiming", false);
        return controller;
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) _world.Runtime.Frame(1 / 60f);
    }

    /// <summary>
    /// Folds the angle into a signed one around zero, so an arm pitched to 310 degrees reads as -50
    /// and can be compared with the clip's value.
    /// </summary>
    private static float PitchOf(Transform bone) => MathUtil.DeltaAngle(0f, bone.LocalEulerAngles.X);

    [Theory]
    [InlineData(new[] { true }, "Walk")]
    [InlineData(new[] { true, false }, "Idle")]
    [InlineData(new[] { false }, "Idle")]
    public void Bools_drive_transitions(bool[] walkingSequence, string expected)
    {
        // Each value gets one frame. With true then false, Walk is entered and then left, and
        // although the 0.2 s fade has only begun, the current state is already the one being
        // entered, Idle.
        foreach (var walking in walkingSequence)
        {
            _animator.SetBool("IsWalking", walking);
            Frames(1);
        }
        Assert.Equal(expected, _animator.CurrentStateName());
        Assert.Equal(walkingSequence[^1], _animator.GetBool("IsWalking"));
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_it_fires_and_waits_while_none_can()
    {
        _animator.SetTrigger("Die");
        Frames(1);
        Assert.Equal("Die", _animator.CurrentStateName());
        // Firing the transition clears the trigger; if it stayed set, it could fire again later
        // without being asked.
        Assert.False(_animator.IsTriggerSet("Die"));

        // Already dying: the any-state transition may not restart it, so the trigger stays until reset.
        _animator.SetTrigger("Die");
        Frames(3);
        Assert.True(_animator.IsTriggerSet("Die"));
        _animator.ResetTrigger("Die");
        Assert.False(_animator.IsTriggerSet("Die"));
    }

    [Fact]
    public void Play_switches_at_once_from_the_start()
    {
        _animator.SetTrigger("Die");
        Frames(10);
        // No frame runs between Play and the checks, so the switch cannot wait for the next
        // update. Ten frames into Die, the time must also go back to zero.
        _animator.Play("Idle");
        Assert.Equal("Idle", _animator.CurrentStateName());
        Assert.Equal(0f, _animator.NormalizedTime());
        Assert.False(_animator.IsInTransition());
    }

    [Fact]
    public void Clip_events_fire_once_per_pass_to_listeners_and_to_the_event()
    {
        var listened = 0;
        var names = new List<string>();
        _animator.AddEventListener("Step", () => listened++);
        _animator.EventFired += names.Add;
        _animator.SetBool("IsWalking", true);
        // One frame to enter Walk, so that the two seconds below cover its events from the start.
        Frames(1);
        Assert.Equal("Walk", _animator.CurrentStateName());

        // The last event, at 1.75 s, leaves a quarter of a second to spare, so a frame more or
        // less does not change the count.
        Frames(120); // two full passes of the walk: 0.25, 0.75, 1.25, 1.75
        Assert.Equal(4, listened);
        Assert.Equal(new[] { "Step", "Step", "Step", "Step" }, names);
    }

    [Fact]
    public void A_failing_event_listener_is_logged_and_the_animator_goes_on()
    {
        var errors = 0;
        _world.Runtime.Log.MessageReceived += (_, _, type) => { if (type == LogType.Exception) errors++; };
        _animator.AddEventListener("Step", () => throw new InvalidOperationException("boom"));
        _animator.SetBool("IsWalking", true);
        // 40 frames are about 0.67 s: past the step at 0.25 but short of the one at 0.75, so the
        // listener throws once. A time above 0.6 shows the clip kept running after that.
        Frames(40);
        Assert.Equal(1, errors);
        Assert.True(_animator.NormalizedTime() > 0.6f);
    }

    [Fact]
    public void Unknown_names_warn_once_each_and_change_nothing()
    {
        var warnings = new List<string>();
        _world.Runtime.Log.MessageReceived += (text, _, type) => { if (type == LogType.Warning) warnings.Add(text); };
        _animator.SetBool("IsFlying", true);
        _animator.SetBool("IsFlying", true);
        Assert.False(_animator.GetBool("IsFlying"));
        _animator.SetTrigger("Dance");
        _animator.SetBool("Die", true); // a trigger, not a bool
        _animator.Play("Nowhere");
        Frames(1);
        // One warning each for IsFlying, Dance, Die used as a bool, and Nowhere. The repeated set
        // and the read of IsFlying add none.
        Assert.Equal(4, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("'IsFlying'"));
        Assert.Equal("Idle", _animator.CurrentStateName());
    }

    [Fact]
    public void The_upper_layer_aims_over_the_walking_legs_but_not_over_a_death()
    {
        _animator.SetBool("IsWalking", true);
        _animator.SetBool("IsAiming", true);
        Frames(2);
        Assert.Equal(40f, PitchOf(_leg), 1);
        Assert.Equal(-50f, PitchOf(_arm), 1);

        _animator.SetTrigger("Die");
        // About 0.67 s, longer than the 0.5 s clip. Die does not loop, so the leg holds its last
        // pose at 90 degrees.
        Frames(40);
        Assert.Equal(90f, PitchOf(_leg), 1);
        Assert.Equal(0f, PitchOf(_arm), 1); // the whole-body state hides the aim
    }

    [Fact]
    public void Shoot_plays_as_a_one_shot_and_returns_to_aiming()
    {
        _animator.SetBool("IsAiming", true);
        Frames(2);
        _animator.SetTrigger("Shoot");
        Frames(1);
        // The argument is the layer's index, 1 for the upper layer; the calls without it read the
        // body layer.
        Assert.Equal("Shoot", _animator.CurrentStateName(1));
        Assert.Equal(-70f, PitchOf(_arm), 1);
        // With the frame above this makes 14, while the clip lasts 12, which leaves room for the
        // step back to Aim.
        Frames(13); // 0.2 s clip
        Assert.Equal("Aim", _animator.CurrentStateName(1));
        Assert.Equal(-50f, PitchOf(_arm), 1);
    }

    [Fact]
    public void A_cross_fade_passes_through_poses_in_between()
    {
        _animator.SetBool("IsWalking", true);
        Frames(2);
        _animator.SetBool("IsWalking", false);
        Frames(7); // 0.1 s into a 0.2 s fade back to idle
        Assert.True(_animator.IsInTransition());
        var pitch = PitchOf(_leg);
        // An even mix of Walk's 40 degrees and Idle's 0 would be 20. The wide range accepts other
        // blend curves but rules out both end poses.
        Assert.InRange(pitch, 5f, 35f);
        // 17 frames since the bool changed, about 0.28 s, so the 0.2 s fade is over.
        Frames(10);
        Assert.False(_animator.IsInTransition());
        Assert.Equal(0f, PitchOf(_leg), 1);
    }

    [Fact]
    public void An_inactive_model_is_not_animated()
    {
        _animator.SceneObject.SetActive(false);
        _animator.SetBool("IsWalking", true);
        Frames(5);
        Assert.Equal("Idle", _animator.CurrentStateName());
        // Exact equality works because an inactive model's bones are not written at all, not even
        // with Idle's zero rotation.
        Assert.Equal(Quaternion.Identity, _leg.LocalRotation);
        _animator.SceneObject.SetActive(true);
        Frames(1);
        // The bool set while the model was inactive was kept, so the first active frame acts on
        // it.
        Assert.Equal("Walk", _animator.CurrentStateName());
    }

    [Fact]
    public void A_condition_on_an_undeclared_parameter_is_refused_when_the_controller_is_used()
    {
        var controller = new AnimatorController("Broken", new[] { "Leg" });
        var layer = controller.AddLayer("Body");
        var a = layer.AddState("A", new AnimationClip("A", 1f, true, null));
        a.AddTransition(a).When("Missing");
        var animator = new SceneObject("Other").AddComponent<Animator>();
        // The check happens on assignment, once the parameter list can be complete. Building the
        // broken controller above must therefore not throw, and it stays outside this call.
        var error = Assert.Throws<InvalidOperationException>(() => animator.Controller = controller);
        Assert.Contains("'Missing'", error.Message);
    }
}
