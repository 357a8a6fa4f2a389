/*
 * Compares delayed and end-of-frame calls with routines that wait equally long, and checks how
 * calls end, fail and use memory. Callbacks write into one shared journal, partly stamped with the
 * frame number, and the tests compare its entries in order. Probe objects also log their own
 * callbacks there, so tests filter by the '@' or '.' in an entry or clear the journal first. The
 * allocation tests use the callback-free Quiet behaviour and warm everything up before they
 * measure.
 */
using System.Collections;
using Ringfall.Engine.Logging;
using Ringfall.Engine.Routines;

namespace Ringfall.Engine.Tests;

/// <summary>
/// A delayed call stands in for a routine that waits seconds and then acts: it must resume in the same frame and
/// in the same place of the routine step as that routine, end with its owner, and allocate nothing once warm.
/// </summary>
public sealed class DelayedCallTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly List<string> _journal = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The frame is read when the note is written, so a stamp tells when a callback ran, not when
    /// it was requested.
    /// </summary>
    private string Stamp(string note) => $"{note}@{_world.Runtime.Time.FrameCount}";

    private IEnumerator Waiting(float seconds, string note)
    {
        yield return Wait.Seconds(seconds);
        _journal.Add(Stamp(note));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(10f)]
    [InlineData(1f / 60f)]
    public void A_call_resumes_in_the_frame_and_the_order_a_routine_waiting_as_long_would(float seconds)
    {
        var probe = Probe.On("p", _journal);
        _world.Frames(7);
        // Interleaved with routines that began to wait just before and just after it, in a fixed step's frame time.
        probe.StartRoutine(Waiting(seconds, "routine-before"));
        probe.CallAfter(seconds, () => _journal.Add(Stamp("call")));
        probe.StartRoutine(Waiting(seconds, "routine-after"));
        _journal.Clear();

        // The wait in frames plus three to spare: 0.5 s gives 33 frames, 10 s gives 603 and a zero
        // wait still gets 3.
        _world.Frames((int)(seconds * 60f) + 3);

        var stamped = _journal.Where(e => e.Contains('@')).ToArray();
        // The frame number is cut from the first entry, so \"routine-before@40\" would give
        // \"40\". The test thus demands a common frame and order without fixing which frame it is.
        var frame = stamped[0][(stamped[0].IndexOf('@') + 1)..];
        Assert.Equal(new[] { $"routine-before@{frame}", $"call@{frame}", $"routine-after@{frame}" }, stamped);
    }

    [Fact]
    public void A_call_started_in_update_resumes_with_the_routines_after_every_update()
    {
        var probe = Probe.On("p", _journal);
        var other = Probe.On("q", _journal);
        _world.Runtime.Frame(1 / 60f);
        probe.OnUpdate = p =>
        {
            p.CallAfter(0f, () => _journal.Add("call"));
            // The hook removes itself so that only one call is made, although two frames are run.
            p.OnUpdate = null;
        };
        _journal.Clear();

        _world.Frames(2);

        // A zero delay does not run in the frame that asked for it. The call comes in the next
        // one, after both updates and before either late update.
        Assert.Equal(new[] { "p.Update", "q.Update", "p.LateUpdate", "q.LateUpdate", "p.Update", "q.Update", "call", "p.LateUpdate", "q.LateUpdate" }, _journal);
    }

    [Fact]
    public void An_end_of_frame_call_resumes_in_the_order_a_routine_waiting_for_the_end_of_the_frame_would()
    {
        var probe = Probe.On("p", _journal);
        _world.Runtime.Frame(1 / 60f);
        probe.OnUpdate = p =>
        {
            p.StartRoutine(EndOfFrame("routine-before"));
            p.CallAtEndOfFrame(() => _journal.Add(Stamp("call")));
            p.StartRoutine(EndOfFrame("routine-after"));
            p.OnUpdate = null;
        };
        _journal.Clear();
        // The hook runs in the next frame, and end-of-frame waits resume in that same frame, hence
        // one more than the current count.
        var frame = _world.Runtime.Time.FrameCount + 1;

        _world.Frames(2);

        Assert.Equal(new[] { $"routine-before@{frame}", $"call@{frame}", $"routine-after@{frame}" }, _journal.Where(e => e.Contains('@')));
    }

    private IEnumerator EndOfFrame(string note)
    {
        yield return Wait.EndOfFrame;
        _journal.Add(Stamp(note));
    }

    [Fact]
    public void End_of_frame_calls_end_with_their_owner_and_a_new_owner_s_first_call_allocates_nothing_once_warm()
    {
        // Two calls made and one stopped first, so the spare handles and every path are warm.
        var warm = new SceneObject("warm").AddComponent<Quiet>();
        var warmStopped = new SceneObject("warm stopped").AddComponent<Quiet>();
        // One delegate is created up front and shared, so the measured part does not pay for a
        // closure.
        Action count = () => _journal.Add("call");
        warm.CallAtEndOfFrame(count);
        warmStopped.CallAtEndOfFrame(count);
        warmStopped.SceneObject.SetActive(false);
        _world.Frames(2);
        var fresh = new SceneObject("fresh").AddComponent<Quiet>();
        var stopped = new SceneObject("stopped").AddComponent<Quiet>();
        // Runs the first frames of the new objects before measuring, so that their start-up is not
        // counted.
        _world.Frames(2);
        // Clear keeps the list's capacity, so the entry added during the measurement needs no new
        // array.
        _journal.Clear();
        var before = GC.GetAllocatedBytesForCurrentThread();

        fresh.CallAtEndOfFrame(count);
        stopped.CallAtEndOfFrame(count);
        // The owner goes inactive before the frame ends, so its pending call must be dropped and
        // only the other one is journalled.
        stopped.SceneObject.SetActive(false);
        _world.Frames(2);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(new[] { "call" }, _journal);
    }

    [Fact]
    public void A_chain_of_calls_keeps_its_period_and_allocates_nothing_once_warm()
    {
        // A behaviour without callbacks of its own, so the frame itself allocates nothing.
        var probe = new SceneObject("timer").AddComponent<Quiet>();
        var ticks = new List<long>();
        // Declared before it is assigned because the lambda has to refer to itself in order to set
        // the next call.
        Action? tick = null;
        tick = () =>
        {
            ticks.Add(_world.Runtime.Time.FrameCount);
            probe.CallAfter(0.5f, tick!);
        };
        probe.CallAfter(0.5f, tick);
        // Room for 64 entries keeps the list from growing, and so allocating, during the
        // measurement; 44 are expected.
        ticks.Capacity = 64;
        _world.Frames(120);

        Assert.Equal(0, _world.SteadyAllocation(600));
        // 44 ticks at least 30 frames apart need about 1320 frames, more than the 120 here plus
        // 600, so SteadyAllocation runs more frames than its argument.
        Assert.Equal(44, ticks.Count);
        // 0.5 s is 30 frames; 31 allows for rounding of the summed frame times.
        for (var i = 1; i < ticks.Count; i++) Assert.InRange(ticks[i] - ticks[i - 1], 30, 31);
    }

    [Fact]
    public void Calls_end_with_deactivation_destruction_and_stop_all_routines()
    {
        var deactivated = Probe.On("a", _journal);
        var destroyed = Probe.On("b", _journal);
        var stopped = Probe.On("c", _journal);
        deactivated.CallAfter(0.1f, () => _journal.Add("a.call"));
        destroyed.CallAfter(0.1f, () => _journal.Add("b.call"));
        stopped.CallAfter(0.1f, () => _journal.Add("c.call"));

        deactivated.SceneObject.SetActive(false);
        SceneObject.Destroy(destroyed.SceneObject);
        stopped.StopAllRoutines();
        _world.Frames(30);
        // The object is switched on again and given another 0.5 s, so a call that was only
        // suspended, not ended, would show up now.
        deactivated.SceneObject.SetActive(true);
        _world.Frames(30);

        Assert.DoesNotContain(_journal, e => e.EndsWith(".call"));
    }

    [Fact]
    public void A_stopped_call_s_handle_is_not_reused_while_it_still_waits_in_the_queue()
    {
        var probe = Probe.On("p", _journal);
        probe.CallAfter(0.1f, () => _journal.Add("stopped"));
        probe.StopAllRoutines();
        // Started in the same frame, after the stop: must run although the stopped one is still queued.
        probe.CallAfter(0.1f, () => _journal.Add("kept"));

        _world.Frames(30);

        // The probe's own entries contain a dot, as in \"p.Update\", which leaves just the notes
        // of the calls.
        Assert.Equal(new[] { "kept" }, _journal.Where(e => !e.Contains('.')));
    }

    [Fact]
    public void On_an_inactive_object_a_call_is_refused_with_the_routine_error()
    {
        var log = _world.RecordLog();
        var probe = Probe.On("sleeper", _journal);
        probe.SceneObject.SetActive(false);

        // Refusal shows in two ways: the false result, and a single error that names the object.
        Assert.False(probe.CallAfter(0f, () => _journal.Add("call")));
        _world.Frames(3);

        Assert.DoesNotContain("call", _journal);
        var (type, text, _) = Assert.Single(log);
        Assert.Equal(LogType.Error, type);
        Assert.Contains("sleeper", text);
    }

    [Fact]
    public void A_call_that_throws_is_logged_and_the_others_still_run()
    {
        var log = _world.RecordLog();
        var probe = Probe.On("p", _journal);
        // Both calls have the same delay and so fall due together; the exception of the first must
        // not end the step for the second.
        probe.CallAfter(0.1f, () => throw new InvalidOperationException("broken call"));
        probe.CallAfter(0.1f, () => _journal.Add("next"));

        _world.Frames(30);

        Assert.Contains("next", _journal);
        var (type, text, _) = Assert.Single(log);
        Assert.Equal(LogType.Exception, type);
        Assert.Contains("broken call", text);
    }

    [Fact]
    public void A_call_made_and_its_object_destroyed_leave_nothing_that_keeps_the_object()
    {
        var gone = CallThenDestroy();
        // Destroy is completed during a frame, so frames must pass before the object can be
        // expected to be free.
        _world.Frames(2);

        // The second collection picks up what finalizers released after the first.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(gone.IsAlive);
    }

    // Apart, so no local of the test's own frame keeps the object.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference CallThenDestroy()
    {
        var owner = new SceneObject("caller").AddComponent<Quiet>();
        owner.CallAfter(0.01f, () => { });
        owner.CallAtEndOfFrame(() => { });
        // Five frames exceed the 0.01 s delay, so both calls have run before the destruction. A
        // finished call that still held its delegate or owner would keep the object alive.
        _world.Frames(5);
        SceneObject.Destroy(owner.SceneObject);
        return new WeakReference(owner.SceneObject);
    }

    private sealed class Quiet : Behaviour
    {
    }
}
