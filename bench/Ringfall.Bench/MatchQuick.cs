using System.Globalization;
using Ringfall.Game.Content.Scenes;

namespace Ringfall.Bench;

/// <summary>
/// A quick table of whole matches, one per map, each played several times with the same seed. The match repeats
/// frame for frame, so for each frame of play the lowest time over the runs is what the game itself costs there:
/// another process taking the core slows a frame in one run, not in all of them. The worst of those per-frame
/// minima against their median is the game's own spike; the raw worst (over every run) and p99 are kept beside
/// it. A throwaway match on each map first warms the JIT up, so the measured ones see compiled code.
/// </summary>
public static class MatchQuick
{
    public static void Run(int maps = SceneIndices.MapCount, int seed = 1, int repeats = 3)
    {
        for (var map = 0; map < maps; map++)
        {
            using var warmup = new MatchRun(map, seed + 1000);
            warmup.PlayToStart();
            warmup.PlayToEnd();
        }
        Console.WriteLine($"each map's match played {repeats} times with seed {seed}; 'min' figures take each frame's lowest time over the runs");
        Console.WriteLine("map | outcome    | game s | frames | repeats       | median min (us) | worst min (us) | worst/median | worst min at s, what happened           | raw median | raw p99 | raw worst (us) | raw worst at s | game s per wall s | first frame (us, KB) | bytes/frame | after the first | frames with bytes | pilot (us, bytes)/frame after the first | errors");
        for (var map = 0; map < maps; map++)
        {
            var runs = new MatchTiming[repeats];
            for (var r = 0; r < repeats; r++) runs[r] = MatchTiming.Play(map, seed);
            Print(map.ToString(CultureInfo.InvariantCulture), runs);
        }
        // The bench's big map, after a throwaway match of its own: its bots and floor warm code the shipped maps do not.
        using (var warmup = new MatchRun(maps, seed + 1000, mapFile: BenchFiles.BigMap))
        {
            warmup.PlayToStart();
            warmup.PlayToEnd();
        }
        var big = new MatchTiming[repeats];
        for (var r = 0; r < repeats; r++) big[r] = MatchTiming.Play(maps, seed, mapFile: BenchFiles.BigMap);
        Print("big", big);
    }

    private static void Print(string map, MatchTiming[] runs)
    {
        var first = runs[0];
        var differs = -1;
        for (var r = 1; r < runs.Length && differs < 0; r++) differs = first.FirstDifference(runs[r]);
        var frames = runs.Min(r => r.Frames);
        if (differs >= 0) frames = differs;
        var minima = new double[frames];
        for (var i = 0; i < frames; i++)
        {
            var lowest = double.MaxValue;
            foreach (var run in runs) lowest = Math.Min(lowest, run.Micros[i]);
            minima[i] = lowest;
        }
        var worstIndex = 0;
        for (var i = 1; i < frames; i++)
            if (minima[i] > minima[worstIndex]) worstIndex = i;
        var medianMin = Median(minima);
        var moment = first.Moments[worstIndex];
        var what = worstIndex == 0 ? "first frame of play" : moment.Since(first.Moments[worstIndex - 1]);
        var (rawWorst, rawWorstAt) = (0.0, 0f);
        foreach (var run in runs)
            for (var i = 0; i < run.Frames; i++)
                if (run.Micros[i] > rawWorst) (rawWorst, rawWorstAt) = (run.Micros[i], run.Moments[i].Seconds);
        var sorted = first.Micros.Order().ToArray();
        var repeats = differs < 0 ? "frame for frame" : $"parts at {differs}";
        Console.WriteLine($"{map,3} | {first.Outcome,-10} | {first.GameSeconds,6:F1} | {first.Frames,6} | {repeats,-13} | {medianMin,15:F1} | {minima[worstIndex],14:F1} | {minima[worstIndex] / medianMin,12:F1} | {moment.Seconds,6:F1} {what,-32} | {sorted[sorted.Length / 2],10:F1} | {sorted[(int)Math.Ceiling(sorted.Length * 0.99) - 1],7:F1} | {rawWorst,14:F1} | {rawWorstAt,14:F1} | {first.GameSeconds / first.WallSeconds,17:F0} | {first.FirstMicros,11:F0}, {first.FirstBytes / 1024,6} | {(double)first.Bytes / first.Frames,11:F1} | {(double)(first.Bytes - first.FirstBytes) / Math.Max(1, first.Frames - 1),15:F1} | {first.FramesWithBytes,17} | {first.PilotMicros,26:F1}, {first.PilotBytes,10:F1} | {first.Errors,6}");
        var slowest = Enumerable.Range(0, frames).OrderByDescending(i => minima[i]).Take(6)
            .Select(i => $"{minima[i]:F0} us at {first.Moments[i].Seconds:F2} s ({(i == 0 ? "first frame of play" : first.Moments[i].Since(first.Moments[i - 1]))})");
        Console.WriteLine("    slow in every run: " + string.Join("; ", slowest));
        var p99 = sorted[(int)Math.Ceiling(sorted.Length * 0.99) - 1] / sorted[sorted.Length / 2];
        var allocating = first.FramesWithBytes - (first.FirstBytes > 0 ? 1 : 0);
        Console.WriteLine($"    raw p99 / raw median: {p99:F2}; frames that allocated after the first: {allocating}");
        ClosingNote.Add($"match on map {map}: {first.GameSeconds / first.WallSeconds:F0}x real time, worst/median {minima[worstIndex] / medianMin:F1} (per-frame minima), p99/median {p99:F2}, {(double)(first.Bytes - first.FirstBytes) / Math.Max(1, first.Frames - 1):F2} B a frame after the first, {allocating} frames allocated");
        if (differs >= 0)
            Console.WriteLine($"    the runs part at frame {differs} ({first.Moments[differs].Seconds:F2} s): the minima stop there");
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
