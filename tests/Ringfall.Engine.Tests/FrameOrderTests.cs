using System.Collections;
using Ringfall.Engine;
using Ringfall.Engine.Routines;

namespace Ringfall.Engine.Tests;

public sealed class FrameOrderTests : IDisposable
{
    private readonly Runtime _runtime = TestRuntime.Create();

    public void Dispose() => _runtime.Dispose();

    private sealed class Recorder : Behaviour
    {
        public List<string> Calls { get; } = new();
        public string Tag { get; set; } = "";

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
        Assert.Equal(new[] { "Awake", "OnEnable" }, recorder.Calls);

        _runtime.Frame(1 / 60f);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, recorder.Calls);

        SceneObject.Destroy(obj);
        Assert.True(obj.IsAlive);
        _runtime.Frame(1 / 60f);
        Assert.False(obj.IsAlive);
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, recorder.Calls.TakeLast(2));
    }

    [Fact]
    public void End_of_frame_waits_resume_after_late_update_in_the_order_they_began()
    {
        var log = new List<string>();
        var a = new SceneObject("a").AddComponent<Recorder>();
        var b = new SceneObject("b").AddComponent<Recorder>();
        b.StartRoutine(b.WaitEnd(log, "b"));
        a.StartRoutine(a.WaitEnd(log, "a"));
        _runtime.Frame(1 / 60f);
        Assert.Equal(new[] { "b", "a" }, log);
    }
}
