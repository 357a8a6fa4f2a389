using System.Diagnostics;
using Ringfall.Game.Content.Scenes;
using Ringfall.Game.Settings;

namespace Ringfall.Bench;

/// <summary>
/// Many seeded matches played by the autopilot, the maps in turn: per map, the match length in game time (median
/// and quartiles), the pilot's share of wins, the share of matches in which the closing circle hurt anyone, the
/// characters it knocked out per match, and the share of the bots' moving time in which they were stuck. For tuning
/// the maps and the pilot; the figures depend only on the seeds, not on the machine.
/// </summary>
public static class MatchStudy
{
    /// <summary>Plays the matches from the first seed on; the pilot plays by the settings file given, else by its built-in ones.</summary>
    public static void Run(int matches, string? settingsPath, int firstSeed, BotDifficulty difficulty, int jobs, int maps = SceneIndices.MapCount)
    {
        var wall = Stopwatch.StartNew();
        var plan = Enumerable.Range(firstSeed, matches).Select(seed => ((seed - 1) % maps, seed)).ToList();
        var rows = StudyWorkers.Play(plan, difficulty, settingsPath, jobs, match => Console.WriteLine(match));
        Console.WriteLine($"{matches} matches at {difficulty} from seed {firstSeed} in {wall.Elapsed.TotalSeconds:F0} s of wall time");
        Console.WriteLine("map | matches | median length (s) | quartiles (s) | shortest | longest | pilot wins | circle hurt someone | circle knockouts a match | pilot hurt by circle | mean kills | bots stuck (share of moving time) | errors");
        for (var map = -1; map < maps; map++)
        {
            var of = rows.Where(r => map < 0 || r.Map == map).ToList();
            if (of.Count == 0) continue;
            var lengths = of.Select(r => r.Seconds).Order().ToArray();
            var quartiles = $"{Quantile(lengths, 0.25f):F1}-{Quantile(lengths, 0.75f):F1}";
            Console.WriteLine($"{(map < 0 ? "all" : map.ToString()),3} | {of.Count,7} | {Quantile(lengths, 0.5f),17:F1} | {quartiles,13} | {lengths[0],8:F1} | {lengths[^1],7:F1} | " +
                $"{Share(of, r => r.Won),10:P0} | {Share(of, r => r.ZoneHits > 0),19:P0} | {of.Average(r => r.ZoneKnockouts),24:F2} | {Share(of, r => r.PlayerZoneHits > 0),19:P0} | " +
                $"{of.Average(r => r.Kills),10:F1} | {of.Sum(r => r.Stuck) / Math.Max(1e-6, of.Sum(r => r.Moving)),33:P1} | {of.Sum(r => r.Errors),6}");
        }
    }

    /// <summary>The value below which the given share of the sorted values lies, between neighbours when it falls between two.</summary>
    public static float Quantile(float[] sorted, float share)
    {
        var at = share * (sorted.Length - 1);
        var low = (int)MathF.Floor(at);
        var high = Math.Min(low + 1, sorted.Length - 1);
        return sorted[low] + (sorted[high] - sorted[low]) * (at - low);
    }

    private static double Share(List<StudyMatch> rows, Func<StudyMatch, bool> which) => rows.Count(which) / (double)rows.Count;
}
