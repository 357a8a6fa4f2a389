using System.Diagnostics;
using Ringfall.Engine.Input;

namespace Ringfall.Bench;

/// <summary>An input source that passes the poll on and counts what it cost: the pilot's own share of a frame.</summary>
public sealed class MeasuredInput(IInputSource inner) : IInputSource
{
    private long _ticks;

    public long Polls { get; private set; }
    public long Bytes { get; private set; }
    public double Micros => Stopwatch.GetElapsedTime(0, _ticks).TotalMicroseconds;

    public void Poll(InputState state)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        inner.Poll(state);
        _ticks += Stopwatch.GetTimestamp() - start;
        Bytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
        Polls++;
    }

    public void Reset()
    {
        _ticks = 0;
        Polls = 0;
        Bytes = 0;
    }
}
