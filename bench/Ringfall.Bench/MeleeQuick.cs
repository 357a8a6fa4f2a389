using System.Diagnostics;

namespace Ringfall.Bench;

/// <summary>
/// A quick table of the melee figures: each size is built and warmed up on its own long run (deaths, respawns and
/// the JIT's later tiers included) before every frame of a fixed run is timed with a stopwatch and its allocations
/// counted. Shows medians, means, the worst frame against the median, the median of the frames in which a bot fell,
/// and the 100 vs 10 ratio.
/// </summary>
public static class MeleeQuick
{
    private const int Frames = 3000;

    /// <summary>Sizes in the order given (10 then 100 by default), so a run in the other order shows the warm-up holds.</summary>
    public static void Run(params int[] sizes)
    {
        if (sizes.Length == 0) sizes = [10, 100, 300];
        var figures = new List<Figures>();
        foreach (var bots in sizes) figures.Add(Measure(bots));
        Console.WriteLine("bots | median frame (us) | mean frame (us) | worst frame (us) | worst/median | median death frame (us) | median bytes/frame | mean bytes/frame | frames with bytes | deaths | bots attacking (end) | match on (end)");
        foreach (var m in figures)
            Console.WriteLine($"{m.Bots,4} | {m.MedianMicros,17:F1} | {m.MeanMicros,15:F1} | {m.WorstMicros,16:F1} | {m.WorstMicros / m.MedianMicros,12:F1} | {m.DeathFrameMicros,23:F1} | {m.MedianBytes,18} | {m.MeanBytes,16:F1} | {m.FramesWithBytes,17} | {m.Deaths,6} | {m.Fighting,20} | {(m.MatchGoesOn ? "yes" : "no"),14}");
        var small = figures.Find(f => f.Bots == 10);
        var large = figures.Find(f => f.Bots == 100);
        if (small.Bots != 0 && large.Bots != 0)
        {
            Console.WriteLine($"100 bots cost {large.MedianMicros / small.MedianMicros:F2}x what 10 cost (median frame)");
            var crowd = figures.Find(f => f.Bots == 300);
            var beyond = crowd.Bots != 0 ? $", 300/10 {crowd.MedianMicros / small.MedianMicros:F2}x" : "";
            ClosingNote.Add($"melee: median frame {small.MedianMicros:F0} / {large.MedianMicros:F0} us with 10 / 100 bots; 100/10 {large.MedianMicros / small.MedianMicros:F2}x{beyond}");
        }
    }

    private static Figures Measure(int bots)
    {
        using var scene = new MeleeScene(bots);
        var deathsBefore = scene.Deaths;
        var micros = new double[Frames];
        var bytes = new long[Frames];
        var deathFrames = new List<double>(Frames);
        var clock = new Stopwatch();
        for (var i = 0; i < Frames; i++)
        {
            var deaths = scene.Deaths;
            var before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            scene.Frame();
            micros[i] = clock.Elapsed.TotalMicroseconds;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            if (scene.Deaths > deaths) deathFrames.Add(micros[i]);
        }
        deathFrames.Sort();
        var withBytes = 0;
        for (var i = 0; i < Frames; i++)
            if (bytes[i] > 0) withBytes++;
        var meanMicros = micros.Average();
        var meanBytes = bytes.Average();
        Array.Sort(micros);
        Array.Sort(bytes);
        var deathMedian = deathFrames.Count > 0 ? deathFrames[deathFrames.Count / 2] : double.NaN;
        return new Figures(bots, micros[Frames / 2], meanMicros, micros[^1], deathMedian, bytes[Frames / 2], meanBytes, withBytes,
            scene.Deaths - deathsBefore, scene.BotsFighting, scene.MatchGoesOn);
    }

    private readonly record struct Figures(int Bots, double MedianMicros, double MeanMicros, double WorstMicros, double DeathFrameMicros, long MedianBytes,
        double MeanBytes, int FramesWithBytes, int Deaths, int Fighting, bool MatchGoesOn);
}
