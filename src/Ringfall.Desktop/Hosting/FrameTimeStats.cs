using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Ringfall.Desktop.Hosting;

/// <summary>Wall-clock time per frame, kept as running figures so measuring allocates nothing.</summary>
public sealed class FrameTimeStats
{
    private long _frameStart;
    private double _totalMs;
    private double _minMs = double.MaxValue;
    private double _maxMs;

    public int Frames { get; private set; }

    public void BeginFrame() => _frameStart = Stopwatch.GetTimestamp();

    public void EndFrame()
    {
        var ms = Stopwatch.GetElapsedTime(_frameStart).TotalMilliseconds;
        Frames++;
        _totalMs += ms;
        if (ms < _minMs) _minMs = ms;
        if (ms > _maxMs) _maxMs = ms;
    }

    public JsonObject ToJson() => new()
    {
        ["frames"] = Frames,
        ["meanMs"] = Frames == 0 ? 0 : Math.Round(_totalMs / Frames, 3),
        ["minMs"] = Frames == 0 ? 0 : Math.Round(_minMs, 3),
        ["maxMs"] = Math.Round(_maxMs, 3),
    };
}
