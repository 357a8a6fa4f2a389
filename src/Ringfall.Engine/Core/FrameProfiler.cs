using System.Diagnostics;

namespace Ringfall.Engine;

/// <summary>
/// Where a frame's time goes, for benchmarks: stopwatch ticks per step of the frame, per behaviour class in each
/// callback list, and per participant of each named stage. Set <see cref="Runtime.Profiler"/> to collect; a runtime
/// without one pays a null check per callback.
/// </summary>
public sealed class FrameProfiler
{
    /// <summary>The names of the frame's steps, in the frame's order: <see cref="LastFrame"/> and <see cref="Total"/> follow it.</summary>
    public static readonly string[] StepNames = Runtime.FrameSteps.Select(static step => step.Name).ToArray();

    private readonly Dictionary<(string List, string Name), long> _sections = new();
    private long _stepStart;
    private int _step;

    /// <summary>Ticks of each step in the last frame.</summary>
    public long[] LastFrame { get; } = new long[StepNames.Length];

    /// <summary>Ticks of each step over every frame since the last <see cref="Clear"/>.</summary>
    public long[] Total { get; } = new long[StepNames.Length];

    /// <summary>Ticks per section (the update of Enemy, the physics of the fixed step...) since the last <see cref="Clear"/>.</summary>
    public IReadOnlyDictionary<(string List, string Name), long> Sections => _sections;

    public void Clear()
    {
        Array.Clear(Total);
        _sections.Clear();
    }

    internal void BeginFrame()
    {
        Array.Clear(LastFrame);
        _step = 0;
        _stepStart = Stopwatch.GetTimestamp();
    }

    /// <summary>Ends the running step; the next one begins.</summary>
    internal void EndStep()
    {
        var now = Stopwatch.GetTimestamp();
        LastFrame[_step] += now - _stepStart;
        Total[_step] += now - _stepStart;
        _stepStart = now;
        if (_step < StepNames.Length - 1) _step++;
    }

    /// <summary>Adds the time since <paramref name="start"/> to a section and returns now, for the next lap.</summary>
    internal long Lap(string list, string name, long start)
    {
        var now = Stopwatch.GetTimestamp();
        AddSection(list, name, now - start);
        return now;
    }

    internal void AddSection(string list, string name, long ticks)
    {
        _sections[(list, name)] = _sections.GetValueOrDefault((list, name)) + ticks;
    }
}
