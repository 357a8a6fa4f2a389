using System.Diagnostics;

namespace Ringfall.Bench;

/// <summary>
/// A quick table of the melee figures: every frame of a fixed run is timed with a stopwatch and its
/// allocations counted, after a warm-up; the medians are shown, with the 100 vs 10 ratio.
/// </summary>
public static class MeleeQuick
{
    private const int Frames = 1200;
    private const int WarmupFrames = 4000;

    public static void Run()
    {
        // A long throwaway run first, so that both measured runs see the same fully compiled code.
        using (var warmup = new MeleeScene(10))
            for (var i = 0; i < WarmupFrames; i++) warmup.Frame();
        var small = Measure(10);
        var large = Measure(100);
        Console.WriteLine("bots | median frame (us) | mean frame (us) | median bytes/frame | mean bytes/frame | frames with bytes | bots attacking (end)");
        foreach (var m in new[] { small, large })
            Console.WriteLine($"{m.Bots,4} | {m.MedianMicros,17:F1} | {m.MeanMicros,15:F1} | {m.MedianBytes,18} | {m.MeanBytes,16:F1} | {m.FramesWithBytes,17} | {m.Fighting,20}");
        Console.WriteLine($"100 bots cost {large.MedianMicros / small.MedianMicros:F2}x what 10 cost (median frame)");
    }

    private static Figures Measure(int bots)
    {
        using var scene = new MeleeScene(bots);
        var micros = new double[Frames];
        var bytes = new long[Frames];
        var clock = new Stopwatch();
        for (var i = 0; i < Frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            scene.Frame();
            micros[i] = clock.Elapsed.TotalMicroseconds;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        var withBytes = 0;
        for (var i = 0; i < Frames; i++)
            if (bytes[i] > 0) withBytes++;
        var meanMicros = micros.Average();
        var meanBytes = bytes.Average();
        Array.Sort(micros);
        Array.Sort(bytes);
        return new Figures(bots, micros[Frames / 2], meanMicros, bytes[Frames / 2], meanBytes, withBytes, scene.BotsFighting);
    }

    private readonly record struct Figures(int Bots, double MedianMicros, double MeanMicros, long MedianBytes, double MeanBytes, int FramesWithBytes, int Fighting);
}
