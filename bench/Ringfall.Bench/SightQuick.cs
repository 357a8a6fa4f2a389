/*
 * Measures scenes of 10, 100 and 300 characters one after another and prints how cost grows with
 * the crowd. For each scene, Measure warms the code, times the sight pass alone, then the same
 * rays through the runtime and on Jitter2, and last the whole runtime frame, returning it all as
 * one Figures record. Run turns the three records into table rows and ratios, and hands a one-line
 * summary to ClosingNote. No state is kept between scenes, as each is disposed before the next is
 * built.
 */
using System.Diagnostics;

namespace Ringfall.Bench;

/// <summary>
/// A quick table of the sight figures (per-frame time and bytes, per-ray cost against Jitter2, 100 vs 10),
/// timed with a stopwatch over many repetitions after a warm-up; BenchmarkDotNet gives the careful ones.
/// </summary>
public static class SightQuick
{
    /// <summary>
    /// A floor on passes, held together with the time below: warming goes on until both 50 passes
    /// and one second are behind it.
    /// </summary>
    private const int Warmup = 50;
    // Long enough for the JIT to finish tiering up, or the first scene measured pays for it.
    private static readonly TimeSpan MinimumWarmup = TimeSpan.FromSeconds(1);
    private const int Repetitions = 300;

    public static void Run()
    {
        var small = Measure(10);
        var large = Measure(100);
        var crowd = Measure(300);
        Console.WriteLine("characters | sight frame (us) | a look (us) | in range | seen | bytes/frame | rays/frame | runtime ray (ns) | raw Jitter2 ray (ns) | ray ratio | wall hits | mean ray | whole frame (us) | whole frame bytes");
        foreach (var m in new[] { small, large, crowd })
            Console.WriteLine($"{m.Characters,10} | {m.FrameMicros,16:F1} | {m.FrameMicros / m.Characters,11:F3} | {m.InRange,8:F1} | {m.Seen,4:F1} | {m.BytesPerFrame,11} | {m.Rays,10} | {m.RuntimeRayNanos,16:F1} | {m.RawRayNanos,20:F1} | {m.RuntimeRayNanos / m.RawRayNanos,9:F2} | {m.WallShare,9:P0} | {m.MeanRayLength,8:F2} | {m.WholeFrameMicros,16:F1} | {m.WholeFrameBytes,17}");
        Console.WriteLine($"100 characters cost {large.FrameMicros / small.FrameMicros:F2}x what 10 cost, 300 cost {crowd.FrameMicros / small.FrameMicros:F2}x (linear: 10x and 30x)");
        Console.WriteLine("A look's cost follows how many characters stand in its range: the smallest arena's walls cut its looks short.");
        // Per character in range, the work a look has to do whatever finds them: flat when the search is linear.
        var perInRange = $"{small.FrameMicros / 10 / small.InRange * 1000:F0} / {large.FrameMicros / 100 / large.InRange * 1000:F0} / {crowd.FrameMicros / 300 / crowd.InRange * 1000:F0} ns";
        // Whole-frame times are divided by characters in range but not by character count, so
        // linear cost gives about 10. With 20 us at 5 in range and 400 us at 10, it is 40 / 4 =
        // 10x.
        var crowdedRatio = large.FrameMicros / large.InRange / (small.FrameMicros / small.InRange);
        Console.WriteLine($"a look per character in its range: {perInRange} among 10 / 100 / 300; 100/10 as crowded as each other: {crowdedRatio:F2}x");
        ClosingNote.Add($"sight: a look {small.FrameMicros / 10:F2} / {large.FrameMicros / 100:F2} / {crowd.FrameMicros / 300:F2} us among 10 / 100 / 300 characters; 100/10 {large.FrameMicros / small.FrameMicros:F2}x, 300/10 {crowd.FrameMicros / small.FrameMicros:F2}x; per character in range {perInRange}, 100/10 as crowded {crowdedRatio:F2}x; {Math.Max(small.BytesPerFrame, Math.Max(large.BytesPerFrame, crowd.BytesPerFrame))} B a frame");
    }

    private static Figures Measure(int characters)
    {
        using var scene = new SightScene(characters);
        var warming = Stopwatch.StartNew();
        for (var i = 0; i < Warmup || warming.Elapsed < MinimumWarmup; i++)
        {
            scene.SightFrame();
            scene.RuntimeRays();
            scene.RawRays();
        }

        // Counts this thread's allocations only. The integer division below drops a total under
        // 300 bytes to 0, which hides the stopwatch created next.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < Repetitions; i++) scene.SightFrame();
        var frame = clock.Elapsed.TotalMicroseconds / Repetitions;
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / Repetitions;

        var runtimeRay = Time(scene.RuntimeRays, scene.RayCount);
        var rawRay = Time(scene.RawRays, scene.RayCount);
        // Read before the runtime frames below step the world.
        var (wallShare, meanLength) = scene.RayReach();
        var (inRange, seen) = scene.Crowding();

        // The whole runtime frame: physics steps, write-back and every behaviour, sight included.
        warming.Restart();
        // Runtime.Frame was not in the first warm-up, so it gets its own; without the restart
        // above, the second would already have passed.
        for (var i = 0; i < Warmup || warming.Elapsed < MinimumWarmup; i++) scene.Runtime.Frame(1 / 60f);
        before = GC.GetAllocatedBytesForCurrentThread();
        clock.Restart();
        for (var i = 0; i < Repetitions; i++) scene.Runtime.Frame(1 / 60f);
        var whole = clock.Elapsed.TotalMicroseconds / Repetitions;
        var wholeBytes = (GC.GetAllocatedBytesForCurrentThread() - before) / Repetitions;
        return new Figures(characters, frame, bytes, inRange, seen, scene.RayCount, runtimeRay, rawRay, wallShare, meanLength, whole, wholeBytes);
    }

    /// <summary>
    /// Mean nanoseconds per ray, where count is the rays one call casts: 300 calls of 100 rays in 6
    /// ms give 200 ns. It relies on the caller's warm-up, and a count of 0 divides by 1.
    /// </summary>
    private static double Time(Func<int> rays, int count)
    {
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < Repetitions; i++) rays();
        return clock.Elapsed.TotalNanoseconds / Repetitions / Math.Max(1, count);
    }

    /// <summary>
    /// Frame figures cover all characters together, ray figures a single ray; WallShare is a
    /// fraction, printed as a percentage.
    /// </summary>
    private readonly record struct Figures(int Characters, double FrameMicros, long BytesPerFrame, double InRange, double Seen, int Rays, double RuntimeRayNanos, double RawRayNanos,
        double WallShare, double MeanRayLength, double WholeFrameMicros, long WholeFrameBytes);
}
