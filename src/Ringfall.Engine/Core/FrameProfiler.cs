using System.Collections.Concurrent;
using System.Diagnostics;

namespace Ringfall.Engine;

/// <summary>
/// Where a frame's time goes, for benchmarks: stopwatch ticks per step of the frame, per behaviour class in each
/// callback list, and per participant of each named stage; and which of them allocated on the game's thread. Set <see cref="Runtime.Profiler"/> to collect; a runtime
/// without one pays a null check per callback.
/// </summary>
public sealed class FrameProfiler
{
    /// <summary>The names of the frame's steps, in the frame's order: <see cref="LastFrame"/> and <see cref="Total"/> follow it.</summary>
    public static readonly string[] StepNames = Runtime.FrameSteps.Select(static step => step.Name).ToArray();

    // Room for every section a match names, so the profiler's own growth is not counted against the frame that met a new one.
    private readonly Dictionary<(string List, string Name), long> _sections = new(1024);
    private readonly List<(string List, string Name, long Bytes)> _allocatedLastFrame = new(64);
    // A type's name is made anew whenever the runtime has let go of its cached one: kept here, it is made once.
    private static readonly ConcurrentDictionary<Type, string> TypeNames = new(concurrencyLevel: 1, capacity: 512);
    private long _stepStart;
    private long _stepBytes;
    private int _step;

    /// <summary>Ticks of each step in the last frame.</summary>
    public long[] LastFrame { get; } = new long[StepNames.Length];

    /// <summary>Bytes allocated on the game's thread in each step of the last frame.</summary>
    public long[] LastFrameBytes { get; } = new long[StepNames.Length];

    /// <summary>The sections that allocated in the last frame, with their bytes, in the order they ran.</summary>
    public IReadOnlyList<(string List, string Name, long Bytes)> AllocatedLastFrame => _allocatedLastFrame;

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
        Array.Clear(LastFrameBytes);
        _allocatedLastFrame.Clear();
        _step = 0;
        _stepBytes = GC.GetAllocatedBytesForCurrentThread();
        _stepStart = Stopwatch.GetTimestamp();
    }

    /// <summary>Ends the running step; the next one begins.</summary>
    internal void EndStep()
    {
        var now = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        LastFrame[_step] += now - _stepStart;
        Total[_step] += now - _stepStart;
        LastFrameBytes[_step] += bytes - _stepBytes;
        _stepStart = now;
        _stepBytes = bytes;
        if (_step < StepNames.Length - 1) _step++;
    }

    /// <summary>The section name of a behaviour: its class's name.</summary>
    internal static string NameOf(Behaviour behaviour) => TypeNames.GetOrAdd(behaviour.GetType(), static type => type.Name);

    /// <summary>Now, in time and bytes, for the first <see cref="Lap"/>.</summary>
    internal (long Ticks, long Bytes) StartLap() => (Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());

    /// <summary>Adds the time and bytes since <paramref name="start"/> to a section and returns now, for the next lap.</summary>
    internal (long Ticks, long Bytes) Lap(string list, string name, (long Ticks, long Bytes) start)
    {
        var now = StartLap();
        AddSection(list, name, now.Ticks - start.Ticks, now.Bytes - start.Bytes);
        return now;
    }

    internal void AddSection(string list, string name, long ticks)
    {
        _sections[(list, name)] = _sections.GetValueOrDefault((list, name)) + ticks;
    }

    /// <summary>A section's time, and its bytes when it allocated (the list of them may itself grow, rarely).</summary>
    internal void AddSection(string list, string name, long ticks, long bytes)
    {
        AddSection(list, name, ticks);
        if (bytes > 0) _allocatedLastFrame.Add((list, name, bytes));
    }
}
