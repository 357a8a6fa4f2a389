/*
 * Pins down the order of work within a frame: lifecycle callbacks, routines, systems added to
 * stages, and the named steps as a whole. Small behaviours and an input source append a word to a
 * list whenever the runtime calls them, and the tests compare that list with the expected
 * sequence. The order is part of what game code relies on, so a change to a step or stage shows up
 * here as a changed list. Separate tests cover the profiler's step names and the shutdown stage.
 */
using System.Collections;
using Ringfall.Engine;
using Ringfall.Engine.Input;
using Ringfall.Engine.Routines;

namespace Ringfall.Engine.Tests;

public sealed class FrameOrderTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    private sealed class Recorder : Behaviour
    {
        public List<string> Calls { get; } = new();
        public string Tag { get; set; } = "";

        /// <summary>
        /// Awake and the first OnEnable run inside AddComponent, before a caller can set Tag, so
        /// these entries carry the empty default.
        /// </summary>
        protected override void Awake() => Calls.Add($"{Tag}Awake");
        protected override void OnEnable() => Calls.Add($"{Tag}OnEnable");
        protected override void Start() => Calls.Add($"{Tag}Start");
        protected override void Update() => Calls.Add($"{Tag}Update");
        protected override void LateUpdate() => Calls.Add($"{Tag}LateUpdate");
        protected override void OnDisable() => Calls.Add($"{Tag}OnDisable");
        protected override void OnDestroy() => Calls.Add($"{Tag}OnDestroy");

        public IEnumerator WaitEnd(List<string> log, string name)
        {
            yield return Wait.EndOfFrame;
            log.Add(name);
        }
    }

    [Fact]
    public void Lifecycle_runs_in_documented_order()
    {
        var obj = new SceneObject("a");
        var recorder = obj.AddComponent<Recorder>();
        // No frame has run yet: these two belong to adding the component, while Start waits for
        // the first frame.
        Assert.Equal(new[] { "Awake", "OnEnable" }, recorder.Calls);

        _world.Runtime.Frame(1 / 60f);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, recorder.Calls);

        SceneObject.Destroy(obj);
        // Destroy only marks the object. It stays alive until the destruction step of the next
        // frame, which calls OnDisable and then OnDestroy.
        Assert.True(obj.IsAlive);
        _world.Runtime.Frame(1 / 60f);
        Assert.False(obj.IsAlive);
        // Only the last two entries are compared, because the object may still be updated earlier
        // in the frame that destroys it.
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, recorder.Calls.TakeLast(2));
    }

    [Fact]
    public void End_of_frame_waits_resume_after_late_update_in_the_order_they_began()
    {
        var log = new List<string>();
        var a = new SceneObject("a").AddComponent<Recorder>();
        var b = new SceneObject("b").AddComponent<Recorder>();
        // The waits begin in the opposite order to the creation of the objects, so the result can
        // only follow the start of the waits.
        b.StartRoutine(b.WaitEnd(log, "b"));
        a.StartRoutine(a.WaitEnd(log, "a"));
        _world.Runtime.Frame(1 / 60f);
        Assert.Equal(new[] { "b", "a" }, log);
    }

    private sealed class Stepper : Behaviour
    {
        public List<string> Journal { get; set; } = new();

        protected override void FixedUpdate() => Journal.Add("FixedUpdate");
        protected override void Update() => Journal.Add("Update");
        protected override void LateUpdate() => Journal.Add("LateUpdate");

        public IEnumerator NextFrame()
        {
            yield return null;
            Journal.Add("frame routine");
        }

        public IEnumerator EndOfFrame()
        {
            yield return Wait.EndOfFrame;
            Journal.Add("end-of-frame routine");
        }
    }

    private sealed class JournalInput(List<string> journal) : IInputSource
    {
        /// <summary>
        /// Marks the moment the runtime polls the devices, so that stage entries can be placed
        /// before or after it.
        /// </summary>
        public void Poll(InputState state) => journal.Add("devices");
    }

    [Fact]
    public void Systems_that_join_a_stage_run_at_its_step_of_the_frame_in_the_order_they_asked_for()
    {
        var journal = new List<string>();
        var stepper = new SceneObject("stepper").AddComponent<Stepper>();
        stepper.Journal = journal;
        _world.Runtime.InputSource = new JournalInput(journal);
        _world.Runtime.RenderStep = () => journal.Add("host drawing");
        // A first frame gets Start out of the way, so that the journal compared later holds one
        // ordinary frame only.
        _world.Runtime.Frame(1 / 60f);

        // The \"after\" entry is added before the \"before\" entry, so its place must come from
        // the order number, not from the time of adding. One more or one less than a built-in
        // order puts a system directly behind or ahead of it.
        _world.Runtime.FixedStepStage.Add("after physics", StageOrder.Physics + 1, () => journal.Add("after physics"));
        _world.Runtime.FixedStepStage.Add("before physics", StageOrder.Physics - 1, () => journal.Add("before physics"));
        _world.Runtime.InputStage.Add("after interface", StageOrder.Interface + 1, () => journal.Add("after interface"));
        _world.Runtime.InputStage.Add("before devices", StageOrder.Devices - 1, () => journal.Add("before devices"));
        _world.Runtime.AnimationStage.Add("after particles", StageOrder.Particles + 1, () => journal.Add("after particles"));
        _world.Runtime.RenderStage.Add("overlay", StageOrder.HostDrawing + 1, () => journal.Add("overlay"));
        _world.Runtime.RenderStage.Add("meter", StageOrder.Audio - 1, () => journal.Add("meter"));
        stepper.StartRoutine(stepper.NextFrame());
        stepper.StartRoutine(stepper.EndOfFrame());
        journal.Clear();
        // A frame as long as one fixed step lets the fixed-step stage run, and the expected list
        // has it exactly once.
        _world.Runtime.Frame(GameTime.FixedDeltaTime);

        // The routine waiting for the next frame resumes between Update and the animation stage,
        // and the end-of-frame one after all drawing.
        Assert.Equal(new[]
        {
            "FixedUpdate", "before physics", "after physics",
            "before devices", "devices", "after interface",
            "Update", "frame routine", "after particles", "LateUpdate",
            "meter", "host drawing", "overlay", "end-of-frame routine",
        }, journal);
        // The names also include built-in systems that write nothing to the journal, such as
        // physics, tweens and audio, so their places are checked here.
        Assert.Equal(new[] { "before physics", "physics", "after physics" }, _world.Runtime.FixedStepStage.Names());
        Assert.Equal(new[] { "before devices", "devices", "interface", "after interface" }, _world.Runtime.InputStage.Names());
        Assert.Equal(new[] { "animators", "tweens", "particles", "after particles" }, _world.Runtime.AnimationStage.Names());
        Assert.Equal(new[] { "meter", "audio", "host drawing", "overlay" }, _world.Runtime.RenderStage.Names());
    }

    [Fact]
    public void The_frame_is_one_list_of_named_steps_and_the_profiler_times_each_by_that_name()
    {
        // The names are spelled out on purpose: renaming, adding or moving a step has to be
        // matched here, and the profiler must report the same names in the same order.
        Assert.Equal(new[]
        {
            "time", "start", "fixed steps", "input", "update", "routines", "animation", "late update", "destruction",
            "render", "end of frame", "scenes",
        }, Runtime.FrameSteps.Select(step => step.Name));
        Assert.All(Runtime.FrameSteps, step => Assert.False(string.IsNullOrWhiteSpace(step.Does)));
        Assert.Equal(Runtime.FrameSteps.Select(step => step.Name), FrameProfiler.StepNames);

        var profiler = new FrameProfiler();
        _world.Runtime.Profiler = profiler;
        new SceneObject("recorder").AddComponent<Recorder>();
        _world.Frames(3);
        Assert.Equal(Runtime.FrameSteps.Count, profiler.LastFrame.Length);
        // A section is keyed by step name and behaviour type name, so the time of one behaviour
        // can be found within the update step.
        Assert.Contains(profiler.Sections.Keys, section => section == ("update", nameof(Recorder)));
    }

    [Fact]
    public void A_system_that_joins_the_shutdown_runs_when_the_runtime_is_disposed_and_only_once()
    {
        var runs = 0;
        _world.Runtime.ShutdownStage.Add("save flush", StageOrder.PhysicsRelease - 1, () => runs++);
        _world.Runtime.Dispose();
        // Disposing twice must be harmless; the count shows that the joined system is not run
        // again.
        _world.Runtime.Dispose();
        Assert.Equal(1, runs);
    }
}
