/*
 * Checks when routines start, wait, resume and end relative to the frame loop, and what stops them
 * early. Probes on scene objects write their lifecycle calls and routine steps into one shared
 * journal, and TestWorld advances frames by hand, so order and number can be read from the journal
 * afterwards. StartRoutine runs a routine to its first wait at once, which is why counts come out
 * one higher than the frames that follow.
 */
using System.Collections;
using Ringfall.Engine.Logging;
using Ringfall.Engine.Routines;

namespace Ringfall.Engine.Tests;

public sealed class RoutineTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly List<string> _journal = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void End_of_frame_waits_resume_after_every_update_and_late_update_in_the_order_they_began()
    {
        var a = Probe.On("a", _journal);
        var b = Probe.On("b", _journal);
        _world.Runtime.Frame(1 / 60f);
        // Drops the entries from waking and the first frame, so the journal compared below holds
        // exactly one frame.
        _journal.Clear();
        // b begins to wait before a; a begins its wait during its own Update.
        b.StartRoutine(b.AtEndOfFrame("b.end"));
        // The handler clears itself after one use, or the probe would begin another wait in each
        // later Update. As a starts waiting after b, b.end must come before a.end even though a
        // updates first.
        a.OnUpdate = p => { p.StartRoutine(p.AtEndOfFrame("a.end")); p.OnUpdate = null; };

        _world.Runtime.Frame(1 / 60f);

        Assert.Equal(new[] { "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate", "b.end", "a.end" }, _journal);
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_resumes_once_per_frame()
    {
        var probe = Probe.On("p", _journal);
        probe.StartRoutine(probe.EveryFrame("tick"));
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "tick" }, _journal);

        _world.Frames(3);

        // One tick came from starting the routine and one from each of the three frames.
        Assert.Equal(4, _journal.Count(e => e == "tick"));
    }

    [Fact]
    public void Deactivating_an_object_stops_its_routines_for_good()
    {
        var probe = Probe.On("p", _journal);
        probe.StartRoutine(probe.EveryFrame("tick"));
        var waiting = probe.StartRoutine(probe.AtEndOfFrame("end"))!;

        probe.SceneObject.SetActive(false);
        _world.Frames(2);
        probe.SceneObject.SetActive(true);
        _world.Frames(2);

        // The single tick is the one made at the start. Neither the frames while inactive nor
        // those after reactivation add any, so the routine was ended and not merely paused.
        Assert.Equal(1, _journal.Count(e => e == "tick"));
        Assert.DoesNotContain("end", _journal);
        Assert.False(waiting.IsRunning);
    }

    [Fact]
    public void Deactivating_a_parent_stops_the_routines_of_its_children()
    {
        var parent = new SceneObject("parent");
        var child = Probe.On("child", _journal, parent);
        child.StartRoutine(child.EveryFrame("tick"));

        // The child itself is not switched off; it becomes inactive through its parent, and that
        // has to stop its routines as well.
        parent.SetActive(false);
        _world.Frames(2);

        Assert.Equal(1, _journal.Count(e => e == "tick"));
    }

    [Fact]
    public void Starting_a_routine_on_an_inactive_object_logs_an_error_and_gives_no_handle()
    {
        var log = _world.RecordLog();
        var probe = Probe.On("sleeper", _journal);
        probe.SceneObject.SetActive(false);

        var handle = probe.StartRoutine(probe.EveryFrame("tick"));

        Assert.Null(handle);
        // The refusal comes before the iterator is advanced, so not even the code ahead of its
        // first wait runs.
        Assert.DoesNotContain("tick", _journal);
        var (type, text, _) = Assert.Single(log);
        Assert.Equal(LogType.Error, type);
        Assert.Contains("sleeper", text);
    }

    [Fact]
    public void Timed_waits_count_scaled_time()
    {
        var probe = Probe.On("p", _journal);
        probe.StartRoutine(probe.AfterSeconds(1f, "done"));
        Time.TimeScale = 0.5f;

        _world.Frames(90); // 1.5 s of wall time is 0.75 s of game time
        Assert.DoesNotContain("done", _journal);

        // Together with the 90 frames before, this makes 130 frames, or about 2.17 s of wall time
        // and 1.08 s of game time, just past the one second asked for.
        _world.Frames(40);
        Assert.Contains("done", _journal);
    }

    [Fact]
    public void A_timed_wait_never_resumes_in_the_frame_it_began()
    {
        var probe = Probe.On("p", _journal);
        // A wait of zero seconds is already over when it begins, so this is the case where a
        // resume in the same call would show.
        probe.StartRoutine(probe.AfterSeconds(0f, "done"));
        Assert.DoesNotContain("done", _journal);

        _world.Runtime.Frame(1 / 60f);

        Assert.Contains("done", _journal);
    }

    [Fact]
    public void Nested_routines_run_inside_their_parent_and_stop_routine_ends_the_whole_stack()
    {
        var probe = Probe.On("p", _journal);
        IEnumerator Outer()
        {
            _journal.Add("outer.begin");
            // Yielding another iterator runs it as part of this routine: inner.begin is logged
            // during StartRoutine itself, and Outer would go on once Inner had finished.
            yield return Inner();
            _journal.Add("outer.end");
        }
        IEnumerator Inner()
        {
            _journal.Add("inner.begin");
            yield return null;
            _journal.Add("inner.end");
            yield return null;
            _journal.Add("inner.after");
        }
        var handle = probe.StartRoutine(Outer());
        _world.Runtime.Frame(1 / 60f);
        // Inner is waiting at its second yield here. Stopping the outer handle must drop both
        // levels, so neither inner.after nor outer.end appears in the next three frames.
        probe.StopRoutine(handle);
        _world.Frames(3);

        // Keeps the dotted entries of the two iterators and drops the probe's own, such as
        // p.Awake.
        Assert.Equal(new[] { "outer.begin", "inner.begin", "inner.end" }, _journal.Where(e => e.Contains('.') && !e.StartsWith("p.")));
        Assert.False(handle!.IsRunning);
    }

    [Fact]
    public void Wait_until_resumes_in_the_first_frame_its_condition_holds()
    {
        var probe = Probe.On("p", _journal);
        var open = false;
        IEnumerator Gate()
        {
            yield return Wait.Until(() => open);
            _journal.Add($"opened@{Time.FrameCount}");
        }
        probe.StartRoutine(Gate());
        _world.Frames(3);
        open = true;
        _world.Frames(2);

        // The condition is false for frames 1 to 3 and true from frame 4, so the resume carries
        // frame count 4, and the extra frame adds no second entry.
        Assert.Equal("opened@4", Assert.Single(_journal, e => e.StartsWith("opened")));
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_ended_while_other_routines_go_on()
    {
        var log = _world.RecordLog();
        var probe = Probe.On("p", _journal);
        IEnumerator Faulty()
        {
            // The wait moves the exception out of StartRoutine and into the next frame, where the
            // runner has to catch it.
            yield return null;
            throw new InvalidOperationException("broken routine");
        }
        var faulty = probe.StartRoutine(Faulty());
        probe.StartRoutine(probe.EveryFrame("tick"));

        _world.Frames(3);

        Assert.False(faulty!.IsRunning);
        // The ticking routine was started after the faulty one, so it also shows that the rest of
        // the frame's routines still run after the throw.
        Assert.Equal(4, _journal.Count(e => e == "tick"));
        var (type, text, stack) = Assert.Single(log);
        Assert.Equal(LogType.Exception, type);
        Assert.Contains("broken routine", text);
        // The stack frame of a local iterator carries the name of the method around it, so this
        // shows the logged trace leads to the place of the throw.
        Assert.Contains(nameof(A_routine_that_throws_is_logged_and_ended_while_other_routines_go_on), stack);
    }
}
