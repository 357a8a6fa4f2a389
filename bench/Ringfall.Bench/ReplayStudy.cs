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
/// Do replays repeat in another process, and in the same one? One process plays a seeded run of N pilot matches, the
/// maps in turn, one after the other as a player's session does, keeps each one's replay, and then plays every replay
/// back there, each in a fresh runtime, as the game does when a player watches one; a second, fresh process plays
/// every replay back too.
/// Each side writes, per match, the outcome, the frames of the player's kills, the final check value and the final
/// places of the player and the bots to the bit; the table sets them side by side, with the replay's size.
/// </summary>
public static class ReplayStudy
{
    private const float Step = 1f / 60f;
    private const double SecondsLimit = 20 * 60;
    private const string PlayedHere = "played-here.tsv";
    private const string PlayedElsewhere = "played.tsv";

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
            var played = File.ReadAllLines(Path.Combine(folder, PlayedElsewhere));
            var playedHere = File.ReadAllLines(Path.Combine(folder, PlayedHere));
            Console.WriteLine($"{matches} pilot matches of one seeded run (seed 1, the maps in turn) recorded and played back in one process ({recordSeconds:F0} s), and played back in another ({wall.Elapsed.TotalSeconds - recordSeconds:F0} s)");
            Console.WriteLine("match | map | outcome   | game s | kills at frames          | final check      | replay bytes | bytes/min | same process | another process");
            var same = 0;
            var sameHere = 0;
            long bytes = 0;
            double seconds = 0;
            for (var i = 0; i < matches; i++)
            {
                var a = recorded[i].Split('\t');
                var b = i < played.Length ? played[i] : "(not played)";
                var here = i < playedHere.Length ? playedHere[i] : "(not played)";
                var identical = recorded[i] == b;
                var identicalHere = recorded[i] == here;
                if (identical) same++;
                if (identicalHere) sameHere++;
                var size = long.Parse(a[7], CultureInfo.InvariantCulture);
                var gameSeconds = double.Parse(a[3], CultureInfo.InvariantCulture);
                bytes += size;
                seconds += gameSeconds;
                Console.WriteLine($"{a[0],5} | {a[1],3} | {a[2],-9} | {gameSeconds,6:F1} | {a[4],-24} | {a[5],16} | {size,12} | {size / (gameSeconds / 60),9:F0} | {Verdict(identicalHere, here),-12} | {Verdict(identical, b)}");
            }
            Console.WriteLine($"identical (outcome, kills and their frames, final places to the bit, final check value): {sameHere} of {matches} played back in the recording process after its matches, {same} of {matches} in another process; replays average {bytes / (seconds / 60) / 1024:F1} KiB per minute of play");
            return same == matches && sameHere == matches ? 0 : 1;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The recording side: one long run of seed 1 in which the pilot plays the maps in turn, match after match, as a
    /// player's session does; each match's replay is kept and its line written as the match ends. Then every replay
    /// is played back here, after all those matches, in fresh runtimes.
    /// </summary>
    public static void Record(string folder, int matches)
    {
        RecordRun(folder, matches);
        PlayBack(folder, matches, PlayedHere);
    }

    /// <summary>The playing side, a fresh process.</summary>
    public static void PlayBack(string folder, int matches) => PlayBack(folder, matches, PlayedElsewhere);

    private static string Verdict(bool identical, string played) => identical ? "identical" : "PARTS: " + played;

    private static void RecordRun(string folder, int matches)
    {
        using var lines = new StreamWriter(Path.Combine(folder, "recorded.tsv"));
        using var world = new TestWorld(seed: 1);
        var runtime = world.Runtime;
        var session = RingfallGame.Boot(runtime, new GameOptions { Seed = 1, Autoplay = true, Headless = true, Matches = matches });
        var kills = new List<long>();
        var known = 0;
        AttackSystem? counting = null;
        var written = 0;
        string? last = null;
        var until = runtime.Time.UnscaledTime + SecondsLimit * matches;
        while (written < matches && runtime.Time.UnscaledTime < until)
        {
            // A kill that lands between matches (a bot still falling from a shot of the match before) is no match's.
            var wasRecording = session.Replays!.Recording;
            runtime.Frame(Step);
            var attack = Player.Instance?.PlayerAttackSystem;
            // Each match makes its player anew, who counts from nothing.
            if (!ReferenceEquals(attack, counting)) (counting, known) = (attack, 0);
            if (attack.IsPresent() && attack.Kills > known)
            {
                known = attack.Kills;
                if (wasRecording || session.Replays.Recording) kills.Add(runtime.Time.FrameCount);
            }
            if (session.Replays.LastWritten is not { } path || path == last) continue;
            last = path;
            var kept = Path.Combine(folder, $"{written}{ReplayFile.Extension}");
            File.Copy(path, kept);
            lines.WriteLine(Line(written, session.Recorder.Matches[^1].Map, session, kills, new FileInfo(kept).Length));
            written++;
            kills.Clear();
        }
    }

    /// <summary>Every replay played back, each in a runtime of its own over a save that keeps nothing.</summary>
    private static void PlayBack(string folder, int matches, string file)
    {
        using var lines = new StreamWriter(Path.Combine(folder, file));
        for (var match = 0; match < matches; match++)
        {
            var kept = Path.Combine(folder, $"{match}{ReplayFile.Extension}");
            var read = ReplayFile.Read(kept);
            if (!read.Succeeded)
            {
                lines.WriteLine(read.Error);
                continue;
            }
            var save = Path.Combine(folder, $"play-{match}", "save.json");
            var log = new Logger();
            var runtime = new Runtime(new RuntimeServices { Log = log, SaveStore = new ShadowSaveStore(new JsonFileSaveStore(save, log)) });
            try
            {
                var session = RingfallGame.Boot(runtime, new GameOptions { Replay = read.Replay, Headless = true });
                var kills = Play(runtime, session, () => session.Playback!.Over);
                lines.WriteLine(session.Playback!.Failure ?? (session.Recorder.Matches.Count == 0 ? "the playback ended before its match began"
                    : Line(match, session.Recorder.Matches[^1].Map, session, kills, new FileInfo(kept).Length)));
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
        // Counted in frames: a playback puts the clock forward to where its recording stood.
        for (var frame = 0; !done() && frame < SecondsLimit / Step; frame++)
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

    private static string Line(int match, int map, GameSession session, List<long> kills, long bytes)
    {
        var record = session.Recorder.Matches[^1];
        var places = new List<string>();
        if (Player.Instance is { } player && player.IsPresent()) places.Add(Bits(player.Transform.Position));
        if (LevelManager.Instance?.level is { } level && level.IsPresent())
            foreach (var bot in level.enemyList) places.Add(Bits(bot.Transform.Position));
        var killFrames = kills.Count == 0 ? "none" : string.Join(' ', kills);
        return string.Join('\t', match, map, record.Outcome.ToString().ToLowerInvariant(), record.Seconds.ToString("F2", CultureInfo.InvariantCulture),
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
