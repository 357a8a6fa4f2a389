namespace Ringfall.Game.Maps;

/// <summary>
/// A map file a player put in the maps/ folder: its file name, the map read from it or the one message that says why
/// it was refused, and its content hash (by which a replay names the map).
/// </summary>
public sealed record PlayerMap(string FileName, MapLoadResult Result, string? Hash);
