using Ringfall.Engine;
using Ringfall.Game.Content.Scenes;

namespace Ringfall.Bench;

/// <summary>
/// Every frame of a seeded match on each map that allocated on the game's thread after the first frame of play,
/// named: its game second, what happened in it, its bytes, the steps of the frame that allocated and the behaviour
/// classes and stage participants that did. Steady play should print no frame at all. Each map's match is shown as
/// the first of a game (what it makes for the first time shows there) and as the next one on the same map.
/// </summary>
public static class MatchAllocations
{
    private const int ShownFrames = 60;

    public static void Run(int maps = SceneIndices.MapCount, int seed = 1)
    {
        for (var map = 0; map < maps; map++)
        {
            using var warmup = new MatchRun(map, seed + 1000);
            warmup.PlayToStart();
            warmup.PlayToEnd();
        }
        for (var map = 0; map < maps; map++) Show(map, seed, matchesBefore: 0);
        for (var map = 0; map < maps; map++) Show(map, seed, matchesBefore: 1);
        // The bench's big map, after a throwaway match of its own.
        using (var warmup = new MatchRun(maps, seed + 1000, mapFile: BenchFiles.BigMap))
        {
            warmup.PlayToStart();
            warmup.PlayToEnd();
        }
        Show(maps, seed, matchesBefore: 0, BenchFiles.BigMap);
    }

    private static void Show(int map, int seed, int matchesBefore, string? mapFile = null)
    {
        using var run = new MatchRun(map, seed, mapFile: mapFile, matchesBefore: matchesBefore);
        run.PlayToStart();
        var profiler = new FrameProfiler();
        run.Runtime.Profiler = profiler;
        var frames = 0;
        var allocating = 0;
        var total = 0L;
        var lines = new List<string>();
        var previous = MatchMoment.Read(run);
        while (true)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            if (!run.Frame()) break;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var moment = MatchMoment.Read(run);
            if (frames++ > 0 && bytes > 0)
            {
                allocating++;
                total += bytes;
                if (lines.Count < ShownFrames)
                {
                    var steps = string.Join(", ", FrameProfiler.StepNames.Select((n, i) => (n, b: profiler.LastFrameBytes[i])).Where(s => s.b > 0).Select(s => $"{s.n} {s.b}"));
                    var sections = string.Join(", ", profiler.AllocatedLastFrame.Select(s => $"{s.List}: {s.Name} {s.Bytes}"));
                    lines.Add($"    {bytes,6} B at {moment.Seconds,6:F2} s ({moment.Since(previous)}): steps {steps}; {sections}");
                }
            }
            previous = moment;
        }
        var which = matchesBefore == 0 ? "the game's first match" : "the game's second match";
        Console.WriteLine($"{(mapFile is null ? $"map {map}" : "the big map")}, {which}: {frames} frames of play, {allocating} allocated after the first ({total} B, {(double)total / Math.Max(1, frames - 1):F2} B a frame)");
        foreach (var line in lines) Console.WriteLine(line);
        if (allocating > lines.Count) Console.WriteLine($"    ... and {allocating - lines.Count} more");
    }
}
