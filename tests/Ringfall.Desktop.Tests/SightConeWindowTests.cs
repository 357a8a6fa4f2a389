/*
 * Tests the renderer against a live scene: the constructor builds an arena and a camera for each
 * test, and a script passed to InProcessWindow.Run steps that world frame by frame with the
 * renderer at hand. One test compares two screenshots, with and without the sight cones, pixel by
 * pixel. The other compares the renderer's upload and mesh counters before and after meshes change
 * and vanish. Both carry results out of the script in locals or picture files and judge them once
 * the run has ended.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Logging;
using Ringfall.Engine.Rendering;
using Ringfall.TestSupport;

namespace Ringfall.Desktop.Tests;

/// <summary>The renderer in a window of the test process, over a walled arena whose characters look around.</summary>
public sealed class SightConeWindowTests : IDisposable
{
    private readonly string _folder = GameProcess.NewFolder();
    private readonly TestWorld _world;
    private readonly TestArena _arena;

    public SightConeWindowTests()
    {
        _world = new TestWorld(savePath: Path.Combine(_folder, "save.json"));
        _arena = TestArena.Build(null, 6, seed: 5, viewRadius: 9f);
        var camera = new SceneObject("Main Camera");
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 24f, -9f);
        camera.Transform.LookAt(Vector3.Zero);
    }

    public void Dispose() => _world.Dispose();

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) _world.Runtime.Frame(1 / 60f);
    }

    [WindowFact]
    public void Sight_cones_are_drawn_as_a_see_through_tint_of_their_colour()
    {
        var withCones = Path.Combine(_folder, "cones.png");
        var withoutCones = Path.Combine(_folder, "no-cones.png");
        var coneMaterial = _arena.Characters[0].Cone.SceneObject.GetComponent<MeshRenderer>()!.Material!;
        InProcessWindow.Run(_world.Runtime, _world.Log, renderer =>
        {
            Frames(10);
            // The path must be set before the frame that is to be captured, so each picture takes
            // one assignment and one further frame.
            renderer.CapturePath = withCones;
            Frames(1);
            foreach (var character in _arena.Characters) character.Cone.SceneObject.GetComponent<MeshRenderer>()!.Enabled = false;
            renderer.CapturePath = withoutCones;
            Frames(1);
        });
        Assert.Equal(0, _world.Log.Count(LogType.Error) + _world.Log.Count(LogType.Exception));

        var cones = PngImage.Read(withCones);
        var plain = PngImage.Read(withoutCones);
        var tint = new Vector3(coneMaterial.Color.R, coneMaterial.Color.G, coneMaterial.Color.B) * 255f;
        long covered = 0, towardsTint = 0;
        for (var y = 0; y < cones.Height; y++)
        for (var x = 0; x < cones.Width; x++)
        {
            var (r1, g1, b1) = cones.Pixel(x, y);
            var (r0, g0, b0) = plain.Pixel(x, y);
            // Points from the plain pixel to the one with cones. With plain (100, 100, 100), a
            // tint of (255, 0, 0) and a shift of (30, -20, -20), the dot product below is 4650 +
            // 2000 + 2000, so the pixel counts as moving towards the tint.
            var shift = new Vector3(r1 - r0, g1 - g0, b1 - b0);
            // Small differences are ignored: a shift of (3, 4, 4) sums to 11 and is skipped, while
            // (4, 4, 4) reaches 12 and counts.
            if (MathF.Abs(shift.X) + MathF.Abs(shift.Y) + MathF.Abs(shift.Z) < 12f) continue;
            covered++;
            // Blending moves what lies below towards the cone's colour, never past it.
            if (Vector3.Dot(shift, tint - new Vector3(r0, g0, b0)) > 0f) towardsTint++;
        }
        Assert.InRange(covered / (double)(cones.Width * cones.Height), 0.01, 0.5);
        Assert.True(towardsTint > covered * 0.95, $"{towardsTint} of {covered} changed pixels move towards the cone colour");
    }

    [WindowFact]
    public void Changing_meshes_are_updated_in_place_and_meshes_of_destroyed_objects_are_unloaded()
    {
        Mesh? cone = null;
        // Starting at -1 keeps the final check for zero from passing unless the script really read
        // the counter.
        int uploadsAfterWarmUp = 0, uploadsLater = 0, meshesShown = 0, meshesAfterDestroy = -1;
        var versionAfterWarmUp = 0;
        InProcessWindow.Run(_world.Runtime, _world.Log, renderer =>
        {
            Frames(5);
            uploadsAfterWarmUp = renderer.GpuUploads;
            // The same Mesh object is held throughout, so its version can still be compared after
            // the arena is destroyed.
            cone = _arena.Characters[0].Cone.Mesh;
            versionAfterWarmUp = cone!.Version;
            meshesShown = renderer.GpuMeshCount;
            // A turning character's cone changes every frame; one standing still keeps the cone it has.
            var turning = _arena.Characters[0].Root.Transform;
            for (var i = 0; i < 30; i++)
            {
                // Thirty steps of 0.05 radians turn the character by 1.5 radians, about 86
                // degrees.
                turning.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.05f);
                Frames(1);
            }
            uploadsLater = renderer.GpuUploads;
            SceneObject.Destroy(_arena.Root);
            Frames(2);
            meshesAfterDestroy = renderer.GpuMeshCount;
        });

        Assert.True(cone!.Version > versionAfterWarmUp, "a turning character's cone is rebuilt as it turns");
        // Read with the check above: the mesh changed, yet the upload count stood still.
        Assert.Equal(uploadsAfterWarmUp, uploadsLater);
        Assert.True(meshesShown >= 4, $"{meshesShown} meshes on the GPU");
        Assert.Equal(0, meshesAfterDestroy);
    }
}
