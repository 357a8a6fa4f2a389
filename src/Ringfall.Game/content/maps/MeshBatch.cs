using System.Numerics;
using Ringfall.Engine.Rendering;

namespace Ringfall.Game.Content.Maps;

/// <summary>
/// Many coloured copies of simple shapes merged into few meshes, so a landscape of rocks and trees is a handful
/// of draws instead of hundreds. A mesh is closed before it outgrows what one draw can index.
/// </summary>
internal sealed class MeshBatch(string name)
{
    private const int MaxVerticesPerMesh = 60_000;

    private readonly List<Mesh> _meshes = new();
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _triangles = new();

    /// <summary>Adds a copy of <paramref name="shape"/> placed by <paramref name="transform"/> (scale, turn, move) in one colour.</summary>
    public void Add(Mesh shape, Matrix4x4 transform, Color color)
    {
        if (_vertices.Count + shape.VertexCount > MaxVerticesPerMesh) Close();
        Matrix4x4.Invert(transform, out var inverse);
        var normalTransform = Matrix4x4.Transpose(inverse);
        var start = _vertices.Count;
        var vertices = shape.Vertices;
        var normals = shape.Normals;
        for (var i = 0; i < vertices.Length; i++)
        {
            _vertices.Add(Vector3.Transform(vertices[i], transform));
            var normal = Vector3.TransformNormal(normals[i], normalTransform);
            _normals.Add(normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY);
            _colors.Add(color);
        }
        foreach (var index in shape.Triangles) _triangles.Add(start + index);
    }

    /// <summary>The merged meshes; the batch starts empty again.</summary>
    public IReadOnlyList<Mesh> Finish()
    {
        Close();
        var meshes = _meshes.ToArray();
        _meshes.Clear();
        return meshes;
    }

    private void Close()
    {
        if (_vertices.Count == 0) return;
        var mesh = new Mesh($"{name} {_meshes.Count + 1}");
        mesh.SetVertices(_vertices);
        mesh.SetTriangles(_triangles);
        mesh.SetNormals(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_normals));
        mesh.Colors = _colors.ToArray();
        _meshes.Add(mesh);
        _vertices.Clear();
        _normals.Clear();
        _colors.Clear();
        _triangles.Clear();
    }
}
