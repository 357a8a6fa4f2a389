using System.Text.Json.Nodes;
using Ringfall.Engine;

namespace Ringfall.Game.Content;

/// <summary>A booted game: the runtime it runs in and what the run has done so far, for the host's report.</summary>
public sealed class GameSession(Runtime runtime)
{
    public Runtime Runtime { get; } = runtime;

    /// <summary>A JSON summary of the run: state, scenes, and what the game announced.</summary>
    public JsonObject BuildReport()
    {
        var scenes = new JsonArray();
        foreach (var scene in Runtime.Scenes.LoadedScenes)
            scenes.Add(new JsonObject { ["index"] = scene.BuildIndex, ["name"] = scene.Name });
        return new JsonObject { ["frames"] = Runtime.Time.FrameCount, ["scenes"] = scenes };
    }
}
