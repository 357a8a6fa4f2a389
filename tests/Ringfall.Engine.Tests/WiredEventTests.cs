/*
 * Checks how WiredEvent connects, disconnects and raises listeners, with and without an argument.
 * Listeners append text to the shared _calls list, so its contents show both who ran and in which
 * order. The tests cover order, duplicate connections, allocation, changes made in the middle of a
 * raise, and a listener that throws. The last one also records the log of the TestWorld, which
 * Dispose releases.
 */
using Ringfall.Engine.Logging;

namespace Ringfall.Engine.Tests;

public sealed class WiredEventTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly List<string> _calls = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Listeners_run_in_connection_order_and_a_removed_one_no_longer_runs()
    {
        var wired = new WiredEvent<int>();
        Action<int> first = v => _calls.Add($"first {v}");
        wired.AddListener(first);
        wired.AddListener(v => _calls.Add($"second {v}"));
        wired.Invoke(1);
        wired.RemoveListener(first);
        wired.Invoke(2);

        Assert.Equal(new[] { "first 1", "second 1", "second 2" }, _calls);
    }

    [Fact]
    public void A_listener_connected_twice_runs_twice_and_one_removal_takes_one_connection_away()
    {
        var wired = new WiredEvent();
        Action listener = () => _calls.Add("hit");
        wired.AddListener(listener);
        wired.AddListener(listener);
        wired.Invoke();
        wired.RemoveListener(listener);
        wired.Invoke();
        wired.RemoveListener(listener);
        wired.RemoveListener(listener);
        wired.Invoke();

        // The three hits are two from the first raise, one from the second and none from the
        // third. The last removal finds nothing connected and must leave the count at 0, not below
        // it.
        Assert.Equal(3, _calls.Count);
        Assert.Equal(0, wired.ListenerCount);
    }

    [Fact]
    public void Connecting_and_disconnecting_again_allocate_nothing_once_there_is_room()
    {
        var wired = new WiredEvent<int>();
        Action<int> first = v => _calls.Add("first");
        Action<int> second = v => _calls.Add("second");
        wired.AddListener(first);
        wired.AddListener(second);
        // This first round makes the event's storage and _calls grow before the baseline is taken.
        // Clear keeps the list's capacity, so the later Add allocates nothing either, and both
        // delegates already exist.
        wired.Invoke(0);
        wired.RemoveListener(first);
        wired.RemoveListener(second);
        _calls.Clear();
        var before = GC.GetAllocatedBytesForCurrentThread();

        wired.AddListener(second);
        wired.AddListener(first);
        wired.RemoveListener(second);
        wired.Invoke(1);
        wired.RemoveListener(first);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(new[] { "first" }, _calls);
        Assert.Equal(0, wired.ListenerCount);
    }

    [Fact]
    public void Changes_made_during_a_raise_take_effect_from_the_next_raise()
    {
        var wired = new WiredEvent();
        Action? late = null;
        Action removedDuringRaise = () => _calls.Add("removed");
        wired.AddListener(() =>
        {
            _calls.Add("adder");
            wired.RemoveListener(removedDuringRaise);
            // One delegate is kept and reused. The second raise connects it again, but that
            // connection would only run in a third raise, so "late" appears once below.
            late ??= () => _calls.Add("late");
            wired.AddListener(late);
        });
        wired.AddListener(removedDuringRaise);

        wired.Invoke();
        // "removed" still ran, although the adder had disconnected it earlier in this same raise.
        Assert.Equal(new[] { "adder", "removed" }, _calls);
        _calls.Clear();
        wired.Invoke();
        Assert.Equal(new[] { "adder", "late" }, _calls);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_run()
    {
        var log = _world.RecordLog();
        var wired = new WiredEvent<string>();
        wired.AddListener(_ => throw new InvalidOperationException("listener failed"));
        wired.AddListener(v => _calls.Add(v));

        wired.Invoke("after");

        Assert.Equal(new[] { "after" }, _calls);
        var (type, text, stack) = Assert.Single(log);
        Assert.Equal(LogType.Exception, type);
        Assert.Contains("listener failed", text);
        Assert.NotEmpty(stack);
    }
}
