/*
 * Builds level stages as lazy sequences: calling a method creates nothing, and the objects appear
 * as the caller steps through the result. The floats yielded by the walled square rise with the
 * work done. Build lays the ground first, then the walls in pairs, then the cover. Its visible
 * parts go through AddMesh, and the colliders are added by the code that calls it.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Physics;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.Scenes;

namespace Ringfall.Game.Content.Scenes;

/// <summary>
/// The level scenes until their own stages are built: the menu backdrop stands on the arena of looking
/// characters; the tutorial on a plain walled square (ground and walls), built in batches of one
/// loading frame each so the loading display has steps to show.
/// </summary>
public static class ArenaSceneBuilder
{
    private const float HalfSize = 15f;
    private const float WallHeight = 2f;
    private const float WallThickness = 1f;

    private static readonly Material GroundMaterial = new("Ground", new Color(0.42f, 0.55f, 0.36f));
    private static readonly Material WallMaterial = new("Wall", new Color(0.62f, 0.6f, 0.57f));

    /// <summary>The menu backdrop: a few characters looking about a walled square.</summary>
    public static IEnumerable<float> MainMenuStage(Scene scene)
    {
        // Only the component is placed here; ArenaStage raises the arena itself in its Awake.
        new SceneObject("Arena Stage").AddComponent(new ArenaStage { Characters = 5, Seed = 11 });
        // Makes the method an iterator that yields no progress values. The line above still runs,
        // on the first step of the enumeration.
        yield break;
    }

    public static IEnumerable<float> Tutorial(Scene scene) => Build(includeCover: true);

    private static IEnumerable<float> Build(bool includeCover)
    {
        var arena = new SceneObject("Arena");
        var ground = AddMesh(arena, "Ground", Primitives.Plane(HalfSize * 2f, HalfSize * 2f), GroundMaterial, Vector3.Zero, Layers.Ground);
        var floor = ground.AddComponent<BoxCollider>();
        floor.Size = new Vector3(HalfSize * 2f, 1f, HalfSize * 2f);
        // The plane has no thickness, so the collider is a slab 1 thick, sunk by half of that: its
        // top lies at -0.5 + 0.5 = 0, level with the visible ground.
        floor.Center = new Vector3(0f, -0.5f, 0f);
        yield return 0.25f;

        // Wall centres stand half a thickness outside the square: 15 + 0.5 = 15.5, which puts the
        // inner faces exactly at 15.
        var edge = HalfSize + WallThickness / 2f;
        // 30 + 2 = 32, so each wall reaches the outer faces of its neighbours at 16 and the
        // corners stay closed.
        var length = HalfSize * 2f + WallThickness * 2f;
        AddWall(arena, "Wall North", new Vector3(0f, 0f, edge), new Vector3(length, WallHeight, WallThickness));
        AddWall(arena, "Wall South", new Vector3(0f, 0f, -edge), new Vector3(length, WallHeight, WallThickness));
        yield return 0.5f;

        AddWall(arena, "Wall East", new Vector3(edge, 0f, 0f), new Vector3(WallThickness, WallHeight, length));
        AddWall(arena, "Wall West", new Vector3(-edge, 0f, 0f), new Vector3(WallThickness, WallHeight, length));
        yield return 0.75f;

        // This runs after the last yield, so a caller that stops at 0.75 gets no cover. It has to
        // step on until the sequence ends.
        if (includeCover)
        {
            AddWall(arena, "Cover 1", new Vector3(-5f, 0f, 4f), new Vector3(6f, WallHeight, WallThickness));
            AddWall(arena, "Cover 2", new Vector3(6f, 0f, -3f), new Vector3(WallThickness, WallHeight, 7f));
            AddWall(arena, "Cover 3", new Vector3(-3f, 0f, -8f), new Vector3(4f, WallHeight, 4f));
        }
    }

    /// <summary>
    /// The foot is the middle of the wall's base. A box is placed by its centre, so it is raised by
    /// half its height: a wall 2 high is centred at 1 and stands on the ground. Mesh and collider
    /// share one size.
    /// </summary>
    private static void AddWall(SceneObject arena, string name, Vector3 foot, Vector3 size) =>
        AddMesh(arena, name, Primitives.Box(size), WallMaterial, foot + new Vector3(0f, size.Y / 2f, 0f), Layers.Obstacles)
            .AddComponent<BoxCollider>().Size = size;

    private static SceneObject AddMesh(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, int layer)
    {
        var part = new SceneObject(name, parent.Transform) { Layer = layer };
        part.Transform.Position = position;
        part.AddComponent<MeshFilter>().Mesh = mesh;
        part.AddComponent<MeshRenderer>().Material = material;
        return part;
    }
}
