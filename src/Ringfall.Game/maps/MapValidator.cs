/*
 * Checks a finished map for what no single field can show: at least one bot, and every position on
 * the floor, with characters and pieces clear of walls and cover. Check goes through the map in a
 * fixed order and the first failure throws a DataFieldException naming the field by its index, so
 * one problem is reported at a time. It changes nothing in the map.
 */
using System.Globalization;
using Ringfall.Game.Data;

namespace Ringfall.Game.Maps;

/// <summary>
/// The checks a map must pass beyond its fields' types and ranges: it has bots, and everything stands on the
/// floor, with characters and pieces clear of the walls.
/// </summary>
internal static class MapValidator
{
    public static void Check(MapDefinition map)
    {
        if (map.Bots.Count == 0) throw new DataFieldException("bots", "must hold at least one bot");
        // Walls, cover and patches are tested by their centre alone with no margin, so their sides
        // may reach past the floor's edge.
        CheckWalls(map, map.Walls, "walls");
        CheckWalls(map, map.Cover, "cover");
        for (var i = 0; i < map.Patches.Count; i++) CheckOnFloor(map, map.Patches[i].Position, $"patches[{i}].position", 0f);

        CheckStandable(map, map.Spawn.Position, "spawn.position", MapLimits.CharacterClearance);
        for (var i = 0; i < map.Bots.Count; i++)
        {
            var bot = map.Bots[i];
            CheckStandable(map, bot.Start.Position, $"bots[{i}].position", MapLimits.CharacterClearance);
            // Patrol points keep the same 0.5 clearance as the bot's start, since a character has
            // to stand there too.
            for (var p = 0; p < bot.Patrol.Count; p++)
                CheckStandable(map, bot.Patrol[p], $"bots[{i}].patrol[{p}]", MapLimits.CharacterClearance);
        }
        for (var i = 0; i < map.MedKits.Count; i++)
            CheckStandable(map, map.MedKits[i].Position, $"medkits[{i}].position", MapLimits.PieceClearance);
        for (var i = 0; i < map.WeaponPickups.Count; i++)
            CheckStandable(map, map.WeaponPickups[i], $"weaponPickups[{i}].position", MapLimits.PieceClearance);
        for (var i = 0; i < map.JumpPads.Count; i++)
            CheckStandable(map, map.JumpPads[i].Placement.Position, $"jumpPads[{i}].position", MapLimits.PieceClearance);
    }

    private static void CheckWalls(MapDefinition map, IReadOnlyList<MapWall> walls, string field)
    {
        for (var i = 0; i < walls.Count; i++) CheckOnFloor(map, walls[i].Position, $"{field}[{i}].position", 0f);
    }

    private static void CheckStandable(MapDefinition map, MapPoint point, string field, float clearance)
    {
        // The floor comes first, so a point that is both outside and in a wall is reported as
        // outside.
        CheckOnFloor(map, point, field, clearance);
        CheckClear(map.Walls, "walls", point, field, clearance);
        CheckClear(map.Cover, "cover", point, field, clearance);
    }

    private static void CheckOnFloor(MapDefinition map, MapPoint point, string field, float margin)
    {
        // The limit itself is allowed: a floor 30 wide with a margin of 0.5 accepts x = 14.5 and
        // refuses 14.6.
        if (map.Floor.Contains(point, margin)) return;
        var x = Show(map.Floor.HalfWidth - margin);
        var z = Show(map.Floor.HalfDepth - margin);
        throw new DataFieldException(field, $"{point} is outside the floor: x must stay within ±{x} and z within ±{z}");
    }

    /// <summary>
    /// Touches compares strictly in the wall's own turned frame, so a point exactly at the
    /// clearance passes. For a wall 2 wide at heading 0 and a clearance of 0.5, that is 1.5 from
    /// its centre across the width.
    /// </summary>
    private static void CheckClear(IReadOnlyList<MapWall> walls, string wallField, MapPoint point, string field, float clearance)
    {
        for (var i = 0; i < walls.Count; i++)
            if (walls[i].Touches(point, clearance))
                throw new DataFieldException(field, $"{point} is inside {wallField}[{i}] (or closer than {Show(clearance)} to it)");
    }

    private static string Show(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
