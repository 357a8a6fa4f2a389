/*
 * Runs the game as separate processes without a window to check recording and playback from the
 * command line. The first two tests record an autoplayed match with one process and play the file
 * in another, comparing the JSON report on standard output and the messages on the error stream.
 * The last two check refusals, told apart by exit code: 1 for a replay that cannot be read, 2 for
 * flags that clash. Each test that touches files works in a folder from GameProcess.NewFolder.
 */
using System.Text.Json.Nodes;

namespace Ringfall.Desktop.Tests;

public class ReplayRunTests
{
    [Fact]
    public void A_match_recorded_in_one_process_plays_back_headless_in_another_to_the_same_report_entry_and_saves_nothing()
    {
        var folder = GameProcess.NewFolder();
        var replay = Path.Combine(folder, "match.ringfall-replay");
        var recording = GameProcess.Run(["--headless", "--autoplay", "--matches", "1", "--seed", "4", "--map", "1", "--report",
            "--save", Path.Combine(folder, "save.json"), "--record", replay]);
        Assert.True(recording.ExitCode == 0, recording.Errors);
        Assert.Contains($"was written to '{replay}'", recording.Errors);
        // The run also leaves one replay in the folder beside its save, apart from the copy asked
        // for by --record.
        Assert.Single(Directory.GetFiles(Path.Combine(folder, "replays")));

        var watchSave = Path.Combine(folder, "watch", "save.json");
        // No seed, map or match count is passed, so an equal entry must come from the replay
        // itself.
        var playback = GameProcess.Run(["--headless", "--report", "--save", watchSave, "--replay", replay]);

        Assert.True(playback.ExitCode == 0, playback.Errors);
        var recorded = JsonNode.Parse(recording.Output)!["matches"]!.ToJsonString();
        // Compared as text, so property order and number formatting count as well as values.
        Assert.Equal(recorded, JsonNode.Parse(playback.Output)!["matches"]!.ToJsonString());
        Assert.Contains("has been played to its end", playback.Errors);
        // The match's coins and the first launch's bonus were paid into a save that keeps nothing.
        Assert.False(File.Exists(watchSave));
        Assert.False(Directory.Exists(Path.Combine(folder, "watch", "replays")));
        Assert.Equal((int)JsonNode.Parse(playback.Output)!["replay"]!["frames"]!, (int)JsonNode.Parse(playback.Output)!["replay"]!["framesPlayed"]!);
    }

    [Fact]
    public void Seconds_asked_for_with_a_replay_count_the_recordings_seconds_even_where_its_clock_stood_minutes_in()
    {
        var folder = GameProcess.NewFolder();
        var replay = Path.Combine(folder, "second.ringfall-replay");
        // Two matches go by before the recording ends, so its clock can start well past zero. Were
        // 20 measured on that clock, a start at 120 would end playback at once and miss the lower
        // bound of 15.
        var recording = GameProcess.Run(["--headless", "--autoplay", "--matches", "2", "--seed", "4", "--map", "1",
            "--save", Path.Combine(folder, "save.json"), "--record", replay]);
        Assert.True(recording.ExitCode == 0, recording.Errors);

        var part = GameProcess.Run(["--headless", "--report", "--save", Path.Combine(folder, "watch", "save.json"), "--replay", replay, "--seconds", "20"]);

        Assert.True(part.ExitCode == 0, part.Errors);
        var played = JsonNode.Parse(part.Output)!["replay"]!;
        // Less the second or so the main menu takes to come up before the playback begins.
        Assert.InRange((double)played["secondsPlayed"]!, 15.0, 20.0);
        // Not over shows that the limit, not the match's end, stopped the playback.
        Assert.False((bool)played["over"]!);
    }

    [Theory]
    [InlineData("cut", "the replay is cut short; it cannot be played back.")]
    [InlineData("folder", "cannot be read: it is a folder; it cannot be played back.")]
    [InlineData("missing", "the file does not exist; it cannot be played back.")]
    public void A_replay_that_cannot_be_read_is_refused_once_and_the_run_fails(string kind, string why)
    {
        var folder = GameProcess.NewFolder();
        var replay = Path.Combine(folder, "match.ringfall-replay");
        // "missing" has no case: nothing is created, so the path stays absent.
        switch (kind)
        {
            case "cut":
                File.WriteAllText(replay, "RINGFALL-REPLAY\n");
                break;
            case "folder":
                Directory.CreateDirectory(replay);
                break;
        }

        var run = GameProcess.Run(["--headless", "--report", "--save", Path.Combine(folder, "save.json"), "--replay", replay]);

        Assert.Equal(1, run.ExitCode);
        // Single fails on a repeated error as well as on none.
        var error = Assert.Single(run.Errors.Split('\n'), line => line.StartsWith("[error]", StringComparison.Ordinal));
        Assert.Equal($"[error] {replay}: {why}", error.TrimEnd());
        // Even the failed run must print a report that parses, with an empty list of matches.
        Assert.Empty(JsonNode.Parse(run.Output)!["matches"]!.AsArray());
    }

    [Fact]
    public void A_replay_cannot_be_asked_for_with_flags_that_would_change_its_match()
    {
        var run = GameProcess.Run(["--headless", "--replay", "x.ringfall-replay", "--map", "1"]);

        // Exit code 2 shows the flags were refused, as an unreadable file would give 1.
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--replay plays a recorded match as it was", run.Errors);
    }
}
