using System.Text.Json.Nodes;
using Ringfall.Engine;
using Ringfall.Game.Content.Arena;
using Ringfall.Game.Content.Scenes;
using Ringfall.Game.Maps;
using Ringfall.Game.Pilot;
using Ringfall.Game.Session;
using VESK.Utilities;

namespace Ringfall.Game;

/// <summary>
/// Boots the game into a runtime: the data assets, the build list, and scene 0 with the managers. The level
/// flow then loads the main menu at the end of the first frame.
/// </summary>
public static class RingfallGame
{
    public static GameSession Boot(Runtime runtime, GameOptions options)
    {
        var assets = GameAssets.Load(runtime, options.MapFile ?? options.Replay?.Header.MapFile, options.SoundCacheFolder);
        if ((options.Replay?.Header.Difficulty ?? options.Difficulty) is { } difficulty) assets.Difficulty.UseForThisRun(difficulty);
        if (options.Replay?.Header.InterfaceScale is { } scale) assets.InterfaceScale.UseForThisRun(scale);
        runtime.Scenes.SetBuildList(GameBuildList.Create(assets, options));
        runtime.Scenes.LoadScene(SceneIndices.Persistent);
        var session = new GameSession(runtime) { Maps = assets.Maps };
        session.Recorder.Seed = options.Replay is { } replay ? replay.Header.Seed : options.Seed;
        session.Recorder.FirstMatchIndex = options.Replay?.Header.MatchIndex ?? 0;
        session.Recorder.MapFileName = assets.Maps.FromFile?.Map?.Name;
        session.Recorder.Attach(runtime);
        SoundReport.Attach(session, assets.Sounds);
        SettingsReport.Attach(session, assets);
        if (options.Arena) ArenaScoreboard.AttachReport(session);
        AttachReplays(runtime, session, options, assets);
        // A map file that was refused has said why at load; the game stays in the main menu.
        if (options.DirectLevel is { } level && assets.Maps.CanPlay(level))
            new SceneObject("DirectLevelStart").AddComponent<DirectLevelStart>().TargetLevel = level;
        if (options.Matches is { } matches)
        {
            new SceneObject("Match Quota").AddComponent(new MatchQuota { Recorder = session.Recorder, Matches = matches });
            RefuseUnplayableMatches(runtime, session, options, assets.Maps);
        }
        if (options.Autoplay)
        {
            var settings = PilotSettingsFile.Load(PilotSettingsFile.DefaultPath, runtime.Log);
            session.Pilot = Autopilot.Install(runtime, settings, new PilotSchedule(session.Recorder, options.PilotMap, options.Matches), options.Seed);
            session.Pilot.ReserveFor(assets.Maps);
        }
        return session;
    }

    private static void AttachReplays(Runtime runtime, GameSession session, GameOptions options, GameAssets assets)
    {
        session.ReplayRequests = runtime.Assets.Load(new ReplayRequests { Maps = assets.Maps });
        if (options.Replay is not { } replay)
        {
            var folder = ReplayFolder.Beside(runtime.SaveStore.FilePath, ReplaysKept(runtime));
            session.Replays = new ReplayRecorder(runtime, session.Recorder, assets.Maps, assets.Difficulty, folder, options.RecordPath);
            session.ReplayRequests.AttachRecording(runtime.SaveStore, folder, session.Replays);
            session.ReplayRequests.AttachReturn(options.ReturnFromReplay);
            if (options.ReturnFromReplay is { } returned) new SceneObject("Replay Return").AddComponent(new ReplayReturnMenus { Returned = returned });
            return;
        }
        var playback = session.Playback = ReplayPlayback.Start(runtime, replay, assets.Maps);
        if (!playback.Over) session.Watch = new ReplayWatch(runtime, playback);
        session.AddReportSection("replay", () => new JsonObject
        {
            ["framesPlayed"] = playback.FramesPlayed,
            ["frames"] = replay.Frames.Count,
            ["secondsPlayed"] = Math.Round(playback.SecondsPlayed, 3),
            ["over"] = playback.Over,
            ["failure"] = playback.Failure,
        });
        session.ReplayRequests.AttachPlayback(runtime.SaveStore, options.WatchedFromMenus);
        if (options.WatchedFromMenus is not null)
            new SceneObject("Replay Exit").AddComponent(new WatchedReplayExit { Playback = playback, Requests = session.ReplayRequests });
        // Without a window nobody watches past the end: the run stops there, a failed one if the playback parted.
        if (!options.Headless) return;
        if (session.Playback.Over) runtime.QuitRequested = true;
        session.Playback.Ended += _ => runtime.QuitRequested = true;
    }

    private static int ReplaysKept(Runtime runtime) =>
        runtime.SaveStore.TryLoad<int>(SaveKeys.ReplaysKept, out var kept) ? kept : ReplayFolder.DefaultKept;

    // A run asked for matches on a map that cannot be played would wait out its time limit in the main menu and
    // end as if it had played: it stops at once instead, and the host ends it as a failure.
    private static void RefuseUnplayableMatches(Runtime runtime, GameSession session, GameOptions options, MapCatalog maps)
    {
        var level = options.DirectLevel ?? (options.PilotMap is { } map ? SceneIndices.FirstMap + map : null);
        if (level is not { } wanted || maps.WhyNotPlayable(wanted) is not { } reason) return;
        session.MatchesRefused = reason;
        var asked = options.Matches == 1 ? "1 match" : $"{options.Matches} matches";
        runtime.Log.Error($"The run stops: it asked for {asked} and none can be played. {reason}");
        runtime.QuitRequested = true;
    }
}
