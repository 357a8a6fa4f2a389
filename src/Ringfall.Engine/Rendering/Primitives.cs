/*
 * Builds ready-made meshes by collecting vertices, normals and indices in lists and passing them
 * to Build, which corrects the winding and fills a new Mesh. Box, Cylinder and Plane lay out their
 * own points, while Sphere and Capsule only describe a half outline that Revolve turns around the
 * y axis. Vertices are shared where the surface is smooth and repeated where two faces meet at a
 * hard edge, because a vertex carries a single normal.
 */
using System.Numerics;

namespace Ringfall.Engine.Rendering;

/// <summary>Meshes of simple shapes, centred on the origin, with outward normals.</summary>
public static class Primitives
{
    /// <summary>An axis-aligned box of the given full size.</summary>
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        var h = size / 2f;
        // Six faces with four corners each make 24 vertices, and two triangles per face make 36
        // indices. Corners are not shared between faces, so each face keeps its flat normal.
        var vertices = new List<Vector3>(24);
        var normals = new List<Vector3>(24);
        var triangles = new List<int>(36);
        void Face(Vector3 normal, Vector3 u, Vector3 v)
        {
            var start = vertices.Count;
            // The dot product picks the half size along one axis, and Abs drops the sign of
            // negative directions. For size (2, 4, 6) the +x face has its centre at (1, 0, 0), du
            // of length 3 along z and dv of length 2 along y.
            var centre = normal * MathF.Abs(Vector3.Dot(normal, h));
            var du = u * MathF.Abs(Vector3.Dot(u, h));
            var dv = v * MathF.Abs(Vector3.Dot(v, h));
            vertices.Add(centre - du - dv);
            vertices.Add(centre + du - dv);
            vertices.Add(centre + du + dv);
            vertices.Add(centre - du + dv);
            for (var i = 0; i < 4; i++) normals.Add(normal);
            // Wind so that the cross product of the first two edges points along the normal.
            triangles.AddRange(new[] { start, start + 2, start + 1, start, start + 3, start + 2 });
        }
        Face(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        Face(Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        return Build(name, vertices, normals, triangles, fixWinding: true);
    }

    public static Mesh Sphere(float radius, int slices = 16, int stacks = 10, string name = "Sphere") =>
        Revolve(name, slices, stacks, t =>
        {
            // As t goes from 0 to 1 the outline runs from the bottom pole (0, -radius) through
            // (radius, 0) to the top pole, the order of rows Revolve expects.
            var angle = MathF.PI * t;
            return (new Vector2(MathF.Sin(angle) * radius, -MathF.Cos(angle) * radius),
                    new Vector2(MathF.Sin(angle), -MathF.Cos(angle)));
        });

    /// <summary>A capsule standing on the y axis: total height includes both caps.</summary>
    public static Mesh Capsule(float radius, float height, int slices = 16, string name = "Capsule")
    {
        // Half the length of the straight part. Radius 0.5 and height 2 give 0.5, so the ends lie
        // at ±1. A height below twice the radius gives 0, and the result is a sphere of that
        // radius, taller than asked.
        var half = MathF.Max(0f, height / 2f - radius);
        return Revolve(name, slices, 12, t =>
        {
            var angle = MathF.PI * t;
            // The lower half of the outline moves down and the upper half up. With 12 stacks, t =
            // 0.5 falls on ring 6 and already counts as upper, so the band between rings 5 and 6
            // forms the straight wall.
            var y = -MathF.Cos(angle) * radius + (t < 0.5f ? -half : half);
            return (new Vector2(MathF.Sin(angle) * radius, y), new Vector2(MathF.Sin(angle), -MathF.Cos(angle)));
        });
    }

    /// <summary>A closed cylinder standing on the y axis.</summary>
    public static Mesh Cylinder(float radius, float height, int slices = 16, string name = "Cylinder")
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        var h = height / 2f;
        // One column more than slices: the last repeats the first, so the quads below can use the
        // next column without wrapping round. Slices must be at least 1, as the angle is divided
        // by it.
        for (var i = 0; i <= slices; i++)
        {
            var a = 2f * MathF.PI * i / slices;
            var n = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            vertices.Add(n * radius + new Vector3(0, -h, 0)); normals.Add(n);
            vertices.Add(n * radius + new Vector3(0, h, 0)); normals.Add(n);
        }
        for (var i = 0; i < slices; i++)
        {
            // Each column added a bottom vertex and then a top one, so b and b + 1 are this column
            // and b + 2 and b + 3 the next. In this order the triangles face inwards, and Build
            // turns them round.
            var b = i * 2;
            triangles.AddRange(new[] { b, b + 1, b + 2, b + 1, b + 3, b + 2 });
        }
        foreach (var (y, normal) in new[] { (h, Vector3.UnitY), (-h, -Vector3.UnitY) })
        {
            // Caps get their own rim vertices, since those of the wall have sideways normals. With
            // 16 slices a cap is a centre and 17 rim points.
            var centre = vertices.Count;
            vertices.Add(new Vector3(0, y, 0)); normals.Add(normal);
            for (var i = 0; i <= slices; i++)
            {
                var a = 2f * MathF.PI * i / slices;
                vertices.Add(new Vector3(MathF.Sin(a) * radius, y, MathF.Cos(a) * radius)); normals.Add(normal);
            }
            // Both caps use the same fan order, which faces up; Build flips the lower one to match
            // its downward normals.
            for (var i = 0; i < slices; i++) triangles.AddRange(new[] { centre, centre + 1 + i, centre + 2 + i });
        }
        return Build(name, vertices, normals, triangles, fixWinding: true);
    }

    /// <summary>A flat square on the xz plane facing up.</summary>
    public static Mesh Plane(float width, float depth, string name = "Plane")
    {
        var w = width / 2f;
        var d = depth / 2f;
        var vertices = new List<Vector3> { new(-w, 0, -d), new(w, 0, -d), new(w, 0, d), new(-w, 0, d) };
        var normals = new List<Vector3> { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY };
        var triangles = new List<int> { 0, 2, 1, 0, 3, 2 };
        return Build(name, vertices, normals, triangles, fixWinding: true);
    }

    private static Mesh Revolve(string name, int slices, int stacks, Func<float, (Vector2 Point, Vector2 Normal)> profile)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        for (var s = 0; s <= stacks; s++)
        {
            // The profile gives X as the distance from the axis and Y as the height. Stacks must
            // be at least 1, as it is the divisor here.
            var (point, normal) = profile((float)s / stacks);
            for (var i = 0; i <= slices; i++)
            {
                var a = 2f * MathF.PI * i / slices;
                var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
                vertices.Add(dir * point.X + new Vector3(0, point.Y, 0));
                var n = dir * normal.X + new Vector3(0, normal.Y, 0);
                // Guards against normalising a vector of almost no length, which would give NaN.
                normals.Add(n.LengthSquared() > 1e-8f ? Vector3.Normalize(n) : Vector3.UnitY * MathF.Sign(normal.Y));
            }
        }
        var row = slices + 1;
        for (var s = 0; s < stacks; s++)
        for (var i = 0; i < slices; i++)
        {
            var a = s * row + i;
            // Joins each vertex to the row above and the next column. These triangles face inwards
            // until Build flips them. At the bottom pole a whole row shares one point, so one
            // triangle of each quad there has no area.
            triangles.AddRange(new[] { a, a + row, a + 1, a + 1, a + row, a + row + 1 });
        }
        return Build(name, vertices, normals, triangles, fixWinding: true);
    }

    /// <summary>
    /// Winding convention: a triangle (a, b, c) faces where cross(b - a, c - a) points. Triangles that face
    /// against their vertex normals are flipped, so every primitive is consistent whatever the builder did.
    /// </summary>
    private static Mesh Build(string name, List<Vector3> vertices, List<Vector3> normals, List<int> triangles, bool fixWinding)
    {
        if (fixWinding)
        {
            for (var i = 0; i + 2 < triangles.Count; i += 3)
            {
                int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
                var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
                // Swapping two corners reverses the cross product and so the facing. Zero-area
                // triangles give a dot of 0 and stay as they are.
                if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) < 0f)
                    (triangles[i + 1], triangles[i + 2]) = (triangles[i + 2], triangles[i + 1]);
            }
        }
        var mesh = new Mesh(name);
        // Vertices go in first: the next two calls throw if an index or the number of normals does
        // not fit the vertex count.
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles);
        mesh.SetNormals(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(normals));
        return mesh;
    }
}
