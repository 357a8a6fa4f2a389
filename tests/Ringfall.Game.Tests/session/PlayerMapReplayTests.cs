using Ringfall.Game.Content.Scenes;
using Ringfall.Game.Maps;
using Ringfall.Game.Session;
using Ringfall.Game.Tests.Maps;

namespace Ringfall.Game.Tests.Session;

/// <summary>
/// A match on a map from the player's maps/ folder: its replay names the map by its content hash, and a playback finds
/// the map again in the maps/ folder by that hash, wherever it now stands among the files; an edited file is refused.
/// </summary>
public sealed class PlayerMapReplayTests
{
    private const float MatchSecondsLimit = 20 * 60;

    // The bot stands in the player's sight, so the two fight it out while nobody steers.
    private static string Hill => MapFiles.Small.Replace("\"Yard\"", "\"Hill\"").Replace("\"position\": [0, 15], \"heading\": 180", "\"position\": [0, -7], \"heading\": 180");

    private static void PutMap(TestWorld world, string file, string text)
    {
        var folder = PlayerMapFolder.Beside(world.SavePath)!;
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, file), text);
    }

    private static void RunUntil(TestWorld world, GameSession session, Func<bool> done)
    {
        for (var frame = 0; !done() && frame < MatchSecondsLimit * 60; frame++)
            world.Runtime.Frame(session.Playback?.NextStep(1 / 60f) ?? 1 / 60f);
        Assert.True(done(), "the run never got there: " + string.Join(" / ", world.Messages.Select(m => m.Text).TakeLast(8)));
    }

    /// <summary>The match as recorded, less its level's place in the build, which follows the files beside it.</summary>
    private static string WithoutPlace(MatchRecord match)
    {
        var json = match.ToJson();
        json.Remove("map");
        return json.ToJsonString();
    }

    [Fact]
    public void A_match_on_a_players_map_plays_back_by_its_hash_wherever_the_file_now_stands_and_not_once_it_changed()
    {
        Replay replay;
        string recorded;
        using (var recording = new TestWorld(seed: 6))
        {
            PutMap(recording, "hill.json", Hill);
            var session = RingfallGame.Boot(recording.Runtime, new GameOptions
            {
                Map = SceneIndices.FirstPlayerMap - SceneIndices.FirstMap, Seed = 6, Headless = true, Matches = 1,
            });
            RunUntil(recording, session, () => session.Recorder.MatchesEnded == 1 && session.Replays?.Recording == false);
            recorded = WithoutPlace(session.Recorder.Matches[^1]);
            var read = ReplayFile.Read(session.Replays!.LastWritten!);
            Assert.True(read.Succeeded, read.Error);
            replay = read.Replay;
        }
        Assert.Equal(SceneIndices.FirstPlayerMap, replay.Header.Level);
        Assert.Equal("Hill", replay.Header.MapName);
        Assert.Equal(MapContentHash.Of(System.Text.Encoding.UTF8.GetBytes(Hill)), replay.Header.MapHash);

        // Another run's folder: a map sorts before it now, and the file has another name.
        using (var elsewhere = new TestWorld(shadowSave: true))
        {
            PutMap(elsewhere, "a-dunes.json", MapFiles.Small.Replace("\"Yard\"", "\"Dunes\""));
            PutMap(elsewhere, "my-hill.json", Hill);
            var session = RingfallGame.Boot(elsewhere.Runtime, new GameOptions { Replay = replay, Headless = true });
            RunUntil(elsewhere, session, () => session.Playback!.Over);
            Assert.Null(session.Playback!.Failure);
            Assert.Equal(recorded, WithoutPlace(session.Recorder.Matches[^1]));
        }

        using var edited = new TestWorld(shadowSave: true);
        PutMap(edited, "hill.json", Hill.Replace("\"width\": 40", "\"width\": 42"));
        var refused = RingfallGame.Boot(edited.Runtime, new GameOptions { Replay = replay, Headless = true });
        Assert.True(refused.Playback!.Over);
        Assert.Equal("This replay was recorded on the map 'Hill' as it was then; its file has changed since, so it cannot be played back.", refused.Playback.Failure);
    }
}
