using System.Text;
using System.Text.Json;
using Ringfall.Engine.Rendering;
using Ringfall.Game.Data;

namespace Ringfall.Game.Maps;

/// <summary>
/// Reads a map file (JSON) into a <see cref="MapDefinition"/> and checks it. A file that cannot be used gives
/// one message naming the file and the field, never an exception. The path is only ever opened and read.
/// </summary>
public static class MapFileReader
{
    private static readonly Color DefaultFloor = Color.FromBytes(0x6f, 0x8b, 0x58);
    private static readonly Color DefaultWalls = Color.FromBytes(0xa8, 0xa2, 0x96);
    private static readonly Color DefaultCover = Color.FromBytes(0x8a, 0x7f, 0x70);

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 16,
    };

    /// <summary>Reads the file at <paramref name="path"/>; messages name it as <paramref name="displayName"/>, or as the path.</summary>
    public static MapLoadResult ReadFile(string path, string? displayName = null)
    {
        var name = displayName ?? path;
        var file = BoundedFile.Read(path, MapLimits.MaxFileBytes);
        return file.Fault switch
        {
            BoundedReadFault.None => Parse(Text(file.Bytes), name),
            BoundedReadFault.Missing => Refuse(name, "the file does not exist"),
            BoundedReadFault.NotAFile => Refuse(name, $"it is {file.Detail}, not a map file"),
            BoundedReadFault.TooLarge => Refuse(name, $"the file is larger than {MapLimits.MaxFileBytes / 1024} KiB"),
            _ => Refuse(name, $"the file could not be read ({file.Detail})"),
        };
    }

    /// <summary>Reads a map from the text of a file; messages name it as <paramref name="fileName"/>.</summary>
    public static MapLoadResult Parse(string json, string fileName)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, DocumentOptions);
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $" (line {line + 1}, position {e.BytePositionInLine + 1})" : string.Empty;
            return Refuse(fileName, $"it is not valid JSON{where}");
        }
        using (document)
        {
            try
            {
                var map = Read(new MapJsonValue(document.RootElement, string.Empty), fileName);
                MapValidator.Check(map);
                return MapLoadResult.Success(map);
            }
            catch (MapFieldException e)
            {
                return Refuse(fileName, e.Field.Length == 0 ? e.Problem : $"'{e.Field}' {e.Problem}");
            }
        }
    }

    /// <summary>The file's text; editors on some systems begin a UTF-8 file with a byte order mark.</summary>
    private static string Text(byte[] bytes)
    {
        var start = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        return Encoding.UTF8.GetString(bytes, start, bytes.Length - start);
    }

    private static MapLoadResult Refuse(string fileName, string problem) =>
        MapLoadResult.Failure($"The map file '{fileName}' was refused: {problem}.");

    private static MapDefinition Read(MapJsonValue root, string fileName)
    {
        if (!root.IsObject) throw new MapFieldException(string.Empty, "it must hold one JSON object { ... }");
        var map = root.Object();
        map.AllowOnly("name", "floor", "colors", "scenery", "walls", "cover", "patches", "spawn", "bots", "medkits", "weaponPickups", "jumpPads");
        var floor = ReadFloor(map.Required("floor").Object());
        return new MapDefinition
        {
            Name = map.Required("name").Text(MapLimits.MaxNameLength),
            SourceFile = fileName,
            Floor = floor,
            Colors = ReadColors(map.Optional("colors")?.Object(), floor.Color),
            Scenery = map.Optional("scenery")?.Word<MapScenery>() ?? MapScenery.Rocks,
            Walls = List(map.Optional("walls"), MapLimits.MaxEntries, item => ReadWall(item, MapLimits.DefaultWallHeight)),
            Cover = List(map.Optional("cover"), MapLimits.MaxEntries, item => ReadWall(item, MapLimits.DefaultCoverHeight)),
            Patches = List(map.Optional("patches"), MapLimits.MaxEntries, ReadPatch),
            Spawn = ReadSpawn(map.Required("spawn").Object()),
            Bots = List(map.Required("bots"), MapLimits.MaxBots, ReadBot),
            MedKits = List(map.Optional("medkits"), MapLimits.MaxEntries, ReadMedKit),
            WeaponPickups = List(map.Optional("weaponPickups"), MapLimits.MaxEntries, ReadPickup),
            JumpPads = List(map.Optional("jumpPads"), MapLimits.MaxEntries, ReadJumpPad),
        };
    }

    private static MapFloor ReadFloor(MapJsonObject floor)
    {
        floor.AllowOnly("width", "depth", "color");
        return new MapFloor(
            floor.Required("width").Number(MapLimits.MinFloorSide, MapLimits.MaxFloorSide),
            floor.Required("depth").Number(MapLimits.MinFloorSide, MapLimits.MaxFloorSide),
            floor.Optional("color")?.Color() ?? DefaultFloor);
    }

    private static MapColors ReadColors(MapJsonObject? colors, Color floor)
    {
        var darker = new Color(floor.R * 0.6f, floor.G * 0.6f, floor.B * 0.6f);
        if (colors is not { } given) return new MapColors(DefaultWalls, DefaultCover, darker);
        given.AllowOnly("walls", "cover", "surroundings");
        return new MapColors(
            given.Optional("walls")?.Color() ?? DefaultWalls,
            given.Optional("cover")?.Color() ?? DefaultCover,
            given.Optional("surroundings")?.Color() ?? darker);
    }

    private static MapWall ReadWall(MapJsonValue item, float defaultHeight)
    {
        var wall = item.Object();
        wall.AllowOnly("position", "size", "height", "heading", "roof");
        var (width, depth) = wall.Required("size").Pair(MapLimits.MinWallSide, MapLimits.MaxFloorSide + 2f, "a size [width, depth]");
        return new MapWall(
            wall.Required("position").Point(),
            width,
            depth,
            wall.Optional("height")?.Number(MapLimits.MinWallHeight, MapLimits.MaxWallHeight) ?? defaultHeight,
            Heading(wall.Optional("heading")),
            wall.Optional("roof")?.Color());
    }

    private static MapPatch ReadPatch(MapJsonValue item)
    {
        var patch = item.Object();
        patch.AllowOnly("position", "size", "heading", "round", "color");
        var (width, depth) = patch.Required("size").Pair(MapLimits.MinWallSide, MapLimits.MaxFloorSide, "a size [width, depth]");
        return new MapPatch(
            patch.Required("position").Point(),
            width,
            depth,
            Heading(patch.Optional("heading")),
            patch.Optional("round")?.Boolean() ?? false,
            patch.Required("color").Color());
    }

    private static MapPlacement ReadSpawn(MapJsonObject spawn)
    {
        spawn.AllowOnly("position", "heading");
        return ReadPlacement(spawn);
    }

    private static MapBot ReadBot(MapJsonValue item)
    {
        var bot = item.Object();
        bot.AllowOnly("position", "heading", "patrol");
        var start = ReadPlacement(bot);
        var patrol = List(bot.Required("patrol"), MapLimits.MaxPatrolPoints, point => point.Point());
        return new MapBot(start, patrol);
    }

    private static MapMedKit ReadMedKit(MapJsonValue item)
    {
        var kit = item.Object();
        kit.AllowOnly("position", "healPower");
        return new MapMedKit(kit.Required("position").Point(), kit.Required("healPower").Integer(1, 100));
    }

    private static MapPoint ReadPickup(MapJsonValue item)
    {
        var pickup = item.Object();
        pickup.AllowOnly("position");
        return pickup.Required("position").Point();
    }

    private static MapJumpPad ReadJumpPad(MapJsonValue item)
    {
        var pad = item.Object();
        pad.AllowOnly("position", "heading", "jumpForce", "cooldown", "movementDisableTime");
        return new MapJumpPad(
            new MapPlacement(pad.Required("position").Point(), Heading(pad.Required("heading"))),
            pad.Required("jumpForce").Number(0.1f, MapLimits.MaxJumpForce),
            pad.Required("cooldown").Number(0f, MapLimits.MaxCooldown),
            pad.Required("movementDisableTime").Number(0f, MapLimits.MaxMovementDisableTime));
    }

    private static MapPlacement ReadPlacement(MapJsonObject owner) =>
        new(owner.Required("position").Point(), Heading(owner.Optional("heading")));

    private static float Heading(MapJsonValue? value) => value?.Number(-360f, 360f) ?? 0f;

    private static IReadOnlyList<T> List<T>(MapJsonValue? value, int maxCount, Func<MapJsonValue, T> read)
    {
        if (value is not { } list) return [];
        var items = new List<T>();
        foreach (var item in list.Items(maxCount)) items.Add(read(item));
        return items;
    }
}
