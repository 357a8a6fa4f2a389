using System.Diagnostics;
using Ringfall.Game.Pilot;

namespace Ringfall.Bench;

/// <summary>
/// Many seeded matches played by the autopilot, the maps in turn: per map, the median match length in game time,
/// the pilot's share of wins, and the share of the bots' moving time in which they were stuck. For tuning the
/// pilot against the maps; the figures depend only on the seeds, not on the machine.
/// </summary>
public static class MatchStudy
{
    /// <summary>
    /// Plays the matches from the first seed on; the pilot plays by the settings file given, else by its built-in ones.
    /// </summary>
    public static void Run(int matches, string? settingsPath = null, int firstSeed = 1, int maps = 3)
    {
        var settings = settingsPath is null ? null : PilotSettingsFile.Load(settingsPath, new Ringfall.Engine.Logging.Logger());
        var rows = new List<(int Map, bool Won, float Seconds, float Moving, float Stuck, int Kills, int Errors)>();
        var wall = Stopwatch.StartNew();
        for (var i = 0; i < matches; i++)
        {
            using var run = new MatchRun((firstSeed + i - 1) % maps, seed: firstSeed + i, settings);
            run.PlayToStart();
            run.PlayToEnd();
            var record = run.Record!;
            rows.Add((run.Map, record.Outcome == Ringfall.Game.Session.MatchOutcome.Victory, record.Seconds,
                record.BotMovingSeconds, record.BotStuckSeconds, record.Kills, run.Errors));
            Console.WriteLine($"match {i,3}: map {run.Map} seed {run.Seed,3} {record.Outcome,-10} {record.Seconds,6:F1} s, {record.Kills} kills, {record.BotsLeft} bots left, stuck {record.BotStuckSeconds:F1} of {record.BotMovingSeconds:F1} s");
        }
        Console.WriteLine($"{matches} matches in {wall.Elapsed.TotalSeconds:F0} s of wall time");
        Console.WriteLine("map | matches | median length (s) | shortest | longest | pilot wins | mean kills | bots stuck (share of moving time) | errors");
        for (var map = -1; map < maps; map++)
        {
            var of = rows.Where(r => map < 0 || r.Map == map).ToList();
            if (of.Count == 0) continue;
            var lengths = of.Select(r => r.Seconds).Order().ToArray();
            Console.WriteLine($"{(map < 0 ? "all" : map.ToString()),3} | {of.Count,7} | {lengths[lengths.Length / 2],17:F1} | {lengths[0],8:F1} | {lengths[^1],7:F1} | {of.Count(r => r.Won) / (double)of.Count,10:P0} | {of.Average(r => r.Kills),10:F1} | {of.Sum(r => r.Stuck) / Math.Max(1e-6, of.Sum(r => r.Moving)),33:P1} | {of.Sum(r => r.Errors),6}");
        }
    }
}
