using System.Diagnostics;
using System.Globalization;
using Ringfall.Engine;
using Ringfall.Engine.Logging;
using Ringfall.Engine.Services;
using Ringfall.Game;
using Ringfall.Game.Combat;
using Ringfall.Game.Content.Scenes;
using Ringfall.Game.Levels;
using Ringfall.Game.Session;
using Ringfall.TestSupport;

namespace Ringfall.Bench;

/// <summary>
/// Do replays repeat in another process? One process plays N seeded pilot matches (seed S on map S - 1 modulo the
/// maps, each in a runtime of its own) and keeps each one's replay; a second, fresh process plays every replay back.
/// Each side writes, per match, the outcome, the frames of the player's kills, the final check value and the final
/// places of the player and the bots to the bit; the table sets the two side by side, with the replay's size.
/// </summary>
public static class ReplayStudy
{
    private const float Step = 1f / 60f;
    private const double SecondsLimit = 20 * 60;

    public static int Run(int matches)
    {
        var folder = Path.Combine(Path.GetTempPath(), "ringfall-replay-study", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var wall = Stopwatch.StartNew();
            if (Child("--replay-study-record", folder, matches.ToString(CultureInfo.InvariantCulture)) != 0) return 1;
            var recordSeconds = wall.Elapsed.TotalSeconds;
            if (Child("--replay-study-play", folder, matches.ToString(CultureInfo.InvariantCulture)) != 0) return 1;
            var recorded = File.ReadAllLines(Path.Combine(folder, "recorded.tsv"));
            var played = File.ReadAllLines(Path.Combine(folder, "played.tsv"));
            Console.WriteLine($"{matches} seeded pilot matches recorded in one process ({recordSeconds:F0} s) and played back in another ({wall.Elapsed.TotalSeconds - recordSeconds:F0} s)");
            Console.WriteLine("seed | map | outcome   | game s | kills at frames          | final check      | replay bytes | bytes/min | played back");
            var same = 0;
            long bytes = 0;
            double seconds = 0;
            for (var i = 0; i < matches; i++)
            {
                var a = recorded[i].Split('\t');
                var b = i < played.Length ? played[i] : "(not played)";
                var identical = recorded[i] == b;
                if (identical) same++;
                var size = long.Parse(a[7], CultureInfo.InvariantCulture);
                var gameSeconds = double.Parse(a[3], CultureInfo.InvariantCulture);
                bytes += size;
                seconds += gameSeconds;
                Console.WriteLine($"{a[0],4} | {a[1],3} | {a[2],-9} | {gameSeconds,6:F1} | {a[4],-24} | {a[5],16} | {size,12} | {size / (gameSeconds / 60),9:F0} | {(identical ? "identical" : "PARTS: " + b)}");
            }
            Console.WriteLine($"{same} of {matches} identical (outcome, kills and their frames, final places to the bit, final check value); replays average {bytes / (seconds / 60) / 1024:F1} KiB per minute of play");
            return same == matches ? 0 : 1;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The recording side: every match played and kept, its line written.</summary>
    public static void Record(string folder, int matches)
    {
        using var lines = new StreamWriter(Path.Combine(folder, "recorded.tsv"));
        for (var seed = 1; seed <= matches; seed++)
        {
            var map = (seed - 1) % SceneIndices.MapCount;
            using var bench = new TestWorld(seed);
            var session = RingfallGame.Boot(bench.Runtime, new GameOptions { Map = map, Seed = seed, Autoplay = true, Headless = true, Matches = 1 });
            var kills = Play(bench.Runtime, session, () => session.Recorder.MatchesEnded == 1 && session.Replays?.Recording == false);
            var path = session.Replays?.LastWritten ?? throw new InvalidOperationException($"seed {seed}: no replay was written");
            var kept = Path.Combine(folder, $"{seed}{ReplayFile.Extension}");
            File.Copy(path, kept);
            lines.WriteLine(Line(seed, map, session, kills, new FileInfo(kept).Length));
        }
    }

    /// <summary>The playing side, a fresh process: every replay played back over a save that keeps nothing.</summary>
    public static void PlayBack(string folder, int matches)
    {
        using var lines = new StreamWriter(Path.Combine(folder, "played.tsv"));
        for (var seed = 1; seed <= matches; seed++)
        {
            var kept = Path.Combine(folder, $"{seed}{ReplayFile.Extension}");
            var read = ReplayFile.Read(kept);
            if (!read.Succeeded)
            {
                lines.WriteLine(read.Error);
                continue;
            }
            var save = Path.Combine(folder, $"play-{seed}", "save.json");
            var log = new Logger();
            var runtime = new Runtime(new RuntimeServices { Log = log, SaveStore = new ShadowSaveStore(new JsonFileSaveStore(save, log)) });
            try
            {
                var session = RingfallGame.Boot(runtime, new GameOptions { Replay = read.Replay, Headless = true });
                var kills = Play(runtime, session, () => session.Playback!.Over);
                lines.WriteLine(session.Playback!.Failure ?? Line(seed, (seed - 1) % SceneIndices.MapCount, session, kills, new FileInfo(kept).Length));
            }
            finally
            {
                runtime.Dispose();
            }
        }
    }

    private static List<long> Play(Runtime runtime, GameSession session, Func<bool> done)
    {
        var kills = new List<long>();
        var known = 0;
        var until = runtime.Time.UnscaledTime + SecondsLimit;
        while (!done() && runtime.Time.UnscaledTime < until)
        {
            runtime.Frame(session.Playback?.NextStep(Step) ?? Step);
            var attack = Player.Instance?.PlayerAttackSystem;
            if (attack.IsPresent() && attack.Kills > known)
            {
                known = attack.Kills;
                // The clock a playback resumes is the recording's, so frame numbers match side by side.
                kills.Add(runtime.Time.FrameCount);
            }
        }
        return kills;
    }

    private static string Line(int seed, int map, GameSession session, List<long> kills, long bytes)
    {
        var record = session.Recorder.Matches[^1];
        var places = new List<string>();
        if (Player.Instance is { } player && player.IsPresent()) places.Add(Bits(player.Transform.Position));
        if (LevelManager.Instance?.level is { } level && level.IsPresent())
            foreach (var bot in level.enemyList) places.Add(Bits(bot.Transform.Position));
        var killFrames = kills.Count == 0 ? "none" : string.Join(' ', kills);
        return string.Join('\t', seed, map, record.Outcome.ToString().ToLowerInvariant(), record.Seconds.ToString("F2", CultureInfo.InvariantCulture),
            killFrames, MatchCheck.Compute().ToString("x16", CultureInfo.InvariantCulture), string.Join(' ', places), bytes);
    }

    private static string Bits(System.Numerics.Vector3 v) =>
        $"{BitConverter.SingleToInt32Bits(v.X):x8},{BitConverter.SingleToInt32Bits(v.Y):x8},{BitConverter.SingleToInt32Bits(v.Z):x8}";

    private static int Child(string mode, string folder, string matches)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(typeof(ReplayStudy).Assembly.Location);
        start.ArgumentList.Add(mode);
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add(matches);
        using var child = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {mode}.");
        child.WaitForExit();
        if (child.ExitCode != 0) Console.Error.WriteLine($"{mode} failed with exit code {child.ExitCode}.");
        return child.ExitCode;
    }
}
