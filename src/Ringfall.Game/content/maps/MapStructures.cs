using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Physics;
using Ringfall.Engine.Rendering;
using Ringfall.Game.Maps;

namespace Ringfall.Game.Content.Maps;

/// <summary>
/// What a map stands on and what stands on it: the floor, the walls round its edge, the map's walls and cover
/// (colliders on the obstacle layer that reach below the floor, so rays cast at the characters' feet meet
/// them), and the patches painted on the floor.
/// </summary>
internal static class MapStructures
{
    public const float EdgeWallHeight = 2.5f;
    public const float EdgeWallThickness = 1f;
    /// <summary>The edge walls' colliders reach far above what is drawn, so nobody thrown by a jump pad leaves the floor.</summary>
    public const float EdgeColliderHeight = 15f;
    /// <summary>Walls reach below the floor so that a ray cast at a character's feet still meets them.</summary>
    public const float WallFootDepth = 0.5f;
    private const float PatchHeight = 0.01f;
    private const float RoofInset = 0.6f;
    private const float RoofThickness = 0.18f;
    private const float PatchStep = 0.004f;

    public static void BuildFloor(Transform parent, MapDefinition map)
    {
        var floor = map.Floor;
        var ground = new SceneObject("Floor", parent) { Layer = Layers.Ground };
        ground.AddComponent<MeshFilter>().Mesh = Primitives.Plane(floor.Width, floor.Depth, "Floor");
        ground.AddComponent<MeshRenderer>().Material = new Material("Floor", floor.Color);
        var collider = ground.AddComponent<BoxCollider>();
        collider.Size = new Vector3(floor.Width + 2f * EdgeWallThickness, 1f, floor.Depth + 2f * EdgeWallThickness);
        collider.Center = new Vector3(0f, -0.5f, 0f);
    }

    /// <summary>Just over the highest of the map's floor patches: where a tint laid on the ground must lie to show over all of them.</summary>
    public static float AbovePatches(MapDefinition map) => PatchHeight + map.Patches.Count * PatchStep;

    public static void BuildPatches(Transform parent, MapDefinition map)
    {
        var patches = new SceneObject("Floor Patches", parent);
        var disc = Primitives.Cylinder(0.5f, 0.002f, 48, "Patch Disc");
        for (var i = 0; i < map.Patches.Count; i++)
        {
            var patch = map.Patches[i];
            var part = new SceneObject($"Patch {i + 1}", patches.Transform);
            part.Transform.LocalPosition = patch.Position.ToWorld(PatchHeight + i * PatchStep);
            part.Transform.LocalRotation = MathUtil.FromHeading(patch.Heading);
            if (patch.Round) part.Transform.LocalScale = new Vector3(patch.Width, 1f, patch.Depth);
            part.AddComponent<MeshFilter>().Mesh = patch.Round ? disc : Primitives.Plane(patch.Width, patch.Depth, "Patch");
            var renderer = part.AddComponent<MeshRenderer>();
            renderer.Material = new Material($"Patch {i + 1}", patch.Color);
            renderer.CastShadows = false;
        }
    }

    /// <summary>The walls round the floor's edge, then the map's own walls and cover.</summary>
    public static void BuildWalls(Transform parent, MapDefinition map)
    {
        var walls = new SceneObject("Walls", parent);
        var wallMaterial = new Material("Wall", map.Colors.Walls);
        var coverMaterial = new Material("Cover", map.Colors.Cover);
        var floor = map.Floor;
        var x = floor.HalfWidth + EdgeWallThickness / 2f;
        var z = floor.HalfDepth + EdgeWallThickness / 2f;
        var across = floor.Width + 2f * EdgeWallThickness;
        AddEdge(walls.Transform, "Edge North", new MapWall(new MapPoint(0f, z), across, EdgeWallThickness, EdgeWallHeight, 0f), wallMaterial);
        AddEdge(walls.Transform, "Edge South", new MapWall(new MapPoint(0f, -z), across, EdgeWallThickness, EdgeWallHeight, 0f), wallMaterial);
        AddEdge(walls.Transform, "Edge East", new MapWall(new MapPoint(x, 0f), EdgeWallThickness, floor.Depth, EdgeWallHeight, 0f), wallMaterial);
        AddEdge(walls.Transform, "Edge West", new MapWall(new MapPoint(-x, 0f), EdgeWallThickness, floor.Depth, EdgeWallHeight, 0f), wallMaterial);
        for (var i = 0; i < map.Walls.Count; i++) AddBlock(walls.Transform, $"Wall {i + 1}", map.Walls[i], map.Walls[i].Height, wallMaterial);
        for (var i = 0; i < map.Cover.Count; i++) AddBlock(walls.Transform, $"Cover {i + 1}", map.Cover[i], map.Cover[i].Height, coverMaterial);
    }

    private static void AddEdge(Transform parent, string name, MapWall wall, Material material) =>
        AddBlock(parent, name, wall, EdgeColliderHeight, material);

    /// <summary>A box drawn <see cref="MapWall.Height"/> tall whose collider reaches from below the floor to <paramref name="colliderTop"/>.</summary>
    private static void AddBlock(Transform parent, string name, MapWall wall, float colliderTop, Material material)
    {
        var block = new SceneObject(name, parent) { Layer = Layers.Obstacles };
        block.Transform.LocalPosition = wall.Position.ToWorld();
        block.Transform.LocalRotation = MathUtil.FromHeading(wall.Heading);
        var collider = block.AddComponent<BoxCollider>();
        collider.Size = new Vector3(wall.Width, colliderTop + WallFootDepth, wall.Depth);
        collider.Center = new Vector3(0f, (colliderTop - WallFootDepth) / 2f, 0f);
        var look = new SceneObject("Look", block.Transform) { Layer = Layers.Obstacles };
        look.Transform.LocalPosition = new Vector3(0f, wall.Height / 2f, 0f);
        look.AddComponent<MeshFilter>().Mesh = Primitives.Box(new Vector3(wall.Width, wall.Height, wall.Depth), name);
        look.AddComponent<MeshRenderer>().Material = material;
        if (wall.Roof is { } roof && wall.Width > 2f * RoofInset && wall.Depth > 2f * RoofInset) AddRoof(block.Transform, wall, roof);
    }

    /// <summary>A slab set in from the edges on top of a building, so its roof reads as a roof from above.</summary>
    private static void AddRoof(Transform block, MapWall wall, Color color)
    {
        var roof = new SceneObject("Roof", block) { Layer = Layers.Obstacles };
        roof.Transform.LocalPosition = new Vector3(0f, wall.Height + RoofThickness / 2f, 0f);
        var size = new Vector3(wall.Width - 2f * RoofInset, RoofThickness, wall.Depth - 2f * RoofInset);
        roof.AddComponent<MeshFilter>().Mesh = Primitives.Box(size, "Roof");
        roof.AddComponent<MeshRenderer>().Material = new Material("Roof", color);
    }
}
