using System.Text.Json.Nodes;
using Ringfall.Engine;
using Ringfall.Engine.Logging;
using Ringfall.Game.Core;
using Ringfall.Game.Maps;
using Ringfall.Game.Pilot;
using Ringfall.Game.Session;

namespace Ringfall.Game;

/// <summary>A booted game: the runtime it runs in and what the run has done so far, for the host's report.</summary>
public sealed class GameSession(Runtime runtime)
{
    private readonly List<(string Name, Func<JsonNode?> Build)> _sections = new();

    public Runtime Runtime { get; } = runtime;

    public SessionRecorder Recorder { get; } = new();

    /// <summary>The maps of the run, as read at start.</summary>
    public MapCatalog? Maps { get; internal set; }

    /// <summary>Why none of the matches asked for can be played (the map's file was refused); none when they can.</summary>
    public string? MatchesRefused { get; internal set; }

    /// <summary>Records each match as a replay; none while a replay is played back.</summary>
    public ReplayRecorder? Replays { get; internal set; }

    /// <summary>The menus' replays: the folder, the one just recorded, and what the player asked of the host.</summary>
    public ReplayRequests ReplayRequests { get; internal set; } = new();

    /// <summary>The replay being played back; none in a run of play.</summary>
    public ReplayPlayback? Playback { get; internal set; }

    /// <summary>The watcher's controls over <see cref="Playback"/>: a window shows its frames through them.</summary>
    public ReplayWatch? Watch { get; internal set; }

    /// <summary>The built-in player of an --autoplay run; none otherwise.</summary>
    public Autopilot? Pilot { get; internal set; }

    /// <summary>Adds a part to the report, built when the report is (menus opened, sounds played...).</summary>
    public void AddReportSection(string name, Func<JsonNode?> build) => _sections.Add((name, build));

    /// <summary>A JSON summary of the run: state, states entered, loaded scenes, loading progress, matches, frames, log counts.</summary>
    public JsonObject BuildReport()
    {
        var gameManager = GameManager.Instance;
        var report = new JsonObject
        {
            ["state"] = gameManager.IsPresent() ? gameManager.State.ToString() : null,
            ["statesEntered"] = ToArray(Recorder.StatesEntered, static s => s.ToString()),
            ["scenes"] = LoadedScenes(),
            ["scenesLoaded"] = ToArray(Recorder.ScenesLoaded, static s => new JsonObject { ["index"] = s.Index, ["name"] = s.Name }),
            ["progress"] = ToArray(Recorder.Progress, static p => p),
            ["menus"] = ToArray(Recorder.Menus, static m => new JsonObject { ["menu"] = m.Menu.ToString(), ["action"] = m.Opened ? "opened" : "closed" }),
            ["matches"] = ToArray(Recorder.Matches, static m => m.ToJson()),
            ["frames"] = Runtime.Time.FrameCount,
            ["log"] = new JsonObject
            {
                ["warnings"] = Runtime.Log.Count(LogType.Warning),
                ["errors"] = Runtime.Log.Count(LogType.Error),
                ["exceptions"] = Runtime.Log.Count(LogType.Exception),
            },
        };
        foreach (var (name, build) in _sections) report[name] = build();
        return report;
    }

    private JsonArray LoadedScenes()
    {
        var scenes = new JsonArray();
        foreach (var scene in Runtime.Scenes.LoadedScenes)
            if (scene.IsLoaded) scenes.Add(new JsonObject { ["index"] = scene.BuildIndex, ["name"] = scene.Name });
        return scenes;
    }

    private static JsonArray ToArray<T>(List<T> items, Func<T, JsonNode?> convert)
    {
        var array = new JsonArray();
        foreach (var item in items) array.Add(convert(item));
        return array;
    }
}
