using Ringfall.Engine.Logging;
using EngineMesh = Ringfall.Engine.Rendering.Mesh;

namespace Ringfall.Desktop.Rendering;

/// <summary>
/// GPU copies of the meshes drawn lately; a mesh that no living renderer drew this frame is unloaded. The
/// wrappers of unloaded meshes are kept for the next new mesh, so objects that come and go (shots, effects)
/// cost no allocation once the game has settled.
/// </summary>
public sealed class GpuMeshCache(Logger log) : IDisposable
{
    // Room for a busy match up front, so the tables do not grow while it plays.
    private readonly Dictionary<EngineMesh, GpuMesh> _meshes = new(512, ReferenceEqualityComparer.Instance);
    private readonly Stack<GpuMesh> _spare = new(128);

    public int Count => _meshes.Count;

    /// <summary>Whole-buffer uploads so far; in-place updates of a changed mesh that still fits are not counted.</summary>
    public int Uploads { get; private set; }

    /// <summary>The up-to-date GPU copy of a mesh, or null when it has nothing to draw.</summary>
    public GpuMesh? Get(EngineMesh mesh, long frame)
    {
        if (!_meshes.TryGetValue(mesh, out var gpu))
        {
            if (_spare.TryPop(out gpu)) gpu.Reuse(mesh);
            else gpu = new GpuMesh(mesh);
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
            _spare.Push(gpu);
        }
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values) gpu.Dispose();
        _meshes.Clear();
    }
}
