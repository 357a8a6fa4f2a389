/*
 * Slides a window of 30 by 17 over each built-in map's floor and fails if any window holds no
 * obstacle and shows just one ground colour. IsBare judges one window by sampling points a unit
 * apart, with GroundAt giving the colour under each. A second test checks IsBare itself on a small
 * map parsed from text, where the answers are known. Neither test boots the game, as both need
 * only the map definition.
 */
using Ringfall.Engine.Rendering;
using Ringfall.Game.Maps;

namespace Ringfall.Game.Tests.Maps;

/// <summary>
/// The game's own maps look like places wherever the player stands: the camera never shows a stretch of one flat
/// colour with nothing on it.
/// </summary>
public sealed class MapLookTests
{
    /// <summary>About what the camera shows round the player in a 16:9 window.</summary>
    private const float ViewWidth = 30f;
    private const float ViewDepth = 17f;
    private const float ViewStep = 2.5f;
    private const float SampleStep = 1f;

    public static TheoryData<string> Maps => new(MapCatalog.BuiltInFiles);

    [Theory]
    [MemberData(nameof(Maps))]
    public void Every_view_of_the_map_holds_cover_or_a_change_of_ground(string file)
    {
        var map = Read(file);
        var bare = new List<string>();
        // Centres start half a window in from the edge, so a window stays on the floor; a floor
        // narrower than 30 or shallower than 17 gives no views and passes. A floor 80 wide has
        // centres from -25 to 25, 21 in a row.
        for (var x = -map.Floor.HalfWidth + ViewWidth / 2f; x <= map.Floor.HalfWidth - ViewWidth / 2f; x += ViewStep)
        for (var z = -map.Floor.HalfDepth + ViewDepth / 2f; z <= map.Floor.HalfDepth - ViewDepth / 2f; z += ViewStep)
            if (IsBare(map, x, z)) bare.Add($"({x:0.#}, {z:0.#})");
        Assert.True(bare.Count == 0, $"{bare.Count} views show one flat colour and no cover, centred at {string.Join(", ", bare.Take(8))}");
    }

    [Fact]
    public void A_floor_of_one_colour_with_a_block_at_one_end_has_bare_views()
    {
        var result = MapFileReader.Parse("""
            {
              "name": "Bare",
              "floor": { "width": 80, "depth": 40 },
              "cover": [ { "position": [-35, 0], "size": [2, 2] } ],
              "spawn": { "position": [0, -15] },
              "bots": [ { "position": [0, 15], "patrol": [[-5, 10], [5, 10]] } ],
            }
            """, "bare.json");
        Assert.Null(result.Error);
        var map = result.Map!;

        Assert.False(IsBare(map, -25f, 0f));
        // Centred at 20 the window spans x from 5 to 35: the block at -35 lies outside, while the
        // patch added below, from 31 to 37, reaches in.
        Assert.True(IsBare(map, 20f, 0f));
        map = map with { Patches = [new MapPatch(new MapPoint(34f, 5f), 6f, 6f, 0f, true, new Color(0.7f, 0.6f, 0.4f))] };
        Assert.False(IsBare(map, 20f, 0f));
        Assert.True(IsBare(map, 0f, 0f));
    }

    private static bool IsBare(MapDefinition map, float centreX, float centreZ)
    {
        Color? seen = null;
        for (var dx = -ViewWidth / 2f; dx <= ViewWidth / 2f; dx += SampleStep)
        for (var dz = -ViewDepth / 2f; dz <= ViewDepth / 2f; dz += SampleStep)
        {
            var point = new MapPoint(centreX + dx, centreZ + dz);
            // Half a step of margin catches a long thin wall that runs between two rows of
            // samples.
            if (map.Obstacles.Any(wall => wall.Touches(point, SampleStep / 2f))) return false;
            var ground = GroundAt(map, point);
            if (seen is { } colour && colour != ground) return false;
            seen = ground;
        }
        return true;
    }

    /// <summary>The colour the floor shows at a point: the last patch laid over it, else the floor's own.</summary>
    private static Color GroundAt(MapDefinition map, MapPoint point)
    {
        var colour = map.Floor.Color;
        foreach (var patch in map.Patches)
        {
            // Borrowing a wall's frame undoes the patch's heading, so u and v run from -1 to 1
            // across it.
            var local = new MapWall(patch.Position, patch.Width, patch.Depth, 0f, patch.Heading).ToLocal(point);
            var (u, v) = (local.X / (patch.Width / 2f), local.Y / (patch.Depth / 2f));
            var inside = patch.Round ? u * u + v * v <= 1f : MathF.Abs(u) <= 1f && MathF.Abs(v) <= 1f;
            if (inside) colour = patch.Color;
        }
        return colour;
    }

    private static MapDefinition Read(string file)
    {
        var result = MapFileReader.ReadFile(Path.Combine(MapCatalog.DefaultFolder, file));
        Assert.Null(result.Error);
        return result.Map!;
    }
}
