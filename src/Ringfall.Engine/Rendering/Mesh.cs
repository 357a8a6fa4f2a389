/*
 * Keeps one mesh's vertices, normals and indices in arrays that may be longer than what is in use;
 * VertexCount and IndexCount mark the live part. Set the vertices first, because SetTriangles and
 * SetNormals check their input against VertexCount. Normals come last, either given or worked out
 * by RecalculateNormals from the other two.
 */
using System.Numerics;

namespace Ringfall.Engine.Rendering;

/// <summary>
/// Triangles over vertices with normals, in the local space of the object that draws it.
/// Setting vertices or triangles bumps <see cref="Version"/>, so the host re-uploads only changed meshes.
/// Buffers are reused: clearing and setting the same count again allocates nothing.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private int[] _triangles = Array.Empty<int>();

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }
    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public int Version { get; private set; }
    /// <summary>Optional per-vertex colours (same count as vertices), multiplied with the material colour.</summary>
    public Color[]? Colors { get; set; }

    /// <summary>
    /// These spans look straight into the buffers. Take them afresh after a setter: when a buffer
    /// is outgrown it is replaced, and an older span goes on showing the old array.
    /// </summary>
    public ReadOnlySpan<Vector3> Vertices => _vertices.AsSpan(0, VertexCount);
    public ReadOnlySpan<Vector3> Normals => _normals.AsSpan(0, VertexCount);
    public ReadOnlySpan<int> Triangles => _triangles.AsSpan(0, IndexCount);

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        Version++;
    }

    public void SetVertices(ReadOnlySpan<Vector3> vertices)
    {
        Ensure(ref _vertices, vertices.Length);
        // Grown together with the vertices, so the normal methods can write VertexCount entries
        // without growing anything.
        Ensure(ref _normals, vertices.Length);
        vertices.CopyTo(_vertices);
        VertexCount = vertices.Length;
        Version++;
    }

    public void SetVertices(List<Vector3> vertices) => SetVertices(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(vertices));

    public void SetTriangles(ReadOnlySpan<int> triangles)
    {
        // Runs before the copy, so a bad index throws and leaves the old triangles in place. The
        // cast turns -1 into 4294967295, so one comparison catches negative indices too.
        foreach (var index in triangles)
            if ((uint)index >= (uint)VertexCount) throw new ArgumentOutOfRangeException(nameof(triangles), $"Index {index} is outside the {VertexCount} vertices.");
        Ensure(ref _triangles, triangles.Length);
        triangles.CopyTo(_triangles);
        IndexCount = triangles.Length;
        Version++;
    }

    public void SetTriangles(List<int> triangles) => SetTriangles(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(triangles));

    public void SetNormals(ReadOnlySpan<Vector3> normals)
    {
        if (normals.Length != VertexCount) throw new ArgumentException("One normal per vertex.", nameof(normals));
        normals.CopyTo(_normals);
        Version++;
    }

    /// <summary>Area-weighted vertex normals from the triangles.</summary>
    public void RecalculateNormals()
    {
        var normals = _normals.AsSpan(0, VertexCount);
        normals.Clear();
        var vertices = _vertices;
        for (var i = 0; i + 2 < IndexCount; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            // Its length is twice the triangle's area, so summing it unnormalised gives larger
            // faces more weight.
            var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (var i = 0; i < normals.Length; i++)
        {
            var length = normals[i].Length();
            // A vertex with no triangle, or only zero-area ones, has no direction to normalise and
            // gets straight up.
            normals[i] = length > 1e-12f ? normals[i] / length : Vector3.UnitY;
        }
        Version++;
    }

    private static void Ensure<T>(ref T[] buffer, int length)
    {
        // The old contents are dropped, as the callers overwrite them. At least doubling (24 grows
        // to 48 for 25) keeps reallocations rare.
        if (buffer.Length < length) buffer = new T[Math.Max(length, buffer.Length * 2)];
    }
}
