using Ringfall.Engine.Logging;
using EngineMesh = Ringfall.Engine.Rendering.Mesh;

namespace Ringfall.Desktop.Rendering;

/// <summary>GPU copies of the meshes drawn lately; a mesh that no living renderer drew this frame is unloaded.</summary>
public sealed class GpuMeshCache(Logger log) : IDisposable
{
    private readonly Dictionary<EngineMesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);

    public int Count => _meshes.Count;

    /// <summary>Whole-buffer uploads so far; in-place updates of a changed mesh that still fits are not counted.</summary>
    public int Uploads { get; private set; }

    /// <summary>The up-to-date GPU copy of a mesh, or null when it has nothing to draw.</summary>
    public GpuMesh? Get(EngineMesh mesh, long frame)
    {
        if (!_meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh(mesh);
            _meshes.Add(mesh, gpu);
        }
        gpu.LastUsedFrame = frame;
        var before = gpu.Uploads;
        var drawable = gpu.Sync(log);
        Uploads += gpu.Uploads - before;
        return drawable ? gpu : null;
    }

    /// <summary>Unloads every copy that was not used in the given frame.</summary>
    public void ReleaseUnused(long frame)
    {
        foreach (var (mesh, gpu) in _meshes)
        {
            if (gpu.LastUsedFrame == frame) continue;
            gpu.Dispose();
            _meshes.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values) gpu.Dispose();
        _meshes.Clear();
    }
}
