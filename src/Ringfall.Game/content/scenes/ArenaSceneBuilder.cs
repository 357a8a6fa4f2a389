using Ringfall.Engine;
using Ringfall.Engine.Scenes;
using Ringfall.Game.Levels;

namespace Ringfall.Game.Content.Scenes;

/// <summary>The maps until their own stages are built: each stands on an arena of looking characters.</summary>
public static class ArenaSceneBuilder
{
    /// <summary>Map k: a looking-characters arena of its own layout, small enough for the fixed camera, with the match driver.</summary>
    public static IEnumerable<float> Map(Scene scene, int map)
    {
        yield return 0.5f;
        new SceneObject("Arena Stage").AddComponent(new ArenaStage { Characters = 5 + map, Seed = 31 + map });
        new SceneObject("Level").AddComponent<Level>();
    }
}
