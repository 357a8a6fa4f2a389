using System.Numerics;
using Raylib_cs;
using Ringfall.Engine.Rendering;
using EngineMaterial = Ringfall.Engine.Rendering.Material;

namespace Ringfall.Desktop.Rendering;

/// <summary>
/// The see-through surfaces that tint the ground once (sight cones): gathered per frame, drawn one material at a
/// time so that copies of a material never stack where they overlap, then their thin edges on top.
/// </summary>
public sealed class TintLayer
{
    private const int MaxGroups = 255;

    private readonly List<DrawItem> _items = new(64);
    private readonly List<EngineMaterial> _groups = new(4);
    private readonly StencilGate _stencil = new();

    public int Count => _items.Count;

    public void Clear()
    {
        _items.Clear();
        _groups.Clear();
    }

    public void Add(in DrawItem item)
    {
        _items.Add(item);
        var material = item.Renderer.Material!;
        if (!_groups.Contains(material) && _groups.Count < MaxGroups) _groups.Add(material);
    }

    /// <summary>Call with depth writes off: the fills, a material at a time, then the edges.</summary>
    public void Draw(LitShader lit, int renderHeight)
    {
        if (_items.Count == 0) return;
        _stencil.Begin();
        for (var g = 0; g < _groups.Count; g++)
        {
            var material = _groups[g];
            _stencil.Group(g + 1);
            lit.SetSurface(material);
            for (var i = 0; i < _items.Count; i++)
            {
                var item = _items[i];
                if (ReferenceEquals(item.Renderer.Material, material)) Raylib.DrawMesh(item.Mesh.Native, lit.Material, item.Model);
            }
        }
        _stencil.End();
        DrawEdges(renderHeight);
    }

    private void DrawEdges(int renderHeight)
    {
        // A line that reads as thin at any window size: one pixel at 540 rows, two at 1080.
        Rlgl.SetLineWidth(MathF.Max(1f, renderHeight / 540f));
        Rlgl.Begin(DrawMode.Lines);
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            var edge = item.Renderer.Material!.FanEdge;
            if (edge.A <= 0f || item.Renderer.SceneObject.GetComponent<MeshFilter>()?.Mesh is not { VertexCount: >= 3 } mesh) continue;
            Rlgl.Color4f(edge.R, edge.G, edge.B, edge.A);
            // The model matrix is in Raylib's column layout; the engine's row layout is its transpose.
            var toWorld = Matrix4x4.Transpose(item.Model);
            var vertices = mesh.Vertices;
            var apex = Vector3.Transform(vertices[0], toWorld);
            var previous = apex;
            for (var v = 1; v < vertices.Length; v++)
            {
                var point = Vector3.Transform(vertices[v], toWorld);
                Line(previous, point);
                previous = point;
            }
            Line(previous, apex);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetLineWidth(1f);
    }

    private static void Line(Vector3 from, Vector3 to)
    {
        Rlgl.Vertex3f(from.X, from.Y, from.Z);
        Rlgl.Vertex3f(to.X, to.Y, to.Z);
    }
}
