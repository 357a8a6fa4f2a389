using System.Diagnostics;
using Ringfall.Engine;
using Ringfall.Game.Content.Scenes;

namespace Ringfall.Bench;

/// <summary>
/// Where a whole match's frames spend their time, per map: the share of each step of the frame, the costliest
/// behaviour classes and stage participants, and the steps of the slowest frames. Stopwatch sections, so the
/// shares are sound even though the timing itself costs a little.
/// </summary>
public static class MatchProfile
{
    /// <summary>The shipped maps, or with <paramref name="bigMap"/> the bench's big map alone.</summary>
    public static void Run(int maps = SceneIndices.MapCount, int seed = 1, bool bigMap = false)
    {
        var mapFile = bigMap ? BenchFiles.BigMap : null;
        var first = bigMap ? maps : 0;
        for (var map = first; map < (bigMap ? maps + 1 : maps); map++)
        {
            using var warmup = new MatchRun(map, seed + 1000, mapFile: mapFile);
            warmup.PlayToStart();
            warmup.PlayToEnd();
        }
        for (var map = first; map < (bigMap ? maps + 1 : maps); map++) Profile(map, seed, mapFile);
    }

    private static void Profile(int map, int seed, string? mapFile)
    {
        using var run = new MatchRun(map, seed, mapFile: mapFile);
        run.PlayToStart();
        var profiler = new FrameProfiler();
        run.Runtime.Profiler = profiler;
        var frames = new List<(double Micros, float At, long[] Steps)>();
        var clock = new Stopwatch();
        while (true)
        {
            clock.Restart();
            if (!run.Frame()) break;
            frames.Add((clock.Elapsed.TotalMicroseconds, run.Record!.Seconds, (long[])profiler.LastFrame.Clone()));
        }
        var native = run.Runtime.Physics.Native;
        Console.WriteLine($"  bodies at the end: {native.RigidBodies.Count}, active {native.RawData.ActiveRigidBodies.Length}, tree proxies {native.DynamicTree.Proxies.Count}, active proxies {native.DynamicTree.Proxies.Active.Length}");
        var total = profiler.Total.Sum();
        Console.WriteLine($"map {map}: {frames.Count} frames, {Micros(total) / frames.Count:F1} us a frame in the steps");
        Console.WriteLine("  steps: " + string.Join(", ", FrameProfiler.StepNames.Select((n, i) => $"{n} {100.0 * profiler.Total[i] / total:F1}%")));
        foreach (var (section, ticks) in profiler.Sections.OrderByDescending(s => s.Value).Take(25))
            Console.WriteLine($"  {100.0 * ticks / total,5:F1}%  {Micros(ticks) / frames.Count,7:F1} us/frame  {section.List}: {section.Name}");
        var median = frames.Select(f => f.Micros).Order().ElementAt(frames.Count / 2);
        Console.WriteLine($"  median {median:F1} us; the slowest frames:");
        foreach (var frame in frames.OrderByDescending(f => f.Micros).Take(8))
            Console.WriteLine($"  {frame.Micros,8:F1} us at {frame.At,5:F1} s: " +
                string.Join(", ", FrameProfiler.StepNames.Select((n, i) => (n, us: Micros(frame.Steps[i]))).Where(s => s.us >= 20).Select(s => $"{s.n} {s.us:F0}")));
    }

    /// <summary>
    /// Ticks depend on the timer's frequency: at 10,000,000 a second, 50 ticks give 5 us.
    /// </summary>
    private static double Micros(long ticks) => ticks * 1e6 / Stopwatch.Frequency;
}
