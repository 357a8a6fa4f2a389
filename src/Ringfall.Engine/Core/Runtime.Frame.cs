/*
 * Drives one frame of the runtime by walking a fixed table of steps, each of which calls into this
 * runtime's behaviour lists, routines, stages, destruction queue or scenes. The constructor calls
 * JoinOwnStages once, after the stages and the physics world exist. After that, each call to Frame
 * makes the runtime current and enters RunSteps, which records the clock and then runs the table
 * from top to bottom.
 */
namespace Ringfall.Engine;

public sealed partial class Runtime
{
    /// <summary>
    /// The frame, in order: <see cref="Frame"/> runs these steps and nothing else, the profiler times each one, and the
    /// docs list them. Steps 3, 4, 7 and 10 run a named <see cref="FrameStage"/> whose participants a subsystem joins.
    /// </summary>
    public static IReadOnlyList<FrameStep> FrameSteps => Steps;

    /// <summary>
    /// The lambdas are static and receive the runtime as an argument, so one table serves all
    /// runtimes. Position matters: an object destroyed in late update is gone before render, while
    /// one destroyed by an end-of-frame routine waits for the scenes step. At time scale 1 and an
    /// empty accumulator, a frame of 0.05 s runs two fixed steps and carries 0.01 s over.
    /// </summary>
    private static readonly FrameStep[] Steps =
    [
        new("time", "delta time is the step given, at most 0.1 s, times the time scale; frame count + 1",
            static (runtime, dt) => runtime.Time.Advance(dt)),
        new("start", "behaviours ready since the last frame run Start, in execution order",
            static (runtime, _) => runtime.RunStarts()),
        new("fixed steps", "0.02 s steps as time has built up, at most 5: FixedUpdate, then the fixed step stage (physics)",
            static (runtime, _) => runtime.RunFixedSteps()),
        new("input", "the input stage: the host's devices, then the interface's events",
            static (runtime, _) => runtime.InputStage.Run()),
        new("update", "Update of every enabled behaviour on an active object",
            static (runtime, _) => runtime._updates.Run(runtime, static b => b.CallUpdate())),
        new("routines", "routines waiting for the next frame or for seconds resume",
            static (runtime, _) => runtime.Routines.ResumeFrameWaiters()),
        new("animation", "the animation stage: animators (their events fire here), tweens, particles",
            static (runtime, _) => runtime.AnimationStage.Run()),
        new("late update", "LateUpdate of every enabled behaviour on an active object",
            static (runtime, _) => runtime._lateUpdates.Run(runtime, static b => b.CallLateUpdate())),
        new("destruction", "objects destroyed so far run OnDisable and OnDestroy and are gone",
            static (runtime, _) => runtime._destruction.Flush()),
        new("render", "the render stage: audio, then the host's drawing; nothing here changes the game",
            static (runtime, _) => runtime.RenderStage.Run()),
        new("end of frame", "routines waiting for the end of the frame resume, in the order they began to wait",
            static (runtime, _) => runtime.Routines.ResumeEndOfFrame()),
        new("scenes", "destruction again, scene loads and unloads advance one step, and what they destroyed goes",
            static (runtime, _) => runtime.StepScenes()),
    ];

    // The runtime's own participants; each method named here lives in the partial file of its subsystem.
    // The delegates are made once, here, so running a stage allocates nothing.
    private void JoinOwnStages()
    {
        FixedStepStage.Add("physics", StageOrder.Physics, StepPhysics);
        InputStage.Add("devices", StageOrder.Devices, PollDevices);
        // Order 100 puts this after the devices at 0, so the interface reads the input polled in
        // this same frame.
        InputStage.Add("interface", StageOrder.Interface, DispatchInterfaceInput);
        AnimationStage.Add("animators", StageOrder.Animators, AdvanceAnimators);
        AnimationStage.Add("tweens", StageOrder.Tweens, AdvanceTweens);
        AnimationStage.Add("particles", StageOrder.Particles, SimulateParticles);
        RenderStage.Add("audio", StageOrder.Audio, UpdateAudio);
        RenderStage.Add("host drawing", StageOrder.HostDrawing, DrawHost);
        // This delegate binds to the physics world at once, so Physics must be assigned before
        // this method runs; StepPhysics looks it up on each call.
        ShutdownStage.Add("physics", StageOrder.PhysicsRelease, Physics.Dispose);
    }

    private void RunSteps(float dt)
    {
        // Must precede the loop: the time step advances the clock and the fixed steps change the
        // accumulator.
        ClockAtFrameStart = new RuntimeClock(Time.Time, Time.UnscaledTime, Time.FrameCount, _fixedAccumulator, Time.TimeScale);
        // Read once, so a profiler swapped during a step cannot receive EndStep without its
        // BeginFrame.
        var profiler = Profiler;
        profiler?.BeginFrame();
        for (var i = 0; i < Steps.Length; i++)
        {
            Steps[i].Run(this, dt);
            profiler?.EndStep();
        }
    }

    private void StepScenes()
    {
        // Clears what was destroyed after the destruction step, during render or end of frame,
        // before scenes advance.
        _destruction.Flush();
        Scenes.Step();
        _destruction.Flush();
    }
}
