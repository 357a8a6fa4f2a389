namespace Ringfall.Game.Maps;

/// <summary>Where something stands on the floor and which way it faces, in degrees (0 is north, 90 east).</summary>
public readonly record struct MapPlacement(MapPoint Position, float Heading);
