/*
 * Turns a map file's JSON into a MapDefinition that has passed every check here and in
 * MapValidator. The public entries differ only in where the bytes come from: each gives DataFile a
 * callback to Read, and Result turns the outcome into a MapLoadResult. Read takes the root object
 * apart, with one small reader for each kind of entry, and validates the finished map last. A
 * reader names its allowed fields before it reads them, and leaves type and range checks to the
 * DataValue calls. Apart from the default colours nothing is shared, so one load does not affect
 * the next.
 */
using System.Text;
using Ringfall.Engine.Rendering;
using Ringfall.Game.Data;

namespace Ringfall.Game.Maps;

/// <summary>
/// Reads a map file (JSON) into a <see cref="MapDefinition"/> and checks it. A file that cannot be used gives
/// one message naming the file and the field, never an exception. The path is only ever opened and read.
/// </summary>
public static class MapFileReader
{
    /// <summary>
    /// The three defaults fill in colour by colour: a file that sets only the cover colour still
    /// gets the default walls.
    /// </summary>
    private static readonly Color DefaultFloor = Color.FromBytes(0x6f, 0x8b, 0x58);
    private static readonly Color DefaultWalls = Color.FromBytes(0xa8, 0xa2, 0x96);
    private static readonly Color DefaultCover = Color.FromBytes(0x8a, 0x7f, 0x70);

    /// <summary>Reads the map file at <paramref name="path"/>; messages name it by its place in the game's folder, or as given.</summary>
    public static MapLoadResult ReadFile(string path) => Result(DataFile.Read(path, root => Read(root, path)));

    /// <summary>Reads a map from the text of a file; messages name it as <paramref name="fileName"/>.</summary>
    public static MapLoadResult Parse(string json, string fileName) => Parse(Encoding.UTF8.GetBytes(json), fileName);

    /// <summary>Reads a map from a file's bytes, already read; messages name it as <paramref name="fileName"/>.</summary>
    public static MapLoadResult Parse(byte[] bytes, string fileName) =>
        Result(DataFile.Parse(bytes, fileName, root => Read(root, fileName)));

    /// <summary>
    /// The closing words match those PlayerMapFolder puts on files it turns away before parsing, so
    /// both kinds of refusal read alike.
    /// </summary>
    private static MapLoadResult Result(DataFileResult<MapDefinition> read) =>
        read.Succeeded ? MapLoadResult.Success(read.Value) : MapLoadResult.Failure($"{read.Error}; the map is refused");

    private static MapDefinition Read(DataValue root, string fileName)
    {
        var map = root.Object();
        // This list and the fields read below must change together: a new field has to be added in
        // both places.
        map.AllowOnly("name", "floor", "colors", "scenery", "walls", "cover", "patches", "spawn", "bots", "medkits", "weaponPickups", "jumpPads");
        // Read ahead of the rest because the floor's colour is needed for the default surroundings
        // in ReadColors.
        var floor = ReadFloor(map.Required("floor").Object());
        var definition = new MapDefinition
        {
            Name = map.Required("name").Name(MapLimits.MaxNameLength),
            SourceFile = fileName,
            Floor = floor,
            Colors = ReadColors(map.Optional("colors")?.Object(), floor.Color),
            Scenery = map.Optional("scenery")?.Choice<MapScenery>(lowerCase: true) ?? MapScenery.Rocks,
            Walls = List(map.Optional("walls"), MapLimits.MaxEntries, item => ReadWall(item, MapLimits.DefaultWallHeight)),
            Cover = List(map.Optional("cover"), MapLimits.MaxEntries, item => ReadWall(item, MapLimits.DefaultCoverHeight)),
            Patches = List(map.Optional("patches"), MapLimits.MaxEntries, ReadPatch),
            Spawn = ReadSpawn(map.Required("spawn").Object()),
            Bots = List(map.Required("bots"), MapLimits.MaxBots, ReadBot),
            MedKits = List(map.Optional("medkits"), MapLimits.MaxEntries, ReadMedKit),
            WeaponPickups = List(map.Optional("weaponPickups"), MapLimits.MaxEntries, ReadPickup),
            JumpPads = List(map.Optional("jumpPads"), MapLimits.MaxEntries, ReadJumpPad),
        };
        // Must come last, since it measures positions against the floor, walls and cover together.
        // It runs inside the callback given to DataFile, so its DataFieldException takes the same
        // way out as one from reading a field.
        MapValidator.Check(definition);
        return definition;
    }

    private static MapFloor ReadFloor(DataObject floor)
    {
        floor.AllowOnly("width", "depth", "color");
        return new MapFloor(
            floor.Required("width").Number(MapLimits.MinFloorSide, MapLimits.MaxFloorSide),
            floor.Required("depth").Number(MapLimits.MinFloorSide, MapLimits.MaxFloorSide),
            floor.Optional("color")?.Colour() ?? DefaultFloor);
    }

    private static MapColors ReadColors(DataObject? colors, Color floor)
    {
        // Without a surroundings colour the land takes 60% of each floor channel, so it follows a
        // custom floor: a channel of 0.5 becomes 0.3.
        var darker = new Color(floor.R * 0.6f, floor.G * 0.6f, floor.B * 0.6f);
        if (colors is not { } given) return new MapColors(DefaultWalls, DefaultCover, darker);
        given.AllowOnly("walls", "cover", "surroundings");
        return new MapColors(
            given.Optional("walls")?.Colour() ?? DefaultWalls,
            given.Optional("cover")?.Colour() ?? DefaultCover,
            given.Optional("surroundings")?.Colour() ?? darker);
    }

    /// <summary>
    /// Walls and cover share this reader and differ only in the height used when the file gives
    /// none: 2.5 for a wall, 1.1 for cover.
    /// </summary>
    private static MapWall ReadWall(DataValue item, float defaultHeight)
    {
        var wall = item.Object();
        wall.AllowOnly("position", "size", "height", "heading", "roof");
        // The upper bound is 302, two more than the largest floor side, so a wall centred on such
        // an edge can reach one unit past both corners. Patches stop at 300.
        var (width, depth) = wall.Required("size").Pair(MapLimits.MinWallSide, MapLimits.MaxFloorSide + 2f, "a size [width, depth]");
        return new MapWall(
            Point(wall.Required("position")),
            width,
            depth,
            wall.Optional("height")?.Number(MapLimits.MinWallHeight, MapLimits.MaxWallHeight) ?? defaultHeight,
            Heading(wall.Optional("heading")),
            wall.Optional("roof")?.Colour());
    }

    private static MapPatch ReadPatch(DataValue item)
    {
        var patch = item.Object();
        patch.AllowOnly("position", "size", "heading", "round", "color");
        var (width, depth) = patch.Required("size").Pair(MapLimits.MinWallSide, MapLimits.MaxFloorSide, "a size [width, depth]");
        return new MapPatch(
            Point(patch.Required("position")),
            width,
            depth,
            Heading(patch.Optional("heading")),
            patch.Optional("round")?.Boolean() ?? false,
            patch.Required("color").Colour());
    }

    /// <summary>
    /// Spawn and bots share ReadPlacement but allow different fields, so each caller checks the
    /// names itself first.
    /// </summary>
    private static MapPlacement ReadSpawn(DataObject spawn)
    {
        spawn.AllowOnly("position", "heading");
        return ReadPlacement(spawn);
    }

    private static MapBot ReadBot(DataValue item)
    {
        var bot = item.Object();
        bot.AllowOnly("position", "heading", "patrol");
        var start = ReadPlacement(bot);
        // The patrol field must be present, but List asks for a minimum of 0 entries and
        // MapValidator sets no minimum either.
        var patrol = List(bot.Required("patrol"), MapLimits.MaxPatrolPoints, Point);
        return new MapBot(start, patrol);
    }

    private static MapMedKit ReadMedKit(DataValue item)
    {
        var kit = item.Object();
        kit.AllowOnly("position", "healPower");
        return new MapMedKit(Point(kit.Required("position")), kit.Optional("healPower")?.Integer(1, 100) ?? MapLimits.DefaultHealPower);
    }

    private static MapPoint ReadPickup(DataValue item)
    {
        var pickup = item.Object();
        pickup.AllowOnly("position");
        return Point(pickup.Required("position"));
    }

    private static MapJumpPad ReadJumpPad(DataValue item)
    {
        // Heading is required here, so the placement is built by hand: ReadPlacement would quietly
        // turn a missing one into 0.
        var pad = item.Object();
        pad.AllowOnly("position", "heading", "jumpForce", "cooldown", "movementDisableTime");
        return new MapJumpPad(
            new MapPlacement(Point(pad.Required("position")), Heading(pad.Required("heading"))),
            pad.Required("jumpForce").Number(0.1f, MapLimits.MaxJumpForce),
            pad.Required("cooldown").Number(0f, MapLimits.MaxCooldown),
            pad.Required("movementDisableTime").Number(0f, MapLimits.MaxMovementDisableTime));
    }

    private static MapPlacement ReadPlacement(DataObject owner) =>
        new(Point(owner.Required("position")), Heading(owner.Optional("heading")));

    /// <summary>
    /// A coarse bound only, as the real floor is not known here. On a floor 100 wide, x = 60 passes
    /// this and is refused by MapValidator, whose limit is 50.
    /// </summary>
    private static MapPoint Point(DataValue value)
    {
        var (x, z) = value.Pair(-MapLimits.MaxFloorSide, MapLimits.MaxFloorSide, "a point [x, z]");
        return new MapPoint(x, z);
    }

    /// <summary>
    /// The angle is kept as written and not wrapped: -90 and 270 face the same way but stay
    /// different numbers. A missing heading is 0, north.
    /// </summary>
    private static float Heading(DataValue? value) => value?.Number(-360f, 360f) ?? 0f;

    /// <summary>
    /// A field left out gives an empty list, never null, so the validator can loop without
    /// checking. Entries keep the file's order, which lets the validator's messages name them by
    /// index.
    /// </summary>
    private static IReadOnlyList<T> List<T>(DataValue? value, int maxCount, Func<DataValue, T> read)
    {
        if (value is not { } list) return [];
        var items = new List<T>();
        foreach (var item in list.Items(0, maxCount)) items.Add(read(item));
        return items;
    }
}
