/*
 * Builds the ordered list of scene definitions, where a scene's position is its index. The shared
 * character templates, tutorial layout and practice bot are made once here and captured by the
 * lambdas, while each scene's builder runs only when its lambda is called.
 */
using Ringfall.Engine.Scenes;
using Ringfall.Game.Content.Characters;
using Ringfall.Game.Content.Maps;
using Ringfall.Game.Data;

namespace Ringfall.Game.Content.Scenes;

/// <summary>The scenes of the build, in the order the level flow addresses them.</summary>
public static class GameBuildList
{
    public static IReadOnlyList<SceneDefinition> Create(GameAssets assets, GameOptions options)
    {
        var characters = new CharacterTemplates(assets.Weapons, assets.Sounds, assets.Tuning.Bots, assets.Tuning.Difficulties, assets.Skins, assets.Tuning.BotNames);
        var tutorial = TutorialLayout.Load(DataFile.DefaultDirectory);
        var practiceBot = TutorialSceneBuilder.CreateBot(assets.Weapons, tutorial, assets.Tuning.Bots);
        // Handed to the arena's scoreboard as QuitWhenDecided: true only for a headless arena run
        // without autoplay.
        var stopWhenDecided = options.Arena && options.Headless && !options.Autoplay;
        var scenes = new List<SceneDefinition>
        {
            new("Persistent", scene => PersistentSceneBuilder.Build(scene, assets)),
            new("MainMenu", scene => MainMenuSceneBuilder.Build(scene, characters.Player, assets.Sounds.MenuMusic)),
            new("Tutorial", scene => TutorialSceneBuilder.Build(scene, tutorial, characters.Player, practiceBot)),
        };
        for (var k = 0; k < SceneIndices.MapCount; k++)
        {
            // Declared inside the loop so each lambda keeps its own map; capturing k would leave
            // them all with its final value.
            var map = assets.Maps.BuiltIn[k];
            scenes.Add(new SceneDefinition("Map" + (k + 1), scene => MapSceneBuilder.Build(scene, map, characters, assets.Sounds, assets.Difficulty.Difficulty)));
        }
        scenes.Add(new SceneDefinition("Arena", scene => CombatArenaSceneBuilder.Build(scene, characters, stopWhenDecided)));
        // Without a map file its place stays, empty and never asked for, so the player's maps keep their levels.
        scenes.Add(assets.Maps.FromFile is { } fromFile
            ? new SceneDefinition("MapFile", scene => MapSceneBuilder.Build(scene, fromFile, characters, assets.Sounds, assets.Difficulty.Difficulty))
            : SceneDefinition.Simple("MapFile", _ => { }));
        // These follow the three fixed scenes, the built-in maps, Arena and MapFile: with two
        // built-in maps the first would have index 7. A result without a Map still takes its
        // place, named after its file.
        foreach (var player in assets.Maps.Player)
            scenes.Add(new SceneDefinition(player.Result.Map?.Name ?? player.FileName,
                scene => MapSceneBuilder.Build(scene, player.Result, characters, assets.Sounds, assets.Difficulty.Difficulty)));
        return scenes;
    }
}
