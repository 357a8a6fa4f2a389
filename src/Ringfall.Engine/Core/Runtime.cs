using Ringfall.Engine.Input;
using Ringfall.Engine.Logging;
using Ringfall.Engine.Physics;
using Ringfall.Engine.Routines;
using Ringfall.Engine.Scenes;
using Ringfall.Engine.Services;

namespace Ringfall.Engine;

/// <summary>
/// One running game: its objects, scenes, clock, routines, services and the frame.
/// Each thread has its own current runtime, the one its static facades (Time, Physics, Log, the game's
/// singletons) talk to: creating a runtime makes it the current one of its thread and shuts down the one it
/// replaces there, never another thread's, so worlds run side by side. A frame runs with its runtime current.
///
/// The frame is the ordered list <see cref="FrameSteps"/>, in Runtime.Frame.cs with the runtime's own participants
/// of each stage (<see cref="JoinOwnStages"/>). Subsystems take part in steps 3, 4, 7 and 10 (and in the shutdown)
/// by joining that step's <see cref="FrameStage"/>.
/// </summary>
public sealed partial class Runtime : IDisposable
{
    [ThreadStatic] private static Runtime? _current;

    private readonly BehaviourList _updates = new("update");
    private readonly BehaviourList _fixedUpdates = new("fixed update");
    private readonly BehaviourList _lateUpdates = new("late update");
    private readonly BehaviourList _guis = new("gui");
    private readonly List<Behaviour> _unstarted = new();
    private readonly List<Behaviour> _startNow = new();
    private readonly DestructionQueue _destruction;
    private readonly Stack<List<SceneObject>> _objectLists = StockedObjectLists();
    // Set when a behaviour may have become ready to start (added, its object activated, enabled). Pooled copies
    // wait unstarted while inactive, so looking through them only then keeps an idle frame from walking them all.
    private bool _startsMayBeDue;
    private float _fixedAccumulator;
    private long _nextObjectId;
    private long _nextComponentIndex;
    private bool _disposing;
    private bool _disposed;

    public Runtime(RuntimeServices? services = null)
    {
        _current?.Dispose();
        _current = this;
        services ??= new RuntimeServices();
        Log = services.Log ?? new Logger();
        SaveStore = services.SaveStore ?? JsonFileSaveStore.Open(SaveLocation.Resolve(null), Log);
        Clock = services.Clock ?? new SystemClock();
        Random = services.Random ?? new SeededRandom(services.Seed);
        Seed = services.Seed;
        Input = new InputState();
        Time = new GameTime();
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
        Assets = new AssetRegistry(this);
        _destruction = new DestructionQueue(this);
        FixedStepStage = new FrameStage("fixed step", this);
        InputStage = new FrameStage("input", this);
        AnimationStage = new FrameStage("animation", this);
        RenderStage = new FrameStage("render", this);
        ShutdownStage = new FrameStage("shutdown", this);
        Physics = new PhysicsWorld(this);
        JoinOwnStages();
    }

    /// <summary>The runtime that game code on this thread talks to.</summary>
    public static Runtime Current => CurrentOrNull ?? throw new InvalidOperationException("No runtime has been created.");

    public static bool HasCurrent => CurrentOrNull is not null;

    /// <summary>This thread's runtime, or none when it has none or its runtime was shut down.</summary>
    public static Runtime? CurrentOrNull => _current is { _disposed: false } current ? current : null;

    public Logger Log { get; }

    /// <summary>What the static facades keep for this runtime alone: the registered singletons and the like.</summary>
    public RuntimeRegistry Registry { get; } = new();

    public ISaveStore SaveStore { get; }
    public IClock Clock { get; set; }
    public IRandomSource Random { get; set; }

    /// <summary>The seed the run was started with; none for a run that differs every time.</summary>
    public int? Seed { get; }
    public InputState Input { get; }
    public GameTime Time { get; }
    public RoutineScheduler Routines { get; }
    public SceneManager Scenes { get; }
    public AssetRegistry Assets { get; }

    /// <summary>Step 3, once per fixed step after every FixedUpdate.</summary>
    public FrameStage FixedStepStage { get; }

    /// <summary>Step 4: devices, then the interface's events.</summary>
    public FrameStage InputStage { get; }

    /// <summary>Step 7: animators, tweens, particles.</summary>
    public FrameStage AnimationStage { get; }

    /// <summary>Step 10: audio, then the host's drawing. Nothing here may change the game.</summary>
    public FrameStage RenderStage { get; }

    /// <summary>Run once when the runtime is disposed, before its scenes are dropped.</summary>
    public FrameStage ShutdownStage { get; }

    /// <summary>Cameras of this run in creation order; the first active one is the main camera.</summary>
    internal List<Rendering.Camera> Cameras { get; } = new();

    /// <summary>Frames per second the host should aim for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>The host's input poll, run at the input step; none on a headless run.</summary>
    public IInputSource? InputSource { get; set; }

    /// <summary>The host's drawing, run at the render step; none on a headless run.</summary>
    public Action? RenderStep { get; set; }

    /// <summary>Set by the game when it wants the host to stop (a quit button).</summary>
    public bool QuitRequested { get; set; }

    /// <summary>Collects where frames spend their time when set; for benchmarks.</summary>
    public FrameProfiler? Profiler { get; set; }

    /// <summary>The clock as this frame began, before its time advanced: where a recording of play from this frame starts.</summary>
    public RuntimeClock ClockAtFrameStart { get; private set; }

    /// <summary>
    /// Between frames only: sets the clock to where another run's stood, so the frames that follow see the very times
    /// that run saw. Routines waiting on seconds see the jump as time gone by.
    /// </summary>
    public void ResumeClock(RuntimeClock clock)
    {
        Time.Resume(clock);
        _fixedAccumulator = clock.FixedAccumulator;
    }

    public void Frame(float dt)
    {
        if (_disposed) throw new ObjectDisposedException(nameof(Runtime));
        var outer = _current;
        _current = this;
        try
        {
            RunSteps(dt);
        }
        finally
        {
            _current = outer;
        }
    }

    /// <summary>
    /// Makes this runtime the calling thread's current one until the scope is disposed, for work the game hands to
    /// another thread (a file read with a time limit) that logs or reads the clock.
    /// </summary>
    public CurrentRuntimeScope MakeCurrent()
    {
        var outer = _current;
        _current = this;
        return new CurrentRuntimeScope(outer);
    }

    internal static void Restore(Runtime? outer) => _current = outer;

    /// <summary>Runs the immediate-mode pass of every behaviour that draws one; called by the host's renderer.</summary>
    public void RunGuiPass() => _guis.Run(this, static b => b.CallOnGui());

    public void Dispose()
    {
        if (_disposing) return;
        _disposing = true;
        // Current while it shuts down, so what runs on the way out logs and saves into this run.
        var outer = _current;
        _current = this;
        try
        {
            ShutdownStage.Run();
            Scenes.DiscardAll();
            // Last, so whatever the scenes saved on their way out is written; the save file is then free.
            (SaveStore as IDisposable)?.Dispose();
        }
        finally
        {
            _disposed = true;
            _current = ReferenceEquals(outer, this) ? null : outer;
        }
    }

    internal long NextObjectId() => ++_nextObjectId;

    /// <summary>Scratch lists for activation walks; nested walks each rent their own, so none allocates in steady play.</summary>
    // A few, with room for a character's tree: activations nest (an effect switched on while a character is).
    private static Stack<List<SceneObject>> StockedObjectLists()
    {
        var stock = new Stack<List<SceneObject>>(8);
        for (var i = 0; i < 4; i++) stock.Push(new List<SceneObject>(64));
        return stock;
    }

    internal List<SceneObject> RentObjectList() => _objectLists.Count > 0 ? _objectLists.Pop() : new List<SceneObject>();

    internal void ReturnObjectList(List<SceneObject> list)
    {
        list.Clear();
        _objectLists.Push(list);
    }

    internal void Invoke(Component component, Action<Component> callback)
    {
        try
        {
            callback(component);
        }
        catch (Exception e)
        {
            Log.Exception(e, component);
        }
    }

    internal void OnComponentAdded(Component component)
    {
        component.CreationIndex = ++_nextComponentIndex;
        if (component is Behaviour behaviour)
        {
            var (callbacks, order) = BehaviourCallbackCache.For(behaviour.GetType());
            behaviour.ExecutionOrder = order;
            if ((callbacks & BehaviourCallbacks.Update) != 0) _updates.Add(behaviour);
            if ((callbacks & BehaviourCallbacks.FixedUpdate) != 0) _fixedUpdates.Add(behaviour);
            if ((callbacks & BehaviourCallbacks.LateUpdate) != 0) _lateUpdates.Add(behaviour);
            if ((callbacks & BehaviourCallbacks.OnGui) != 0) _guis.Add(behaviour);
            if (TreeOrder.Place(behaviour))
            {
                _updates.Reorder();
                _fixedUpdates.Reorder();
                _lateUpdates.Reorder();
                _guis.Reorder();
            }
            _unstarted.Add(behaviour);
            _startsMayBeDue = true;
        }
        if (component.SceneObject.ActiveInHierarchy) Wake(component);
    }

    internal void OnObjectActivated(SceneObject sceneObject)
    {
        _startsMayBeDue = true;
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++) Wake(components[i]);
    }

    internal void OnObjectDeactivated(SceneObject sceneObject)
    {
        Routines.StopAllOf(sceneObject);
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++) Disable(components[i]);
    }

    internal void OnBehaviourEnabledChanged(Behaviour behaviour)
    {
        if (behaviour.Enabled) _startsMayBeDue = true;
        if (!behaviour.SceneObject.ActiveInHierarchy) return;
        if (behaviour.Enabled) Wake(behaviour);
        else Disable(behaviour);
    }

    internal void QueueDestroy(SceneObject sceneObject) => _destruction.Queue(sceneObject);

    internal void QueueDestroy(Component component) => _destruction.Queue(component);

    internal void QueueDelayedDestroy(SceneObject sceneObject, float delay) => _destruction.QueueDelayed(sceneObject, Time.Time + delay);

    /// <summary>Runs OnDisable and OnDestroy and removes a component for good.</summary>
    internal void Retire(Component component)
    {
        Disable(component);
        if (component.Awoken) Invoke(component, static c => c.CallOnDestroy());
        if (component is Behaviour behaviour) Routines.Forget(behaviour);
        component.MarkDead();
    }

    /// <summary>Drops objects without callbacks; used when a runtime is shut down.</summary>
    internal void Discard(SceneObject sceneObject)
    {
        sceneObject.MarkDead();
        var children = sceneObject.Transform.Children;
        for (var i = 0; i < children.Count; i++) Discard(children[i].SceneObject);
    }

    private void Wake(Component component)
    {
        if (!component.IsAlive) return;
        if (!component.Awoken)
        {
            component.Awoken = true;
            Invoke(component, static c => c.CallAwake());
        }
        if (component.IsAlive && !component.EnabledCalled && component.WantsEnabled)
        {
            component.EnabledCalled = true;
            Invoke(component, static c => c.CallOnEnable());
        }
    }

    private void Disable(Component component)
    {
        if (!component.EnabledCalled) return;
        component.EnabledCalled = false;
        Invoke(component, static c => c.CallOnDisable());
    }

    private void RunStarts()
    {
        if (_unstarted.Count == 0 || !_startsMayBeDue) return;
        // Cleared before the Start calls: one that activates or adds something sets it again for the next frame.
        _startsMayBeDue = false;
        _startNow.Clear();
        for (var i = 0; i < _unstarted.Count; i++)
        {
            var behaviour = _unstarted[i];
            if (!behaviour.IsAlive) { _unstarted.RemoveAt(i--); continue; }
            if (!behaviour.IsActiveAndEnabled) continue;
            _startNow.Add(behaviour);
            _unstarted.RemoveAt(i--);
        }
        _startNow.Sort(BehaviourList.Compare);
        for (var i = 0; i < _startNow.Count; i++)
        {
            var behaviour = _startNow[i];
            if (!behaviour.IsActiveAndEnabled) { _unstarted.Add(behaviour); continue; }
            behaviour.Started = true;
            Invoke(behaviour, static b => ((Behaviour)b).CallStart());
        }
        _startNow.Clear();
    }

    private void RunFixedSteps()
    {
        _fixedAccumulator += Time.DeltaTime;
        var steps = 0;
        Time.InFixedStep = true;
        try
        {
            while (_fixedAccumulator >= GameTime.FixedDeltaTime - 1e-6f && steps < GameTime.MaxFixedStepsPerFrame)
            {
                _fixedAccumulator -= GameTime.FixedDeltaTime;
                steps++;
                _fixedUpdates.Run(this, static b => b.CallFixedUpdate());
                FixedStepStage.Run();
            }
        }
        finally
        {
            Time.InFixedStep = false;
        }
        // Falling behind: drop the backlog rather than spiral.
        if (steps == GameTime.MaxFixedStepsPerFrame && _fixedAccumulator > GameTime.FixedDeltaTime) _fixedAccumulator = 0f;
    }

    private void DrawHost() => RenderStep?.Invoke();
}
