namespace Ringfall.Game.Maps;

/// <summary>A map read from its file, or the one message that says which file and which field is wrong.</summary>
public sealed record MapLoadResult(MapDefinition? Map, string? Error)
{
    public bool Succeeded => Map is not null;

    public static MapLoadResult Success(MapDefinition map) => new(map, null);

    public static MapLoadResult Failure(string error) => new(null, error);
}
