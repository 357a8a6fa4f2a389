using System.Diagnostics;

namespace Ringfall.Bench;

/// <summary>
/// A quick table of whole matches, one per map: every frame of play is timed with a stopwatch and its allocations
/// counted, from the first frame of play to the end, deaths and the circle included. A throwaway match first
/// warms the JIT up, so the measured ones see compiled code.
/// </summary>
public static class MatchQuick
{
    public static void Run(int maps = 3, int seed = 1)
    {
        using (var warmup = new MatchRun(0, seed + 1000))
        {
            warmup.PlayToStart();
            warmup.PlayToEnd();
        }
        Console.WriteLine("map | outcome    | game s | wall s | game s per wall s | frames | median frame (us) | p99 (us) | worst (us) | worst at s | worst/median | first frame (us, KB) | bytes/frame | after the first | frames with bytes | pilot (us, bytes)/frame after the first | errors");
        for (var map = 0; map < maps; map++)
        {
            var m = Measure(map, seed);
            Console.WriteLine($"{m.Map,3} | {m.Outcome,-10} | {m.GameSeconds,6:F1} | {m.WallSeconds,6:F2} | {m.GameSeconds / m.WallSeconds,17:F0} | {m.Frames,6} | {m.MedianMicros,17:F1} | {m.P99Micros,8:F1} | {m.WorstMicros,10:F1} | {m.WorstAt,10:F1} | {m.WorstMicros / m.MedianMicros,12:F1} | {m.FirstMicros,11:F0}, {m.FirstBytes / 1024,6} | {m.BytesPerFrame,11:F1} | {m.SteadyBytesPerFrame,15:F1} | {m.FramesWithBytes,17} | {m.PilotMicros,26:F1}, {m.PilotBytes,10:F1} | {m.Errors,6}");
        }
    }

    private static Figures Measure(int map, int seed)
    {
        using var run = new MatchRun(map, seed);
        run.PlayToStart();
        var micros = new List<double>(20_000);
        var worstAt = 0f;
        var worst = 0.0;
        var framesWithBytes = 0;
        var firstBytes = 0L;
        var firstMicros = 0.0;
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
            if (allocated > 0) framesWithBytes++;
            if (micros.Count == 0)
            {
                // The first frame of play sets the match up (the pilot's map probe begins): shown on its own.
                firstBytes = allocated;
                firstMicros = elapsed;
                run.Pilot.Reset();
            }
            if (elapsed > worst)
            {
                worst = elapsed;
                worstAt = run.Record!.Seconds;
            }
            micros.Add(elapsed);
        }
        wall.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
        var sorted = micros.Order().ToArray();
        return new Figures(map, run.Record!.Outcome.ToString(), run.Record.Seconds, wall.Elapsed.TotalSeconds, sorted.Length,
            sorted[sorted.Length / 2], sorted[(int)Math.Ceiling(sorted.Length * 0.99) - 1], sorted[^1], worstAt, firstMicros, firstBytes,
            (double)bytes / sorted.Length, (double)(bytes - firstBytes) / Math.Max(1, sorted.Length - 1), framesWithBytes,
            run.Pilot.Micros / Math.Max(1, run.Pilot.Polls), (double)run.Pilot.Bytes / Math.Max(1, run.Pilot.Polls), run.Errors);
    }

    private readonly record struct Figures(int Map, string Outcome, float GameSeconds, double WallSeconds, int Frames, double MedianMicros,
        double P99Micros, double WorstMicros, float WorstAt, double FirstMicros, long FirstBytes, double BytesPerFrame, double SteadyBytesPerFrame,
        int FramesWithBytes, double PilotMicros, double PilotBytes, int Errors);
}
