namespace Ringfall.Game.Maps;

/// <summary>
/// One map as its file describes it: the floor and its colours, walls and cover, where the player starts,
/// the bots with their patrol points, every medical kit and weapon pick-up spot, and the jump pads.
/// </summary>
public sealed record MapDefinition
{
    public required string Name { get; init; }
    /// <summary>The file the map was read from, as messages name it.</summary>
    public required string SourceFile { get; init; }
    public required MapFloor Floor { get; init; }
    public required MapColors Colors { get; init; }
    public MapScenery Scenery { get; init; } = MapScenery.Rocks;
    public IReadOnlyList<MapWall> Walls { get; init; } = [];
    /// <summary>Low blocks that stop walking and sight as walls do, drawn in the cover colour.</summary>
    public IReadOnlyList<MapWall> Cover { get; init; } = [];
    public IReadOnlyList<MapPatch> Patches { get; init; } = [];
    public required MapPlacement Spawn { get; init; }
    public required IReadOnlyList<MapBot> Bots { get; init; }
    public IReadOnlyList<MapMedKit> MedKits { get; init; } = [];
    public IReadOnlyList<MapPoint> WeaponPickups { get; init; } = [];
    public IReadOnlyList<MapJumpPad> JumpPads { get; init; } = [];

    /// <summary>The walls and the cover together: everything that stands on the floor.</summary>
    public IEnumerable<MapWall> Obstacles => Walls.Concat(Cover);
}
