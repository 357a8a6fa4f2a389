/*
 * Lays a flat plain under the map, adds a sand strip for water maps, then scatters scenery over a
 * rectangular ring outside the edge walls. Build works out the item count from the ring's area,
 * picks a spot for each, and AddItem chooses a shape that goes into one MeshBatch, whose finished
 * meshes become scene objects. One random source, seeded from the map's name, feeds every choice
 * in a fixed order. Adding, removing or reordering a single draw therefore changes the landscape
 * of existing maps from that point on.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.Services;
using Ringfall.Game.Maps;

namespace Ringfall.Game.Content.Maps;

/// <summary>
/// The land beyond a map's walls, so the camera near an edge shows country rather than sky: a wide plain (or
/// sea) in the map's surroundings colour and, in a band round the walls, trees, bushes and rocks merged into a
/// few meshes. Nothing here collides. The same map always gets the same landscape.
/// </summary>
internal static class MapSurroundings
{
    private const float PlainSide = 700f;
    private const float BandStart = 3f;
    private const float BandWidth = 28f;
    private const float ShoreWidth = 3f;
    /// <summary>On the camera's side tall things could stand between it and a player at the wall.</summary>
    private const float LowOnlyDepth = 6f;
    /// <summary>
    /// Square units of ring per item; water maps use three times as much and so come out sparser.
    /// </summary>
    private const float AreaPerItem = 30f;

    private static readonly Color Bark = Color.FromBytes(0x6b, 0x4a, 0x30);
    private static readonly Color Stone = Color.FromBytes(0x8c, 0x88, 0x80);
    private static readonly Color Sand = Color.FromBytes(0xd6, 0xc2, 0x8e);

    /// <summary>
    /// Shared unit shapes, sized by the scale they are placed with: for the trunk that scale is
    /// diameter and height, for the ball it is the radius, for the block the full side lengths.
    /// </summary>
    private static readonly Mesh Trunk = Primitives.Cylinder(0.5f, 1f, 8, "Trunk");
    private static readonly Mesh Ball = Primitives.Sphere(1f, 10, 7, "Crown");
    private static readonly Mesh Block = Primitives.Box(Vector3.One, "Rock");

    public static void Build(Transform parent, MapDefinition map)
    {
        var root = new SceneObject("Surroundings", parent);
        // The plain lies at -0.04, the shore at -0.02 and the floor at 0, so overlapping sheets
        // never share a height and flicker.
        var plain = AddFlat(root.Transform, "Plain", Primitives.Plane(PlainSide, PlainSide, "Plain"), map.Colors.Surroundings, -0.04f);
        plain.CastShadows = false;
        if (map.Scenery == MapScenery.Water) AddShore(root.Transform, map.Floor);
        if (map.Scenery == MapScenery.None) return;

        var random = new SeededRandom(StableSeed(map.Name));
        var batch = new MeshBatch("Scenery");
        // Distances are measured from the walls' outer faces: 1.5 to 10 on water, 3 to 31
        // otherwise. Starting at half the shore's width lets some rocks stand on the sand.
        var (inner, outer) = map.Scenery == MapScenery.Water ? (ShoreWidth * 0.5f, 10f) : (BandStart, BandStart + BandWidth);
        // A 40 by 40 floor with trees has a ring of 104² - 48² = 8512, giving 283 items; with
        // water it is 62² - 45² = 1819, giving 20.
        var count = (int)(BandArea(map.Floor, inner, outer) / (map.Scenery == MapScenery.Water ? AreaPerItem * 3f : AreaPerItem));
        for (var i = 0; i < count; i++)
        {
            var spot = BandSpot(random, map.Floor, inner, outer);
            // The camera's side is negative z. The strip ends six units past the floor's edge, and
            // tall items are allowed again behind it.
            var lowOnly = spot.Z < -map.Floor.HalfDepth && spot.Z > -map.Floor.HalfDepth - LowOnlyDepth;
            AddItem(batch, random, map.Scenery, spot, lowOnly);
        }
        // Colours are stored per vertex in the merged meshes, so one white material serves them
        // all.
        var material = new Material("Scenery", Color.White);
        foreach (var mesh in batch.Finish())
        {
            var part = new SceneObject(mesh.Name, root.Transform);
            part.AddComponent<MeshFilter>().Mesh = mesh;
            part.AddComponent<MeshRenderer>().Material = material;
        }
    }

    /// <summary>
    /// Cases are tried in order, so a tall item refused by lowOnly falls through to a lower one.
    /// Trees maps give 60% trees, 25% bushes and 15% rocks, but 85% bushes in the low strip. Rocks
    /// maps give 20% bushes, 10% ruins and 70% rocks, with ruins turning into rocks there. Water
    /// maps get rocks alone.
    /// </summary>
    private static void AddItem(MeshBatch batch, IRandomSource random, MapScenery scenery, Vector3 spot, bool lowOnly)
    {
        var roll = random.Range(0f, 1f);
        switch (scenery)
        {
            case MapScenery.Trees when roll < 0.6f && !lowOnly:
                AddTree(batch, random, spot);
                break;
            case MapScenery.Trees when roll < 0.85f:
                AddBush(batch, random, spot, Tint(random, Color.FromBytes(0x3f, 0x6b, 0x32)));
                break;
            case MapScenery.Rocks when roll < 0.2f:
                AddBush(batch, random, spot, Tint(random, Color.FromBytes(0x8a, 0x85, 0x52)));
                break;
            case MapScenery.Rocks when roll < 0.3f && !lowOnly:
                AddRuin(batch, random, spot);
                break;
            default:
                AddRock(batch, random, spot, scenery == MapScenery.Water);
                break;
        }
    }

    /// <summary>
    /// The crown is sunk over the trunk's top so no gap shows: with a trunk of 1.2 and a crown of
    /// 1, the ball is centred at 1.8 and spans 0.9 to 2.7. About half the trees get a smaller
    /// second ball on top, tinted from the first one's green.
    /// </summary>
    private static void AddTree(MeshBatch batch, IRandomSource random, Vector3 spot)
    {
        var trunkHeight = random.Range(1f, 1.5f);
        var crown = random.Range(0.9f, 1.5f);
        batch.Add(Trunk, Place(new Vector3(0.35f, trunkHeight, 0.35f), 0f, spot + new Vector3(0f, trunkHeight / 2f, 0f)), Bark);
        var green = Tint(random, Color.FromBytes(0x3e, 0x74, 0x35));
        batch.Add(Ball, Place(new Vector3(crown, crown * 0.9f, crown), random.Range(0f, 360f), spot + new Vector3(0f, trunkHeight + crown * 0.6f, 0f)), green);
        if (random.Range(0f, 1f) < 0.5f)
        {
            var top = crown * 0.6f;
            batch.Add(Ball, Place(new Vector3(top), 0f, spot + new Vector3(random.Range(-0.3f, 0.3f), trunkHeight + crown * 1.25f, random.Range(-0.3f, 0.3f))), Tint(random, green));
        }
    }

    private static void AddBush(MeshBatch batch, IRandomSource random, Vector3 spot, Color color)
    {
        var size = random.Range(0.45f, 0.9f);
        // The centre sits lower than the ball's vertical radius, so the underside is buried: size
        // 0.8 reaches from -0.28 to 0.76.
        batch.Add(Ball, Place(new Vector3(size, size * 0.65f, size * random.Range(0.8f, 1.2f)), random.Range(0f, 360f), spot + new Vector3(0f, size * 0.3f, 0f)), color);
    }

    private static void AddRock(MeshBatch batch, IRandomSource random, Vector3 spot, bool halfSunk)
    {
        var size = new Vector3(random.Range(0.6f, 2.2f), random.Range(0.4f, 1.2f), random.Range(0.6f, 2f));
        // Sinking the rock hides the lower edge that the slight tilt below would otherwise lift
        // off the ground.
        var sink = halfSunk ? size.Y * 0.35f : size.Y * 0.15f;
        // These angles are radians, unlike the degrees that Place takes.
        var turn = Quaternion.CreateFromYawPitchRoll(random.Range(0f, MathF.Tau), random.Range(-0.2f, 0.2f), random.Range(-0.2f, 0.2f));
        batch.Add(Block, Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(spot + new Vector3(0f, size.Y / 2f - sink, 0f)), Tint(random, Stone));
    }

    /// <summary>A stretch of old low wall, long and straight.</summary>
    private static void AddRuin(MeshBatch batch, IRandomSource random, Vector3 spot)
    {
        var size = new Vector3(random.Range(2.5f, 5f), random.Range(0.5f, 1.1f), 0.6f);
        // Half a turn covers every direction, since a box looks the same turned by 180 degrees.
        batch.Add(Block, Place(size, random.Range(0f, 180f), spot + new Vector3(0f, size.Y / 2f, 0f)), Tint(random, Color.FromBytes(0xb0, 0x8c, 0x68)));
    }

    /// <summary>A strip of sand between the walls and the water.</summary>
    private static void AddShore(Transform parent, MapFloor floor)
    {
        // The extra 2 covers the one-unit edge wall on both sides, so the sand shows for the full
        // shore width beyond the walls.
        var width = floor.Width + 2f * ShoreWidth + 2f;
        var depth = floor.Depth + 2f * ShoreWidth + 2f;
        var sand = AddFlat(parent, "Shore", Primitives.Plane(width, depth, "Shore"), Sand, -0.02f);
        sand.CastShadows = false;
    }

    private static MeshRenderer AddFlat(Transform parent, string name, Mesh mesh, Color color, float height)
    {
        var flat = new SceneObject(name, parent);
        flat.Transform.LocalPosition = new Vector3(0f, height, 0f);
        flat.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = flat.AddComponent<MeshRenderer>();
        renderer.Material = new Material(name, color);
        return renderer;
    }

    /// <summary>
    /// The order matters: scaling first keeps the stretch along the shape's own axes, and moving
    /// last keeps the turn about its own centre.
    /// </summary>
    private static Matrix4x4 Place(Vector3 scale, float headingDegrees, Vector3 position) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(MathUtil.FromHeading(headingDegrees)) * Matrix4x4.CreateTranslation(position);

    /// <summary>
    /// One shade for all three channels changes brightness and mostly keeps the hue; the cap is
    /// needed because the shade can exceed 1.
    /// </summary>
    private static Color Tint(IRandomSource random, Color color)
    {
        var shade = random.Range(0.82f, 1.12f);
        return new Color(MathF.Min(1f, color.R * shade), MathF.Min(1f, color.G * shade), MathF.Min(1f, color.B * shade));
    }

    /// <summary>A spot in the band between <paramref name="inner"/> and <paramref name="outer"/> units beyond the walls.</summary>
    private static Vector3 BandSpot(IRandomSource random, MapFloor floor, float inner, float outer)
    {
        var edgeX = floor.HalfWidth + 1f;
        var edgeZ = floor.HalfDepth + 1f;
        while (true)
        {
            var x = random.Range(-edgeX - outer, edgeX + outer);
            var z = random.Range(-edgeZ - outer, edgeZ + outer);
            if (MathF.Abs(x) < edgeX + inner && MathF.Abs(z) < edgeZ + inner) continue;
            return new Vector3(x, 0f, z);
        }
    }

    /// <summary>
    /// The outer rectangle less the inner, both grown from the walls' outer faces just as BandSpot
    /// does; change the two together or the density drifts.
    /// </summary>
    private static float BandArea(MapFloor floor, float inner, float outer)
    {
        float Area(float grow) => (floor.Width + 2f + 2f * grow) * (floor.Depth + 2f + 2f * grow);
        return Area(outer) - Area(inner);
    }

    /// <summary>The same number for the same name on every run and machine (string hashes differ per process).</summary>
    private static int StableSeed(string name)
    {
        // Relies on unsigned multiplication wrapping round. The final mask clears the top bit, so
        // the seed is never negative. Renaming a map gives it a different landscape.
        var hash = 2166136261u;
        foreach (var c in name) hash = (hash ^ c) * 16777619u;
        return (int)(hash & 0x7fffffff);
    }
}
