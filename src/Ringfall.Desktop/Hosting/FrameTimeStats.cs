using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json.Nodes;

namespace Ringfall.Desktop.Hosting;

/// <summary>
/// Wall-clock time per frame. Every frame is counted by its time to the microsecond, so the report can give the median
/// and the 99th percentile, not only the mean, while a session of hundreds of matches keeps a few thousand counts
/// instead of four bytes a frame; the longest frame is kept with when it happened and what the game was doing then,
/// so a hitch can be told from steady play.
/// </summary>
public sealed class FrameTimeStats
{
    private readonly Dictionary<int, int> _framesByMicros = new(4096);
    private long _runStart;
    private long _frameStart;
    private double _totalMs;
    private double _minMs = double.MaxValue;
    private double _maxMs;

    /// <summary>Asked only when a frame is the longest so far: a few words on what the game was doing.</summary>
    public Func<string?>? DescribeMoment { get; set; }

    public int Frames { get; private set; }

    /// <summary>The longest frame so far: its time, its number (from 1), when it began and what was going on.</summary>
    public (double Ms, int Frame, double AtSeconds, string? During) Longest { get; private set; }

    public void BeginFrame()
    {
        _frameStart = Stopwatch.GetTimestamp();
        if (Frames == 0) _runStart = _frameStart;
    }

    public void EndFrame() => Add(Stopwatch.GetElapsedTime(_frameStart).TotalMilliseconds, Stopwatch.GetElapsedTime(_runStart, _frameStart).TotalSeconds);

    /// <summary>Counts one frame that took <paramref name="ms"/> and began <paramref name="atSeconds"/> into the run.</summary>
    public void Add(double ms, double atSeconds)
    {
        CollectionsMarshal.GetValueRefOrAddDefault(_framesByMicros, Micros(ms), out _)++;
        Frames++;
        _totalMs += ms;
        if (ms < _minMs) _minMs = ms;
        if (ms <= _maxMs) return;
        _maxMs = ms;
        Longest = (ms, Frames, atSeconds, DescribeMoment?.Invoke());
    }

    /// <summary>The frame time below which the given share of frames lie (nearest rank); 0 with no frames.</summary>
    public double Percentile(double share)
    {
        if (Frames == 0) return 0;
        var times = new int[_framesByMicros.Count];
        _framesByMicros.Keys.CopyTo(times, 0);
        Array.Sort(times);
        var rank = Math.Clamp((int)Math.Ceiling(share * Frames), 1, Frames);
        var counted = 0;
        foreach (var micros in times)
        {
            counted += _framesByMicros[micros];
            if (counted >= rank) return micros / 1000.0;
        }
        return times[^1] / 1000.0;
    }

    private static int Micros(double ms) => (int)Math.Clamp(Math.Round(ms * 1000.0), 0, int.MaxValue);

    public JsonObject ToJson() => new()
    {
        ["frames"] = Frames,
        ["meanMs"] = Frames == 0 ? 0 : Math.Round(_totalMs / Frames, 3),
        ["minMs"] = Frames == 0 ? 0 : Math.Round(_minMs, 3),
        ["medianMs"] = Math.Round(Percentile(0.5), 3),
        ["p99Ms"] = Math.Round(Percentile(0.99), 3),
        ["maxMs"] = Math.Round(_maxMs, 3),
        ["longest"] = Frames == 0 ? null : new JsonObject
        {
            ["ms"] = Math.Round(Longest.Ms, 3),
            ["frame"] = Longest.Frame,
            ["atSeconds"] = Math.Round(Longest.AtSeconds, 3),
            ["during"] = Longest.During,
        },
    };
}
