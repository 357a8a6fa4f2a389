using Ringfall.Engine.Logging;
using Ringfall.Game.Content.Scenes;

namespace Ringfall.Game.Maps;

/// <summary>
/// The maps of a run, read once at start: the game's own, one per map button and in their order, the one a player
/// asked for with --map-file, if any, and the player's own from the maps/ folder beside the save, after them. A map
/// that was refused keeps its message and cannot be played.
/// </summary>
public sealed class MapCatalog
{
    /// <summary>The game's maps, in the order of the map buttons.</summary>
    public static readonly IReadOnlyList<string> BuiltInFiles = ["courtyard.json", "compound.json", "islands.json", "frontier.json"];

    private readonly IReadOnlyList<string?> _builtInHashes;
    private readonly string? _fromFileHash;

    private MapCatalog(IReadOnlyList<MapLoadResult> builtIn, MapLoadResult? fromFile, IReadOnlyList<string?> builtInHashes, string? fromFileHash,
        IReadOnlyList<PlayerMap>? player = null)
    {
        BuiltIn = builtIn;
        Player = player ?? [];
        FromFile = fromFile;
        _builtInHashes = builtInHashes;
        _fromFileHash = fromFileHash;
    }

    /// <summary>The file given on the command line, in full; none when no file was given.</summary>
    public string? FromFilePath { get; private init; }

    /// <summary>Where the game's map files are copied beside the program.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "maps");

    public IReadOnlyList<MapLoadResult> BuiltIn { get; }

    /// <summary>The map read from the file given on the command line; none when no file was given.</summary>
    public MapLoadResult? FromFile { get; }

    /// <summary>The player's maps, level <see cref="SceneIndices.FirstPlayerMap"/> + j, refused ones included.</summary>
    public IReadOnlyList<PlayerMap> Player { get; }

    /// <summary>What the level at this build index was read from; none for a level that is no map.</summary>
    public MapLoadResult? ResultAt(int level)
    {
        if (level == SceneIndices.MapFile) return FromFile;
        if (level >= SceneIndices.FirstPlayerMap) return level - SceneIndices.FirstPlayerMap < Player.Count ? Player[level - SceneIndices.FirstPlayerMap].Result : null;
        var k = level - SceneIndices.FirstMap;
        return k >= 0 && k < BuiltIn.Count ? BuiltIn[k] : null;
    }

    /// <summary>The level of the player's map whose file has this content hash, as read at start; none when no file has.</summary>
    public int? PlayerLevelWithHash(string? hash)
    {
        if (hash is null) return null;
        for (var j = 0; j < Player.Count; j++)
            if (Player[j].Hash == hash) return SceneIndices.FirstPlayerMap + j;
        return null;
    }

    /// <summary>Map k of the map buttons, or none when its file was refused.</summary>
    public MapDefinition? Map(int k) => k >= 0 && k < BuiltIn.Count ? BuiltIn[k].Map : null;

    /// <summary>Whether the level at this build index can be played: not a map, or a map whose file was read.</summary>
    public bool CanPlay(int level)
    {
        if (level == SceneIndices.MapFile || level >= SceneIndices.FirstPlayerMap) return ResultAt(level) is { Succeeded: true };
        var k = level - SceneIndices.FirstMap;
        return k < 0 || k >= BuiltIn.Count || BuiltIn[k].Succeeded;
    }

    /// <summary>A catalog of maps already read, one per map button.</summary>
    internal static MapCatalog Of(IReadOnlyList<MapLoadResult> builtIn, IReadOnlyList<PlayerMap>? player = null) =>
        new(builtIn, null, new string?[builtIn.Count], null, player);

    /// <summary>Why the level at this build index cannot be played (its file's one message); none when it can.</summary>
    public string? WhyNotPlayable(int level)
    {
        if (CanPlay(level)) return null;
        return ResultAt(level)?.Error ?? $"There is no map at level {level}.";
    }

    /// <summary>
    /// Reads every map, writing one error to the log for each file that is refused; the player's from
    /// <paramref name="playerFolder"/> when given.
    /// </summary>
    public static MapCatalog Load(Logger log, string? mapFile = null, string? folder = null, string? playerFolder = null)
    {
        folder ??= DefaultFolder;
        var builtIn = new List<MapLoadResult>(BuiltInFiles.Count);
        var hashes = new List<string?>(BuiltInFiles.Count);
        foreach (var file in BuiltInFiles)
        {
            var path = Path.Combine(folder, file);
            builtIn.Add(Report(log, MapFileReader.ReadFile(path)));
            hashes.Add(builtIn[^1].Succeeded ? MapContentHash.Of(path) : null);
        }
        var fromFile = mapFile is null ? null : Report(log, MapFileReader.ReadFile(mapFile));
        var fromFileHash = fromFile is { Succeeded: true } ? MapContentHash.Of(mapFile!) : null;
        var player = PlayerMapFolder.Read(playerFolder, problem => log.Error(problem));
        return new MapCatalog(builtIn, fromFile, hashes, fromFileHash, player) { FromFilePath = mapFile is null ? null : Path.GetFullPath(mapFile) };
    }

    /// <summary>
    /// The content hash of the file the level at this build index was read from, as read at start; none for a level
    /// that is no map file (the arena is made from the draws) or whose file was refused.
    /// </summary>
    public string? ContentHash(int level)
    {
        if (level == SceneIndices.MapFile) return _fromFileHash;
        if (level >= SceneIndices.FirstPlayerMap) return level - SceneIndices.FirstPlayerMap < Player.Count ? Player[level - SceneIndices.FirstPlayerMap].Hash : null;
        var k = level - SceneIndices.FirstMap;
        return k >= 0 && k < _builtInHashes.Count ? _builtInHashes[k] : null;
    }

    private static MapLoadResult Report(Logger log, MapLoadResult result)
    {
        if (result.Error is { } error) log.Error(error);
        return result;
    }
}
