namespace Ringfall.Game.Maps;

/// <summary>What stands on the land beyond a map's walls.</summary>
public enum MapScenery
{
    None,
    Trees,
    Rocks,
    Water,
}
