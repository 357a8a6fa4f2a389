using System.Diagnostics;

namespace Ringfall.Bench;

/// <summary>
/// One measured run of a seeded match: each frame of play timed with a stopwatch, from the match's first frame of
/// play to its end, with its allocations and what the frame left behind.
/// </summary>
public sealed class MatchTiming
{
    private MatchTiming(int map, int seed, bool repeatableSolver, string? mapFile)
    {
        using var run = new MatchRun(map, seed, repeatableSolver: repeatableSolver, mapFile: mapFile);
        run.PlayToStart();
        var clock = new Stopwatch();
        var wall = Stopwatch.StartNew();
        var allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        while (true)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            if (!run.Frame()) break;
            var elapsed = clock.Elapsed.TotalMicroseconds;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (allocated > 0) FramesWithBytes++;
            if (Micros.Count == 0)
            {
                // The first frame of play sets the match up (the pilot's map probe begins): shown on its own.
                FirstBytes = allocated;
                FirstMicros = elapsed;
                run.Pilot.Reset();
            }
            Micros.Add(elapsed);
            Moments.Add(MatchMoment.Read(run));
        }
        wall.Stop();
        WallSeconds = wall.Elapsed.TotalSeconds;
        Bytes = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
        Outcome = run.Record!.Outcome.ToString();
        GameSeconds = run.Record.Seconds;
        PilotMicros = run.Pilot.Micros / Math.Max(1, run.Pilot.Polls);
        PilotBytes = (double)run.Pilot.Bytes / Math.Max(1, run.Pilot.Polls);
        Errors = run.Errors;
    }

    public List<double> Micros { get; } = new(80_000);
    public List<MatchMoment> Moments { get; } = new(80_000);
    public int Frames => Micros.Count;
    public double WallSeconds { get; }
    public long Bytes { get; }
    public long FirstBytes { get; }
    public double FirstMicros { get; }
    public int FramesWithBytes { get; }
    public string Outcome { get; }
    public float GameSeconds { get; }
    public double PilotMicros { get; }
    public double PilotBytes { get; }
    public int Errors { get; }

    public static MatchTiming Play(int map, int seed, bool repeatableSolver = true, string? mapFile = null) => new(map, seed, repeatableSolver, mapFile);

    /// <summary>The first frame at which this run stands elsewhere than the other, or -1 if they agree throughout.</summary>
    public int FirstDifference(MatchTiming other)
    {
        var frames = Math.Min(Frames, other.Frames);
        for (var i = 0; i < frames; i++)
            if (Moments[i] != other.Moments[i]) return i;
        return Frames == other.Frames ? -1 : frames;
    }
}
