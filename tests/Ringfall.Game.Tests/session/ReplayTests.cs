/*
 * Covers a replay's whole way: recording a match, writing and parsing its file, judging its
 * header, playing it back and keeping it in the replays folder. The playback tests record with
 * ReplayRun.Record, take the replay with LastReplay and feed it to a fresh runtime, then compare
 * the two match records as JSON text. The file and folder tests play nothing and build their
 * replays from Header and hand-made frames. A playback reports trouble through Playback.Failure,
 * which stays null when it ran true or was left by the watcher.
 */
using Ringfall.TestSupport;
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Input;
using Ringfall.Engine.Logging;
using Ringfall.Game.Content.Scenes;
using Ringfall.Game.Maps;
using Ringfall.Game.Session;
using Ringfall.Game.Settings;

namespace Ringfall.Game.Tests.Session;

public sealed class ReplayTests
{
    [Fact]
    public void A_recorded_pilot_match_plays_back_in_a_fresh_runtime_to_the_same_record_and_check_values()
    {
        Replay replay;
        string recorded;
        using (var recording = ReplayRun.Record(seed: 2))
        {
            replay = recording.LastReplay();
            recorded = recording.Match!.ToJson().ToJsonString();
            Assert.Equal(ReplayFolder.FolderName, Path.GetFileName(Path.GetDirectoryName(recording.Session.Replays!.LastWritten)));
        }
        Assert.Equal(SceneIndices.FirstMap, replay.Header.Level);
        Assert.Equal(2, replay.Header.Seed);
        Assert.Equal(GameBuild.Id, replay.Header.Build);
        Assert.Equal(100, replay.Header.InterfaceScale);
        // The last check sits on the last frame, so a playback that parts after the last regular
        // check is still caught.
        Assert.Equal(replay.Frames.Count - 1, replay.Checks[^1].Frame);
        // Whole-number division: 1000 frames checked every 300 would have to give at least 3
        // checks.
        Assert.True(replay.Checks.Count >= replay.Frames.Count / ReplayRecorder.CheckEveryFrames);

        using var playback = ReplayRun.Play(replay);

        Assert.Null(playback.Session.Playback!.Failure);
        Assert.Equal(replay.Frames.Count, playback.Session.Playback.FramesPlayed);
        Assert.Equal(recorded, playback.Match!.ToJson().ToJsonString());
    }

    [Fact]
    public void A_playback_lays_out_at_the_interface_scale_its_match_was_recorded_at()
    {
        Replay replay;
        using (var recording = ReplayRun.Record(seed: 2, prepare: world => world.Runtime.SaveStore.Save(VESK.Utilities.SaveKeys.InterfaceScale, 150)))
            replay = recording.LastReplay();
        Assert.Equal(150, replay.Header.InterfaceScale);

        using var playback = ReplayRun.Play(replay);

        Assert.Null(playback.Session.Playback!.Failure);
        // The playback's own save holds no scale, which would have laid it out at 100 %.
        Assert.Equal(1.5f, playback.Game.Runtime.Ui.RequestedScale);
    }

    [Fact]
    public void The_second_match_of_a_run_plays_back_alike_in_a_fresh_runtime_that_played_nothing_before()
    {
        Replay replay;
        string recorded;
        using (var recording = ReplayRun.Record(seed: 3, map: 1, matches: 2))
        {
            replay = recording.LastReplay();
            recorded = recording.Match!.ToJson().ToJsonString();
        }
        // The index counts from zero, so 1 is the second match, the only one LastReplay returns
        // here.
        Assert.Equal(1, replay.Header.MatchIndex);

        using var playback = ReplayRun.Play(replay);

        Assert.Null(playback.Session.Playback!.Failure);
        Assert.Equal(recorded, playback.Match!.ToJson().ToJsonString());
    }

    /// <summary>
    /// The game plays a replay in a fresh runtime of its own process, beside the one the player played in and after
    /// any other playback: nothing one runtime leaves behind may reach the next.
    /// </summary>
    [Fact]
    public void A_replay_plays_back_alike_beside_its_recording_runtime_and_after_another_playback()
    {
        // Stays undisposed until the test ends, so the recording runtime is alive beside both
        // playbacks.
        using var recording = ReplayRun.Record(seed: 4, map: 2, matches: 2);
        var replay = recording.LastReplay();
        var recorded = recording.Match!.ToJson().ToJsonString();

        for (var time = 0; time < 2; time++)
        {
            using var playback = ReplayRun.Play(replay);
            Assert.Null(playback.Session.Playback!.Failure);
            Assert.Equal(recorded, playback.Match!.ToJson().ToJsonString());
        }
    }

    [Fact]
    public void A_playback_that_parts_from_its_recording_stops_at_the_check_and_names_the_second()
    {
        using var recording = ReplayRun.Record(seed: 2);
        var replay = recording.LastReplay();
        var checks = replay.Checks.ToArray();
        // Flipping the lowest bit makes the value differ whatever it was. The frames stay as
        // recorded, so the playback can only part from this check, and ToArray keeps the change
        // out of the original replay.
        checks[1] = checks[1] with { Value = checks[1].Value ^ 1 };

        using var playback = ReplayRun.Play(replay with { Checks = checks });

        // Frames count from zero, so a check on frame 599 comes after 600 frames, which is 10 s.
        var seconds = (checks[1].Frame + 1) / 60f;
        Assert.Equal($"The playback parted from its recording at {seconds:0} s of play; it stops there.", playback.Session.Playback!.Failure);
        // The frame on which the check fails is not counted as played: stopping at frame 599
        // leaves frames 0 to 598, which are 599.
        Assert.Equal(checks[1].Frame, playback.Session.Playback.FramesPlayed);
        Assert.Contains(playback.Game.Messages, m => m.Type == LogType.Error && m.Text.Contains("parted", StringComparison.Ordinal));
    }

    [Fact]
    public void The_back_key_of_whoever_watches_leaves_the_playback_for_the_main_menu()
    {
        Replay replay;
        using (var recording = ReplayRun.Record(seed: 2))
            replay = recording.LastReplay();
        using var game = new TestWorld(shadowSave: true);
        var session = RingfallGame.Boot(game.Runtime, new GameOptions { Replay = replay });
        var back = new BackKey();
        game.Runtime.InputSource = back;
        // Plays to frame 600, the 10 s named in the message below; the limit of 1200 frames keeps
        // a stalled playback from hanging the test.
        for (var i = 0; i < 60 * 20 && session.Playback!.FramesPlayed < 600; i++) game.Runtime.Frame(session.Playback.NextStep(1 / 60f));
        Assert.Equal(600, session.Playback!.FramesPlayed);

        // Held for a single frame, so that the main menu does not get the key as well.
        back.Pressed = true;
        game.Runtime.Frame(session.Playback.NextStep(1 / 60f));
        back.Pressed = false;
        // Five seconds of frames give the main menu time to load before the scene is checked.
        for (var i = 0; i < 60 * 5; i++) game.Runtime.Frame(session.Playback.NextStep(1 / 60f));

        Assert.True(session.Playback.Over);
        Assert.Null(session.Playback.Failure);
        Assert.Contains(game.Messages, m => m.Text == "The playback was left at 10 s of play.");
        Assert.Equal(SceneIndices.MainMenu, Ringfall.Game.Levels.LevelLoader.Instance!.CurrentSceneID);
        // This run was booted without Headless and stays open in the menu; the headless run with a
        // refused replay does ask to quit.
        Assert.False(game.Runtime.QuitRequested);
    }

    private sealed class BackKey : IInputSource
    {
        public bool Pressed { get; set; }

        /// <summary>
        /// The key reads as down on each poll until the test clears Pressed.
        /// </summary>
        public void Poll(InputState state) => state.BackPressed = Pressed;
    }

    [Fact]
    public void The_frames_come_back_from_the_file_as_they_were_written()
    {
        // Between them the frames cover present and absent optional positions, both values of each
        // flag, and a change of step length and window size.
        ReplayFrame[] frames =
        [
            new(1 / 60f, new Vector2(1280, 720), new Vector2(10, 20), true, true, false, new Vector2(5, 6), null, new Vector2(0.25f, -1f),
                false, false, false, Vector2.Zero, NavigationDirections.None, false),
            new(1 / 60f, new Vector2(1280, 720), new Vector2(10, 20), false, true, false, null, null, new Vector2(0.25f, -1f),
                true, true, true, new Vector2(0, 1), NavigationDirections.Up, true),
            new(0.0331f, new Vector2(800, 600), new Vector2(11, 21), false, false, true, null, new Vector2(7, 8), Vector2.Zero,
                false, false, false, Vector2.Zero, NavigationDirections.None, false),
        ];
        // The header passed in says 0 frames; Write puts in the real count, which is why 3 is read
        // back below.
        var bytes = ReplayFile.Write(Header(), frames, [new ReplayCheck(2, 0xDEADBEEFUL)]);

        var read = ReplayFile.Parse(bytes, "test.ringfall-replay");

        Assert.True(read.Succeeded, read.Error);
        Assert.Equal(frames, read.Replay.Frames);
        Assert.Equal([new ReplayCheck(2, 0xDEADBEEFUL)], read.Replay.Checks);
        Assert.Equal(Header().Clock, read.Replay.Header.Clock);
        Assert.Equal(125, read.Replay.Header.InterfaceScale);
        Assert.Equal(3, read.Replay.Header.Frames);
    }

    /// <summary>
    /// The first value picks the damage done in the test below, where the wrong header field is the
    /// switch's default arm. The second is the whole error text, with the name given to Parse in
    /// front.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "not a replay", "test.ringfall-replay: is not a Ringfall replay; it cannot be played back." },
        { "cut in the header", "test.ringfall-replay: the replay is cut short; it cannot be played back." },
        { "cut in the frames", "test.ringfall-replay: the replay is cut short; it cannot be played back." },
        { "a frame changed", "test.ringfall-replay: the replay is damaged (its frames are not the ones it was written with); it cannot be played back." },
        { "bytes added", "test.ringfall-replay: the replay is damaged (it goes on past its end); it cannot be played back." },
        { "a header field wrong", "test.ringfall-replay: difficulty: must be one of easy, normal, hard, not the text \"brutal\"; the replay is damaged and cannot be played back." },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_cut_or_damaged_file_is_refused_with_one_message(string damage, string message)
    {
        // The look direction turns from frame to frame, so the body is not one frame repeated 600
        // times.
        var frames = Enumerable.Range(0, 600).Select(i => new ReplayFrame(1 / 60f, new Vector2(1280, 720), Vector2.Zero, false, false, false,
            null, null, new Vector2(MathF.Sin(i * 0.1f), MathF.Cos(i * 0.1f)), false, false, false, Vector2.Zero, NavigationDirections.None, false)).ToArray();
        var bytes = ReplayFile.Write(Header(), frames, [new ReplayCheck(599, 42)]);
        // The body stands at the end of the file and Write has filled in its length, so the rest
        // is header: with 5000 bytes and a body of 4000, the header ends at 1000. The cuts below
        // are placed from this point or from the file's end.
        var headerEnd = bytes.Length - ReplayFile.Parse(bytes, "x").Replay!.Header.BodyBytes;
        // The changed byte leaves the length as it was, so only the body's hash can give it away.
        // The two difficulty words are equally long, so the header keeps its size; going through
        // text may alter body bytes too, yet the expected message names the difficulty, so the
        // header has to be judged before the body.
        bytes = damage switch
        {
            "not a replay" => "{ \"map\": 1 }"u8.ToArray(),
            "cut in the header" => bytes[..(headerEnd - 10)],
            "cut in the frames" => bytes[..(bytes.Length - 20)],
            "a frame changed" => Flipped(bytes, bytes.Length - 30),
            "bytes added" => [.. bytes, 0],
            _ => System.Text.Encoding.UTF8.GetBytes(System.Text.Encoding.UTF8.GetString(bytes).Replace("\"normal\"", "\"brutal\"")),
        };

        var read = ReplayFile.Parse(bytes, "test.ringfall-replay");

        Assert.False(read.Succeeded);
        Assert.Equal(message, read.Error);
    }

    [Fact]
    public void A_replay_of_another_build_or_of_a_changed_map_is_refused_before_any_frame()
    {
        var maps = MapCatalog.Load(new Logger());
        // Header carries a fixed map hash and no frames; both are replaced here so that this
        // header passes and each case below has one thing wrong.
        var fine = Header() with { MapHash = maps.ContentHash(SceneIndices.FirstMap), Frames = 1 };

        Assert.Null(ReplayPlayback.Refusal(fine, maps));
        Assert.Equal("This replay was recorded with another version of Ringfall (build 0123456789ab); it cannot be played back.",
            ReplayPlayback.Refusal(fine with { Build = "0123456789ab" }, maps));
        Assert.Equal("This replay was recorded on the map 'Courtyard' as it was then; its file has changed since, so it cannot be played back.",
            ReplayPlayback.Refusal(fine with { MapHash = "00000000000000000000000000000000" }, maps));
    }

    [Fact]
    public void A_refused_replay_leaves_the_run_in_the_main_menu_and_says_why_once()
    {
        using var game = new TestWorld(shadowSave: true);
        // One empty frame and one check are enough, as the foreign build has the replay refused
        // before any frame is played.
        var replay = new Replay(Header() with { Build = "0123456789ab" }, [default], [new ReplayCheck(0, 1)]);
        var session = RingfallGame.Boot(game.Runtime, new GameOptions { Replay = replay, Headless = true });
        game.Seconds(3f);

        Assert.True(session.Playback!.Over);
        Assert.Equal(0, session.Playback.FramesPlayed);
        // The run goes on for three seconds after the refusal, so a message repeated from frame to
        // frame would be counted more than once.
        Assert.Single(game.Messages, m => m.Type == LogType.Error && m.Text.Contains("another version", StringComparison.Ordinal));
        Assert.Empty(session.Recorder.Matches);
        Assert.True(game.Runtime.QuitRequested);
    }

    [Fact]
    public void The_replays_folder_keeps_the_newest_and_leaves_other_files_alone()
    {
        // The random folder name keeps runs apart from each other; the replays folder lies inside
        // it.
        var folder = Path.Combine(Path.GetTempPath(), "ringfall-tests", Guid.NewGuid().ToString("N"), ReplayFolder.FolderName);
        try
        {
            var replays = new ReplayFolder(folder, kept: 3);
            Directory.CreateDirectory(folder);
            // Bears the replay extension but not a name that Keep would give, so it must neither
            // count towards the three kept nor be deleted.
            File.WriteAllText(Path.Combine(folder, "notes.ringfall-replay"), "mine");
            var start = new DateTime(2027, 1, 2, 7, 0, 0, DateTimeKind.Utc);
            var written = new List<string>();
            for (var i = 0; i < 5; i++)
                written.Add(replays.Keep(Header() with { Recorded = start.AddMinutes(i) }, [1, 2, 3], new Logger())!);

            // Of the replays recorded at minutes 0 to 4, those of minutes 2, 3 and 4 remain, and
            // Files lists the newest first.
            Assert.Equal(written.Skip(2).Reverse(), replays.Files());
            Assert.True(File.Exists(Path.Combine(folder, "notes.ringfall-replay")));
            Assert.StartsWith("2027-01-02_07-04-00-000_courtyard", Path.GetFileName(written[^1]));
            // With nothing to be kept, Keep returns null in place of a path.
            Assert.Null(new ReplayFolder(folder, kept: 0).Keep(Header(), [1], new Logger()));
        }
        finally
        {
            // Removes the random folder above the replays folder, so nothing of this run stays
            // behind.
            Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true);
        }
    }

    /// <summary>
    /// Works on a copy and leaves the caller's bytes alone. XOR with 0xFF turns over all eight
    /// bits, so the byte is sure to change.
    /// </summary>
    private static byte[] Flipped(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0xFF;
        return copy;
    }

    /// <summary>
    /// A header of this build with fixed values, which tests vary through with. Its scale of 125
    /// differs from the default of 100, so a scale lost in the file would be noticed. Frames and
    /// BodyBytes are 0 because Write fills them in.
    /// </summary>
    private static ReplayHeader Header() => new()
    {
        Build = GameBuild.Id,
        Recorded = new DateTime(2027, 1, 2, 7, 30, 0, DateTimeKind.Utc),
        Level = SceneIndices.FirstMap,
        MapName = "Courtyard",
        MapHash = "c9dcfd0d774c504d19e240b5d2427784",
        Seed = 7,
        MatchSeed = 12345,
        Difficulty = BotDifficulty.Normal,
        InterfaceScale = 125,
        Clock = new RuntimeClock(4.9833333333, 4.9833333333, 299, 0.0133f, 1f),
        Outcome = MatchOutcome.Victory,
        Seconds = 93.5f,
        Kills = 4,
        Frames = 0,
        BodyBytes = 0,
        BodyHash = string.Empty,
    };
}
