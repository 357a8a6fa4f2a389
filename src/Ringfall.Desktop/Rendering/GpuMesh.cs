using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using EngineMesh = Ringfall.Engine.Rendering.Mesh;

namespace Ringfall.Desktop.Rendering;

/// <summary>
/// The GPU copy of one engine mesh. It is refreshed only when the mesh's version changes: in place while the
/// new data fits the buffers, else the buffers are replaced by larger ones (meshes that change every frame,
/// such as sight cones, settle on one size and then only overwrite).
/// </summary>
public sealed unsafe class GpuMesh : IDisposable
{
    /// <summary>Raylib draws with 16-bit indices.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    private Raylib_cs.Mesh _native;
    private int _vertexCapacity;
    private int _indexCapacity;
    private bool _uploaded;
    private bool _tooLargeReported;

    public GpuMesh(EngineMesh source) => Source = source;

    public EngineMesh Source { get; private set; }
    public int Version { get; private set; } = -1;
    public bool Drawable { get; private set; }
    public long LastUsedFrame { get; set; }
    public int Uploads { get; private set; }
    public Raylib_cs.Mesh Native => _native;
    /// <summary>The corners of the box around the mesh's vertices, in its own space.</summary>
    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }

    /// <summary>Brings the GPU copy up to the mesh's version; false when there is nothing to draw.</summary>
    public bool Sync(Ringfall.Engine.Logging.Logger log)
    {
        if (Version == Source.Version) return Drawable;
        Version = Source.Version;
        var vertices = Source.VertexCount;
        var indices = Source.IndexCount - Source.IndexCount % 3;
        if (vertices == 0 || indices == 0)
        {
            Drawable = false;
            return false;
        }
        if (vertices > MaxVertices)
        {
            if (!_tooLargeReported) log.Warning($"The mesh '{Source.Name}' has {vertices} vertices, more than the {MaxVertices} the renderer draws; it is not shown.");
            _tooLargeReported = true;
            Drawable = false;
            return false;
        }
        if (!_uploaded || vertices > _vertexCapacity || indices > _indexCapacity)
        {
            // A mesh that outgrows its buffers is likely to change again: leave room.
            var grow = _uploaded;
            Release();
            Allocate(grow ? Math.Max(vertices, _vertexCapacity * 3 / 2) : vertices, grow ? Math.Max(indices, _indexCapacity * 3 / 2) : indices);
            Fill(vertices, indices);
            Raylib.UploadMesh(ref _native, grow);
            _uploaded = true;
            Uploads++;
        }
        else
        {
            Fill(vertices, indices);
            Raylib.UpdateMeshBuffer(_native, 0, _native.Vertices, vertices * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(_native, 2, _native.Normals, vertices * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(_native, 3, _native.Colors, vertices * 4, 0);
            Raylib.UpdateMeshBuffer(_native, 6, _native.Indices, indices * sizeof(ushort), 0);
        }
        _native.VertexCount = vertices;
        _native.TriangleCount = indices / 3;
        MeasureBounds();
        Drawable = true;
        return true;
    }

    public void Dispose() => Release();

    /// <summary>Frees the GPU copy and takes another mesh, so a wrapper can be reused instead of reallocated.</summary>
    public void Reuse(EngineMesh source)
    {
        Release();
        Source = source;
        Version = -1;
        Drawable = false;
        _tooLargeReported = false;
    }

    private void Allocate(int vertices, int indices)
    {
        indices += (3 - indices % 3) % 3;
        _vertexCapacity = vertices;
        _indexCapacity = indices;
        _native = default;
        _native.VertexCount = vertices;
        _native.TriangleCount = indices / 3;
        // Raylib's allocator, so that UnloadMesh frees these arrays.
        _native.Vertices = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float)));
        _native.Normals = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float)));
        _native.Colors = (byte*)Raylib.MemAlloc((uint)(vertices * 4));
        _native.Indices = (ushort*)Raylib.MemAlloc((uint)(indices * sizeof(ushort)));
    }

    private void Fill(int vertexCount, int indexCount)
    {
        MemoryMarshal.Cast<Vector3, float>(Source.Vertices).CopyTo(new Span<float>(_native.Vertices, vertexCount * 3));
        MemoryMarshal.Cast<Vector3, float>(Source.Normals).CopyTo(new Span<float>(_native.Normals, vertexCount * 3));
        var colors = new Span<byte>(_native.Colors, vertexCount * 4);
        var sourceColors = Source.Colors;
        for (var i = 0; i < vertexCount; i++)
        {
            var c = sourceColors is not null && i < sourceColors.Length ? sourceColors[i] : Ringfall.Engine.Rendering.Color.White;
            colors[i * 4] = ToByte(c.R);
            colors[i * 4 + 1] = ToByte(c.G);
            colors[i * 4 + 2] = ToByte(c.B);
            colors[i * 4 + 3] = ToByte(c.A);
        }
        var triangles = Source.Triangles;
        var target = new Span<ushort>(_native.Indices, indexCount);
        for (var i = 0; i < indexCount; i++) target[i] = (ushort)triangles[i];
    }

    private void MeasureBounds()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var vertex in Source.Vertices)
        {
            min = Vector3.Min(min, vertex);
            max = Vector3.Max(max, vertex);
        }
        BoundsMin = min;
        BoundsMax = max;
    }

    private static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);

    private void Release()
    {
        if (!_uploaded) return;
        // UnloadMesh frees the GPU buffers and the CPU arrays allocated above.
        Raylib.UnloadMesh(_native);
        _native = default;
        _uploaded = false;
    }
}
