using System.Diagnostics;
using Ringfall.Game.Pilot;
using Ringfall.Game.Settings;

namespace Ringfall.Bench;

/// <summary>
/// Plays the study's matches, each a seeded match of its own, on several processes of the bench at once (the game
/// runs one match per process): each worker plays one match with --study-match and prints one line. The results
/// depend only on the seeds, never on how many workers ran them.
/// </summary>
public static class StudyWorkers
{
    /// <summary>The matches (map, seed) played at <paramref name="difficulty"/>, in the order given.</summary>
    public static List<StudyMatch> Play(IReadOnlyList<(int Map, int Seed)> matches, BotDifficulty difficulty, string? settingsPath, int jobs,
        Action<StudyMatch> played)
    {
        var results = new StudyMatch?[matches.Count];
        var next = -1;
        var gate = new object();
        var threads = new List<Thread>();
        for (var j = 0; j < Math.Max(1, jobs); j++)
        {
            var thread = new Thread(() =>
            {
                for (var i = Interlocked.Increment(ref next); i < matches.Count; i = Interlocked.Increment(ref next))
                {
                    var result = PlayOne(matches[i].Map, matches[i].Seed, difficulty, settingsPath);
                    results[i] = result;
                    lock (gate) played(result);
                }
            });
            thread.Start();
            threads.Add(thread);
        }
        foreach (var thread in threads) thread.Join();
        return results.Select(r => r!).ToList();
    }

    /// <summary>A worker's whole job: one match, its line on standard output.</summary>
    public static void RunOne(int map, int seed, BotDifficulty difficulty, string? settingsPath)
    {
        var settings = settingsPath is null ? null : PilotSettingsFile.Load(settingsPath, new Ringfall.Engine.Logging.Logger());
        using var run = new MatchRun(map, seed, settings, difficulty: difficulty);
        run.PlayToStart();
        run.PlayToEnd();
        Console.WriteLine(StudyMatch.Of(run).ToLine());
    }

    private static StudyMatch PlayOne(int map, int seed, BotDifficulty difficulty, string? settingsPath)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(typeof(StudyWorkers).Assembly.Location);
        foreach (var arg in new[] { "--study-match", map.ToString(), seed.ToString(), difficulty.ToString().ToLowerInvariant() }) start.ArgumentList.Add(arg);
        if (settingsPath is not null) start.ArgumentList.Add(settingsPath);
        using var worker = Process.Start(start) ?? throw new InvalidOperationException("Could not start a study worker.");
        worker.BeginErrorReadLine();
        StudyMatch? result = null;
        while (worker.StandardOutput.ReadLine() is { } line) result ??= StudyMatch.Parse(line);
        worker.WaitForExit();
        return result ?? throw new InvalidOperationException($"The worker for map {map} seed {seed} gave no result (exit code {worker.ExitCode}).");
    }
}
