/*
 * Runs as an iterator, so nothing is built until the caller enumerates, and each yielded number is
 * the share done, rising from 0.15 to 0.9. Between two numbers one stage runs whole, hanging its
 * objects under a root named after the map. The level comes before pieces and bots because both
 * are handed it, and bots add themselves to its enemy list. The player comes last and stands at
 * the level's spawn point.
 */
using Ringfall.Engine;
using Ringfall.Engine.Scenes;
using Ringfall.Game.Audio;
using Ringfall.Game.Combat;
using Ringfall.Game.Content.Arena;
using Ringfall.Game.Content.Characters;
using Ringfall.Game.Economy;
using Ringfall.Game.Levels;
using Ringfall.Game.Maps;
using Ringfall.Game.Settings;

namespace Ringfall.Game.Content.Maps;

/// <summary>
/// Builds a map scene from its file, in steps the loading display can show: the floor and the land around it,
/// the walls, the match driver with its spawn point, battle circle, camera rig, kits, pick-ups and jump pads,
/// then the bots on their patrols, at the difficulty chosen, each named and dressed in a skin. The player is made on the first map of the run and kept
/// for every other.
/// </summary>
public static class MapSceneBuilder
{
    public static IEnumerable<float> Build(Scene scene, MapLoadResult map, CharacterTemplates characters, GameSounds? sounds,
        BotDifficulty difficulty = BotDifficulty.Normal)
    {
        // A map without a definition gets one object carrying the reason, and the sequence ends
        // without yielding a single number.
        if (map.Map is not { } definition)
        {
            new SceneObject("Refused Map").AddComponent(new RefusedMapExit { Reason = map.Error ?? "its file was refused" });
            yield break;
        }
        var root = new SceneObject(definition.Name);
        MapStructures.BuildFloor(root.Transform, definition);
        MapStructures.BuildPatches(root.Transform, definition);
        yield return 0.15f;

        MapSurroundings.Build(root.Transform, definition);
        yield return 0.35f;

        MapStructures.BuildWalls(root.Transform, definition);
        yield return 0.5f;

        var level = AddLevel(root.Transform, definition, sounds);
        AddPieces(level, root.Transform, definition);
        yield return 0.7f;

        // Patrol points hang here rather than under their bots, so they stay put while the bots
        // walk.
        var patrols = new SceneObject("Patrol Points", root.Transform);
        // All faces are drawn in one call before any bot exists; the loop below takes face i for
        // bot i, so there must be at least one per bot.
        var faces = BotCast.Draw(definition.Bots.Count, characters.BotNames.Names, characters.Skins?.skins.Count ?? 0, SkinSelectorPad.SavedSkinID,
            characters.DrawFacesForMatch());
        for (var i = 0; i < definition.Bots.Count; i++)
            AddBot(level, root.Transform, patrols.Transform, characters.BotFor(difficulty, faces[i].SkinID), definition.Bots[i], i, faces[i]);
        Log.Message($"The bots of {definition.Name} play at {difficulty}.");
        yield return 0.9f;

        // No number follows 0.9, so this runs only when the caller asks for one more; stopping at
        // the last number would leave the player unplaced.
        PlayerTemplate.Ensure(characters.Player, level.spawnPoint!.Position, level.spawnPoint.Rotation);
    }

    private static Level AddLevel(Transform root, MapDefinition map, GameSounds? sounds)
    {
        var level = new SceneObject("Level", root).AddComponent<Level>();
        var spawn = new SceneObject("Player Spawn", root);
        spawn.Transform.LocalPosition = map.Spawn.Position.ToWorld();
        spawn.Transform.LocalRotation = MathUtil.FromHeading(map.Spawn.Heading);
        level.spawnPoint = spawn.Transform;
        level.musicCollection = sounds?.MatchMusic;
        level.playerWinsSFX = sounds?.Victory;
        level.playerLosesSFX = sounds?.Defeat;
        // The circle lies one step above the top patch: with five patches that one is at 0.01 + 4
        // × 0.004 = 0.026 and the circle at 0.03.
        ArenaPieces.AddBattleCircle(level, root, MapStructures.AbovePatches(map));
        ArenaPieces.AddCameraRig(level, root);
        return level;
    }

    private static void AddPieces(Level level, Transform root, MapDefinition map)
    {
        var pieces = new SceneObject("Pieces", root).Transform;
        foreach (var kit in map.MedKits) ArenaPieces.AddMedKit(level, pieces, kit.Position.ToWorld(), kit.HealPower);
        foreach (var spot in map.WeaponPickups) ArenaPieces.AddWeaponUpgrade(level, pieces, spot.ToWorld());
        foreach (var pad in map.JumpPads)
            ArenaPieces.AddJumpPad(level, pieces, pad.Placement.Position.ToWorld(), pad.Placement.Heading, pad.JumpForce, pad.Cooldown, pad.MovementDisableTime);
    }

    private static void AddBot(Level level, Transform root, Transform patrols, Template template, MapBot bot, int index, BotFace face)
    {
        var name = $"Bot {index + 1}";
        // The start is turned into a world position through the root, while patrol points below
        // are set as local positions. The template must carry an Enemy, or the lines after this
        // fail on null.
        var body = template.Instantiate(root.TransformPoint(bot.Start.Position.ToWorld()), MathUtil.FromHeading(bot.Start.Heading), root);
        body.Name = name;
        var enemy = body.GetComponent<Enemy>()!;
        enemy.DisplayName = face.Name;
        enemy.SkinID = face.SkinID;
        for (var p = 0; p < bot.Patrol.Count; p++)
        {
            var point = new SceneObject($"{name} Patrol {p + 1}", patrols);
            point.Transform.LocalPosition = bot.Patrol[p].ToWorld();
            enemy.patrolPoints.Add(point.Transform);
        }
        level.enemyList.Add(enemy);
    }
}
