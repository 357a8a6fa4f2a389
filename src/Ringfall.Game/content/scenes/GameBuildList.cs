using Ringfall.Engine.Scenes;

namespace Ringfall.Game.Content.Scenes;

/// <summary>The scenes of the build, in the order the level flow addresses them.</summary>
public static class GameBuildList
{
    public static IReadOnlyList<SceneDefinition> Create(GameAssets assets)
    {
        var scenes = new List<SceneDefinition>
        {
            new("Persistent", scene => PersistentSceneBuilder.Build(scene, assets)),
            new("MainMenu", ArenaSceneBuilder.MainMenuStage),
            new("Tutorial", ArenaSceneBuilder.Tutorial),
        };
        for (var k = 0; k < SceneIndices.MapCount; k++)
        {
            var map = k;
            scenes.Add(new SceneDefinition("Map" + (k + 1), scene => ArenaSceneBuilder.Map(scene, map)));
        }
        return scenes;
    }
}
