namespace Ringfall.Bench;

/// <summary>
/// What the repeatable physics solver costs a match frame against the library's regular one, side by side in one
/// run: each map's seeded match is played several times with each solver, in turn, so a busy moment of the machine
/// falls on both. Each solver's match repeats frame for frame within the process, so each frame's lowest time over
/// its runs is the game's own cost there; the table gives the median and the worst of those minima per solver.
/// </summary>
public static class SolverQuick
{
    public static void Run(int maps = 3, int seed = 1, int repeats = 3)
    {
        for (var map = 0; map < maps; map++)
        {
            MatchTiming.Play(map, seed + 1000, repeatableSolver: false);
            MatchTiming.Play(map, seed + 1000, repeatableSolver: true);
        }
        Console.WriteLine($"each map's match played {repeats} times per solver with seed {seed}, the solvers in turn; figures are each frame's lowest time over its runs");
        Console.WriteLine("map | regular: outcome, frames | median (us) | worst (us) | repeatable: outcome, frames | median (us) | worst (us) | median cost | worst cost");
        double regularSum = 0, repeatableSum = 0;
        for (var map = 0; map < maps; map++)
        {
            var regular = new MatchTiming[repeats];
            var repeatable = new MatchTiming[repeats];
            for (var r = 0; r < repeats; r++)
            {
                regular[r] = MatchTiming.Play(map, seed, repeatableSolver: false);
                repeatable[r] = MatchTiming.Play(map, seed, repeatableSolver: true);
            }
            var (regularMedian, regularWorst) = Minima(regular);
            var (repeatableMedian, repeatableWorst) = Minima(repeatable);
            regularSum += regularMedian;
            repeatableSum += repeatableMedian;
            Console.WriteLine($"{map,3} | {regular[0].Outcome,-9} {regular[0].Frames,6} | {regularMedian,11:F1} | {regularWorst,10:F1} | {repeatable[0].Outcome,-9} {repeatable[0].Frames,6}    | {repeatableMedian,11:F1} | {repeatableWorst,10:F1} | {Percent(repeatableMedian, regularMedian),11} | {Percent(repeatableWorst, regularWorst),10}");
        }
        Console.WriteLine($"all maps: the repeatable solver's median frame is {Percent(repeatableSum, regularSum)} against the regular one's");
    }

    private static string Percent(double value, double against) => $"{(value / against - 1) * 100:+0.0;-0.0} %";

    private static (double Median, double Worst) Minima(MatchTiming[] runs)
    {
        var frames = runs.Min(r => r.Frames);
        for (var r = 1; r < runs.Length; r++)
        {
            var differs = runs[0].FirstDifference(runs[r]);
            if (differs >= 0) frames = Math.Min(frames, differs);
        }
        var minima = new double[frames];
        for (var i = 0; i < frames; i++) minima[i] = runs.Min(run => run.Micros[i]);
        // The first frame of play sets the match up; it is timed on its own in --quick match.
        var sorted = minima.Skip(1).Order().ToArray();
        return (sorted[sorted.Length / 2], sorted[^1]);
    }
}
