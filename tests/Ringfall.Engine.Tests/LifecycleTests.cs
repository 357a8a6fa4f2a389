/*
 * Pins down when behaviours wake, start, update and get destroyed within the runtime's frames.
 * Probes write "label.Callback" entries into a shared journal, the tests advance frames by hand,
 * and the journal's content and order are then compared with what is expected. Hooks on the probes
 * let a test create, destroy or throw in the middle of a frame. Entries left from setup count too,
 * so several tests clear the journal before the frame they measure.
 */
using System.Numerics;
using Ringfall.Engine.Logging;

namespace Ringfall.Engine.Tests;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly List<string> _journal = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Start_runs_by_execution_order_then_creation_order()
    {
        Probe.On("plain1", _journal);
        // The late probe is created before the early one, and plain probes stand at both ends, so
        // creation order alone would give a different result. Only the two plain ones fall back on
        // it.
        new SceneObject("late").AddComponent(new LateProbe { Journal = _journal, Label = "late" });
        new SceneObject("early").AddComponent(new EarlyProbe { Journal = _journal, Label = "early" });
        Probe.On("plain2", _journal);
        _journal.Clear();

        _world.Runtime.Frame(1 / 60f);

        Assert.Equal(new[] { "early.Start", "plain1.Start", "plain2.Start", "late.Start" },
            _journal.Where(e => e.EndsWith(".Start")));
        Assert.Equal(new[] { "early.Update", "plain1.Update", "plain2.Update", "late.Update" },
            _journal.Where(e => e.EndsWith(".Update")));
    }

    [Fact]
    public void A_behaviour_created_during_a_frame_starts_at_the_beginning_of_the_next()
    {
        var creator = Probe.On("creator", _journal);
        // The hook clears itself after one call; otherwise the second frame would create another
        // "born" and add its entries.
        creator.OnUpdate = p => { Probe.On("born", _journal); p.OnUpdate = null; };
        _world.Runtime.Frame(1 / 60f);
        Assert.DoesNotContain("born.Start", _journal);
        Assert.DoesNotContain("born.Update", _journal);
        _journal.Clear();

        _world.Runtime.Frame(1 / 60f);

        // "born" was created after "creator", yet its Start comes before creator's Update: pending
        // starts run ahead of the updates. In the updates themselves creation order holds again.
        Assert.Equal(new[] { "born.Start", "creator.Update", "born.Update" }, _journal.Where(e => !e.EndsWith("LateUpdate")));
    }

    [Fact]
    public void An_inactive_object_wakes_at_its_first_activation_and_starts_in_the_next_frame()
    {
        var obj = new SceneObject("sleeper");
        obj.SetActive(false);
        // Adding a component to an inactive object calls nothing, not even Awake, and the frame
        // that follows leaves the journal empty as well. Awake and OnEnable then run inside
        // SetActive, before it returns, while Start waits for a frame.
        obj.AddComponent(new Probe { Journal = _journal, Label = "p" });
        _world.Runtime.Frame(1 / 60f);
        Assert.Empty(_journal);

        obj.SetActive(true);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, _journal);
        _world.Runtime.Frame(1 / 60f);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate" }, _journal);
    }

    public enum WakeBy { OwnActivation, ParentActivation, Enabling, MovingUnderAnActiveParent, AnotherStart }

    // Idle frames go by first: nothing waking must be missed however long a behaviour has waited unstarted.
    [Theory]
    [InlineData(WakeBy.OwnActivation)]
    [InlineData(WakeBy.ParentActivation)]
    [InlineData(WakeBy.Enabling)]
    [InlineData(WakeBy.MovingUnderAnActiveParent)]
    [InlineData(WakeBy.AnotherStart)]
    public void A_behaviour_that_waited_unstarted_starts_in_the_frame_after_whatever_made_it_ready(WakeBy wake)
    {
        var parent = new SceneObject("parent");
        var obj = new SceneObject("pooled", parent.Transform);
        var probe = obj.AddComponent(new Probe { Journal = _journal, Label = "p" });
        // Disabling comes after AddComponent, but before any frame has run, so the probe has had
        // no chance to start.
        if (wake == WakeBy.Enabling) probe.Enabled = false;
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        switch (wake)
        {
            case WakeBy.OwnActivation or WakeBy.AnotherStart: obj.SetActive(false); break;
            case WakeBy.ParentActivation: parent.SetActive(false); break;
            // The object's own active flag is left alone here. It becomes inactive only through
            // its new parent, so moving it back under an active one must be enough to make it
            // ready.
            case WakeBy.MovingUnderAnActiveParent: obj.Transform.SetParent(hidden.Transform, worldPositionStays: false); break;
        }
        for (var i = 0; i < 5; i++) _world.Runtime.Frame(1 / 60f);
        Assert.DoesNotContain("p.Start", _journal);

        switch (wake)
        {
            case WakeBy.OwnActivation: obj.SetActive(true); break;
            case WakeBy.ParentActivation: parent.SetActive(true); break;
            case WakeBy.Enabling: probe.Enabled = true; break;
            case WakeBy.MovingUnderAnActiveParent: obj.Transform.SetParent(parent.Transform, worldPositionStays: false); break;
            case WakeBy.AnotherStart:
                // Here the waking happens during a frame, while starts are being run. The probe
                // must not slip into that same round, so this extra frame must leave it unstarted,
                // and the shared frame below starts it. In the other cases the change happens
                // between frames.
                new SceneObject("waker").AddComponent(new StartHook(() => obj.SetActive(true)));
                _world.Runtime.Frame(1 / 60f);
                Assert.DoesNotContain("p.Start", _journal);
                break;
        }
        _world.Runtime.Frame(1 / 60f);

        Assert.Contains("p.Start", _journal);
    }

    /// <summary>
    /// Runs the given action as its Start, which gives a test a way to act during the start phase
    /// of a frame.
    /// </summary>
    private sealed class StartHook(Action onStart) : Behaviour
    {
        protected override void Start() => onStart();
    }

    [Fact]
    public void An_exception_in_one_callback_is_logged_with_its_stack_trace_and_the_frame_goes_on()
    {
        var log = _world.RecordLog();
        var faulty = Probe.On("faulty", _journal);
        faulty.OnUpdate = _ => throw new InvalidOperationException("update failed");
        Probe.On("healthy", _journal);
        _world.Runtime.Frame(1 / 60f);
        _journal.Clear();

        _world.Runtime.Frame(1 / 60f);

        Assert.Equal(new[] { "faulty.Update", "healthy.Update", "faulty.LateUpdate", "healthy.LateUpdate" }, _journal);
        // The journal was cleared after the first frame but the log was not, so it holds one
        // failure from each of the two frames. The second one also shows that a behaviour that
        // threw is still updated in the next frame, and its LateUpdate still runs.
        Assert.Equal(2, log.Count);
        Assert.All(log, entry =>
        {
            Assert.Equal(LogType.Exception, entry.Type);
            Assert.Contains("update failed", entry.Text);
            Assert.Contains("at ", entry.StackTrace);
        });
        Assert.Equal(2, _world.Runtime.Log.Count(LogType.Exception));
    }

    [Fact]
    public void A_destroyed_object_is_absent_and_gone_before_end_of_frame_routines_resume_and_its_routines_stop()
    {
        var victim = Probe.On("victim", _journal);
        var watcher = Probe.On("watcher", _journal);
        victim.StartRoutine(victim.EveryFrame("victim.tick"));
        var victimWait = victim.StartRoutine(victim.AtEndOfFrame("victim.end"))!;
        // Starts as null so that the check below fails if the watcher's routine never ran:
        // Assert.False rejects null as well as true.
        bool? aliveAtEndOfFrame = null;
        watcher.StartRoutine(watcher.AtEndOfFrame("watcher.end", () => aliveAtEndOfFrame = victim.SceneObject.IsPresent()));
        // The hook stays set, so Destroy is called again in the two later frames on an object
        // already gone. The journal must still show OnDisable and OnDestroy once each, in that
        // order.
        watcher.OnLateUpdate = _ => SceneObject.Destroy(victim.SceneObject);
        _journal.Clear();

        _world.Runtime.Frame(1 / 60f);
        _world.Frames(2);

        Assert.False(aliveAtEndOfFrame);
        Assert.False(victim.SceneObject.IsPresent());
        Assert.False(victim.IsPresent());
        Assert.False(victim.Transform.IsPresent());
        Assert.False(victimWait.IsRunning);
        // Three frames run in all, but the destruction in the first one stops the routine, leaving
        // a single tick after the journal was cleared.
        Assert.Equal(1, _journal.Count(e => e == "victim.tick"));
        Assert.DoesNotContain("victim.end", _journal);
        Assert.Contains("watcher.end", _journal);
        Assert.Equal(new[] { "victim.OnDisable", "victim.OnDestroy" }, _journal.Where(e => e is "victim.OnDisable" or "victim.OnDestroy"));
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_and_detaches_the_tree()
    {
        var root = new SceneObject("root");
        var parent = new SceneObject("parent", root.Transform);
        var child = Probe.On("child", _journal, parent);

        SceneObject.Destroy(parent);
        _world.Runtime.Frame(1 / 60f);

        Assert.False(child.IsPresent());
        Assert.Contains("child.OnDestroy", _journal);
        // The destroyed parent must also leave the child list of the root, which itself survives.
        Assert.Equal(0, root.Transform.ChildCount);
    }

    [Fact]
    public void A_delayed_destruction_waits_for_scaled_seconds()
    {
        var obj = new SceneObject("doomed");
        SceneObject.Destroy(obj, 1.5f);
        // The two counts bracket the delay: 80 frames must stay below 1.5 seconds and 100 must
        // pass it. At 1/60 second a frame that is about 1.33 and 1.67 seconds, so a frame length
        // outside roughly 0.015 to 0.019 would break the test.
        _world.Frames(80);
        Assert.True(obj.IsPresent());
        _world.Frames(20);
        Assert.False(obj.IsPresent());
    }

    [Fact]
    public void A_template_builds_its_whole_tree_before_any_awake()
    {
        var seenChildren = new List<int>();
        var template = new Template("Unit", root =>
        {
            // Added before the children exist, so an Awake called on the spot would count 0
            // children instead of 2.
            root.AddComponent(new CountingChildren(seenChildren));
            new SceneObject("Arm", root.Transform);
            new SceneObject("Leg", root.Transform).AddComponent(new CountingChildren(seenChildren));
        });

        var copy = template.Instantiate(new Vector3(1, 2, 3), Quaternion.Identity);

        // The root wakes first and sees Arm and Leg; then Leg wakes and sees none. The order of
        // the numbers therefore also shows that a parent wakes before its child.
        Assert.Equal(new[] { 2, 0 }, seenChildren);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.True(copy.ActiveInHierarchy);
        Assert.NotSame(copy, template.Instantiate(Vector3.Zero, Quaternion.Identity));
    }

    private sealed class CountingChildren(List<int> seen) : Behaviour
    {
        protected override void Awake() => seen.Add(Transform.ChildCount);
    }
}
