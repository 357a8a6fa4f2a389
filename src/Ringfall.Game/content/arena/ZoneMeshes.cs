using System.Numerics;
using Ringfall.Engine.Rendering;

namespace Ringfall.Game.Content.Arena;

/// <summary>
/// The meshes that show the battle circle, one unit across at scale 1 like the zone itself: a flat ring on the
/// ground from the zone's edge far outwards, and an open wall along the edge, seen from inside and outside.
/// </summary>
public static class ZoneMeshes
{
    private const float EdgeRadius = 0.5f;

    /// <summary>A flat ring facing up, from the zone's edge out to <paramref name="outerRadius"/> (in zone units).</summary>
    public static Mesh OutsideGround(float outerRadius, int segments)
    {
        var vertices = new Vector3[(segments + 1) * 2];
        var normals = new Vector3[vertices.Length];
        var triangles = new int[segments * 6];
        for (var i = 0; i <= segments; i++)
        {
            var direction = Around(i, segments);
            vertices[i * 2] = direction * EdgeRadius;
            vertices[i * 2 + 1] = direction * outerRadius;
            normals[i * 2] = normals[i * 2 + 1] = Vector3.UnitY;
        }
        for (var i = 0; i < segments; i++)
        {
            var b = i * 2;
            // Counter-clockwise seen from above.
            Set(triangles, i * 6, b, b + 1, b + 3, b, b + 3, b + 2);
        }
        return Build("Zone Outside", vertices, normals, triangles);
    }

    /// <summary>An open tube standing on the edge, <paramref name="height"/> high, with faces on both sides.</summary>
    public static Mesh EdgeWall(float height, int segments)
    {
        var ring = (segments + 1) * 2;
        var vertices = new Vector3[ring * 2];
        var normals = new Vector3[vertices.Length];
        var triangles = new int[segments * 12];
        for (var i = 0; i <= segments; i++)
        {
            var direction = Around(i, segments);
            for (var side = 0; side < 2; side++)
            {
                var v = side * ring + i * 2;
                vertices[v] = direction * EdgeRadius;
                vertices[v + 1] = direction * EdgeRadius + new Vector3(0f, height, 0f);
                normals[v] = normals[v + 1] = side == 0 ? direction : -direction;
            }
        }
        for (var i = 0; i < segments; i++)
        {
            var outer = i * 2;
            var inner = ring + i * 2;
            Set(triangles, i * 12, outer, outer + 2, outer + 1, outer + 1, outer + 2, outer + 3);
            Set(triangles, i * 12 + 6, inner, inner + 1, inner + 2, inner + 1, inner + 3, inner + 2);
        }
        return Build("Zone Wall", vertices, normals, triangles);
    }

    private static Vector3 Around(int i, int segments)
    {
        var angle = 2f * MathF.PI * i / segments;
        return new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
    }

    private static void Set(int[] triangles, int at, int a, int b, int c, int d, int e, int f)
    {
        triangles[at] = a; triangles[at + 1] = b; triangles[at + 2] = c;
        triangles[at + 3] = d; triangles[at + 4] = e; triangles[at + 5] = f;
    }

    private static Mesh Build(string name, Vector3[] vertices, Vector3[] normals, int[] triangles)
    {
        var mesh = new Mesh(name);
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles);
        mesh.SetNormals(normals);
        return mesh;
    }
}
