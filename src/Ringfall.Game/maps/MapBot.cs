namespace Ringfall.Game.Maps;

/// <summary>A bot's starting place and the patrol points it roams between.</summary>
public sealed record MapBot(MapPlacement Start, IReadOnlyList<MapPoint> Patrol);
