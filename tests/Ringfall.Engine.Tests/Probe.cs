/*
 * Records lifecycle callbacks as "label.callback" lines, so probes sharing one journal reveal
 * their order relative to each other. Tests can hook into Update and LateUpdate, and can start the
 * routines below, which write notes to the same journal when they resume.
 */
using System.Collections;
using Ringfall.Engine.Routines;

namespace Ringfall.Engine.Tests;

/// <summary>A behaviour that writes each callback it receives into a shared journal.</summary>
internal class Probe : Behaviour
{
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "";
    /// <summary>
    /// Runs after the journal entry is written. A hook receives the probe itself, so it can start
    /// routines or clear itself to run only once.
    /// </summary>
    public Action<Probe>? OnUpdate { get; set; }
    public Action<Probe>? OnLateUpdate { get; set; }

    protected override void Awake() => Journal.Add($"{Label}.Awake");
    protected override void OnEnable() => Journal.Add($"{Label}.OnEnable");
    protected override void Start() => Journal.Add($"{Label}.Start");
    protected override void Update()
    {
        Journal.Add($"{Label}.Update");
        OnUpdate?.Invoke(this);
    }
    protected override void LateUpdate()
    {
        Journal.Add($"{Label}.LateUpdate");
        OnLateUpdate?.Invoke(this);
    }
    protected override void OnDisable() => Journal.Add($"{Label}.OnDisable");
    protected override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");

    public IEnumerator AtEndOfFrame(string note, Action? then = null)
    {
        yield return Wait.EndOfFrame;
        Journal.Add(note);
        then?.Invoke();
    }

    public IEnumerator EveryFrame(string note)
    {
        // The note is written before the wait, so starting the routine already writes one; three
        // frames later there are four.
        while (true)
        {
            Journal.Add(note);
            yield return null;
        }
    }

    public IEnumerator AfterSeconds(float seconds, string note)
    {
        yield return Wait.Seconds(seconds);
        Journal.Add(note);
    }

    public static Probe On(string name, List<string> journal, SceneObject? parent = null)
    {
        var obj = new SceneObject(name, parent?.Transform);
        // Journal and label are set before the probe is added, because Awake and OnEnable run
        // during AddComponent and write to them.
        var probe = new Probe { Journal = journal, Label = name };
        return obj.AddComponent(probe);
    }
}

[ExecutionOrder(-100)]
internal sealed class EarlyProbe : Probe;

[ExecutionOrder(100)]
internal sealed class LateProbe : Probe;
