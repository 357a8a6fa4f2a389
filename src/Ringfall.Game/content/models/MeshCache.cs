using System.Numerics;
using Ringfall.Engine.Rendering;

namespace Ringfall.Game.Content.Models;

/// <summary>
/// Primitive meshes shared by every model that uses the same shape and size, so twenty bots upload one set of
/// meshes. Meshes handed out are never changed.
/// </summary>
internal static class MeshCache
{
    private static readonly Dictionary<(char Kind, Vector3 Size), Mesh> Meshes = new();

    public static Mesh Box(Vector3 size) => Get('b', size, static s => Primitives.Box(s));

    public static Mesh Sphere(float radius) => Get('s', new Vector3(radius), static s => Primitives.Sphere(s.X, 14, 10));

    /// <summary>A capsule standing on y, of full height including its caps.</summary>
    public static Mesh Capsule(float radius, float height) =>
        Get('c', new Vector3(radius, height, 0f), static s => Primitives.Capsule(s.X, s.Y, 12));

    public static Mesh Cylinder(float radius, float height) =>
        Get('y', new Vector3(radius, height, 0f), static s => Primitives.Cylinder(s.X, s.Y, 14));

    private static Mesh Get(char kind, Vector3 size, Func<Vector3, Mesh> create)
    {
        lock (Meshes)
        {
            if (!Meshes.TryGetValue((kind, size), out var mesh)) Meshes[(kind, size)] = mesh = create(size);
            return mesh;
        }
    }
}
