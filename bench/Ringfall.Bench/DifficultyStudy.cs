using System.Diagnostics;
using Ringfall.Game.Content.Scenes;
using Ringfall.Game.Settings;

namespace Ringfall.Bench;

/// <summary>
/// The pilot's share of wins at each difficulty, over several ranges of seeds (range r plays seeds 1000·r + 1 on,
/// the maps in turn by seed): the difficulties are tuned against the pilot as it is, so a share that holds in every
/// range is the difficulty's and not the luck of some seeds.
/// </summary>
public static class DifficultyStudy
{
    public const int RangeStep = 1000;

    public static void Run(int matches, int ranges, int jobs, int maps = SceneIndices.MapCount)
    {
        var wall = Stopwatch.StartNew();
        var table = new List<string>();
        foreach (var difficulty in new[] { BotDifficulty.Easy, BotDifficulty.Normal, BotDifficulty.Hard })
        {
            var shares = new List<string>();
            var all = new List<StudyMatch>();
            for (var r = 0; r < ranges; r++)
            {
                var first = r * RangeStep + 1;
                var plan = Enumerable.Range(first, matches).Select(seed => ((seed - 1) % maps, seed)).ToList();
                var rows = StudyWorkers.Play(plan, difficulty, null, jobs, _ => { });
                all.AddRange(rows);
                shares.Add($"seeds {first}-{first + matches - 1}: {rows.Count(m => m.Won),3} of {rows.Count} ({rows.Count(m => m.Won) / (double)rows.Count:P0})");
            }
            var line = $"{difficulty,-6} | {string.Join(" | ", shares)} | all: {all.Count(m => m.Won) / (double)all.Count:P0}, median {MatchStudy.Quantile(all.Select(m => m.Seconds).Order().ToArray(), 0.5f):F0} s, {all.Average(m => m.Kills):F1} kills";
            Console.WriteLine(line);
            table.Add(line);
        }
        Console.WriteLine($"{ranges} ranges of {matches} matches a difficulty in {wall.Elapsed.TotalSeconds:F0} s of wall time");
        foreach (var line in table) Console.WriteLine(line);
    }
}
