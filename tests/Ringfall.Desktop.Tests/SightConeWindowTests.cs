using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Logging;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.Services;
using Ringfall.Game.Content;

namespace Ringfall.Desktop.Tests;

/// <summary>The renderer in a window of the test process, over a walled arena whose characters look around.</summary>
public sealed class SightConeWindowTests : IDisposable
{
    private readonly string _folder = GameProcess.NewFolder();
    private readonly Logger _log = new();
    private readonly Runtime _runtime;
    private readonly TestArena _arena;

    public SightConeWindowTests()
    {
        _runtime = new Runtime(new RuntimeServices { Log = _log, SaveStore = new JsonFileSaveStore(Path.Combine(_folder, "save.json"), _log) });
        _arena = TestArena.Build(null, 6, seed: 5, viewRadius: 9f);
        var camera = new SceneObject("Main Camera");
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 24f, -9f);
        camera.Transform.LookAt(Vector3.Zero);
    }

    public void Dispose() => _runtime.Dispose();

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) _runtime.Frame(1 / 60f);
    }

    [WindowFact]
    public void Sight_cones_are_drawn_as_a_see_through_yellow_tint()
    {
        var withCones = Path.Combine(_folder, "cones.png");
        var withoutCones = Path.Combine(_folder, "no-cones.png");
        InProcessWindow.Run(_runtime, _log, renderer =>
        {
            Frames(10);
            renderer.CapturePath = withCones;
            Frames(1);
            foreach (var character in _arena.Characters) character.Cone.SceneObject.GetComponent<MeshRenderer>()!.Enabled = false;
            renderer.CapturePath = withoutCones;
            Frames(1);
        });
        Assert.Equal(0, _log.Count(LogType.Error) + _log.Count(LogType.Exception));

        var cones = PngImage.Read(withCones);
        var plain = PngImage.Read(withoutCones);
        long covered = 0, red = 0, green = 0, blue = 0;
        for (var y = 0; y < cones.Height; y++)
        for (var x = 0; x < cones.Width; x++)
        {
            var (r1, g1, b1) = cones.Pixel(x, y);
            var (r0, g0, b0) = plain.Pixel(x, y);
            if (Math.Abs(r1 - r0) + Math.Abs(g1 - g0) + Math.Abs(b1 - b0) < 12) continue;
            covered++;
            red += r1 - r0;
            green += g1 - g0;
            blue += b1 - b0;
        }
        var share = covered / (double)(cones.Width * cones.Height);
        Assert.InRange(share, 0.01, 0.5);
        // The cone tint is a pale yellow laid over what is below it.
        Assert.True(red > blue && green > blue, $"tint shift r {red} g {green} b {blue}");
    }

    [WindowFact]
    public void Changing_meshes_are_updated_in_place_and_meshes_of_destroyed_objects_are_unloaded()
    {
        Mesh? cone = null;
        int uploadsAfterWarmUp = 0, uploadsLater = 0, meshesShown = 0, meshesAfterDestroy = -1;
        var versionAfterWarmUp = 0;
        InProcessWindow.Run(_runtime, _log, renderer =>
        {
            Frames(5);
            uploadsAfterWarmUp = renderer.GpuUploads;
            cone = _arena.Characters[0].Cone.Mesh;
            versionAfterWarmUp = cone!.Version;
            meshesShown = renderer.GpuMeshCount;
            Frames(30);
            uploadsLater = renderer.GpuUploads;
            SceneObject.Destroy(_arena.Root);
            Frames(2);
            meshesAfterDestroy = renderer.GpuMeshCount;
        });

        Assert.True(cone!.Version > versionAfterWarmUp, "the sight cones are rebuilt every frame");
        Assert.Equal(uploadsAfterWarmUp, uploadsLater);
        Assert.True(meshesShown >= 4, $"{meshesShown} meshes on the GPU");
        Assert.Equal(0, meshesAfterDestroy);
    }
}
