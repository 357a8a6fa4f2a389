using Ringfall.Game.Content.Characters;
using Ringfall.Engine.Scenes;

namespace Ringfall.Game.Content.Scenes;

/// <summary>The scenes of the build, in the order the level flow addresses them.</summary>
public static class GameBuildList
{
    public static IReadOnlyList<SceneDefinition> Create(GameAssets assets, GameOptions options)
    {
        var characters = new CharacterTemplates(assets.Weapons, assets.Sounds);
        var practiceBot = TutorialSceneBuilder.CreateBot(assets.Weapons);
        var stopWhenDecided = options.Arena && options.Headless;
        var scenes = new List<SceneDefinition>
        {
            new("Persistent", scene => PersistentSceneBuilder.Build(scene, assets)),
            new("MainMenu", scene => MainMenuSceneBuilder.Build(scene, characters.Player, assets.Sounds.MenuMusic)),
            new("Tutorial", scene => TutorialSceneBuilder.Build(scene, characters.Player, practiceBot)),
        };
        for (var k = 0; k < SceneIndices.MapCount; k++)
        {
            var map = k;
            scenes.Add(k == 0
                ? new SceneDefinition("Map1", scene => CombatArenaSceneBuilder.Build(scene, characters, stopWhenDecided))
                : new SceneDefinition("Map" + (k + 1), scene => ArenaSceneBuilder.Map(scene, map)));
        }
        return scenes;
    }
}
