using System.Numerics;
using Raylib_cs;
using Ringfall.Desktop.Rendering;
using Ringfall.Engine;
using Ringfall.Engine.Logging;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.Services;
using Ringfall.Game.Content;

namespace Ringfall.Desktop.Tests;

/// <summary>The renderer in this test process's one window, over a walled arena whose characters look around.</summary>
public sealed class SightConeWindowTests
{
    [WindowFact]
    public void Sight_cones_are_drawn_as_a_see_through_yellow_tint()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "No X display under CI: the test command must run under xvfb-run -a.");
        var folder = GameProcess.NewFolder();
        var log = new Logger();
        using var runtime = new Runtime(new RuntimeServices { Log = log, SaveStore = new JsonFileSaveStore(Path.Combine(folder, "save.json"), log) });
        var arena = TestArena.Build(null, 6, seed: 5, viewRadius: 9f);
        var camera = new SceneObject("Main Camera");
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 24f, -9f);
        camera.Transform.LookAt(Vector3.Zero);

        var withCones = Path.Combine(folder, "cones.png");
        var withoutCones = Path.Combine(folder, "no-cones.png");
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "Ringfall renderer test");
        try
        {
            using var passes = new RenderPasses();
            using var renderer = new SceneRenderer(runtime, log, passes);
            runtime.RenderStep = renderer.RenderStep;
            for (var i = 0; i < 10; i++) runtime.Frame(1 / 60f);
            renderer.CapturePath = withCones;
            runtime.Frame(1 / 60f);
            foreach (var character in arena.Characters) character.Cone.SceneObject.GetComponent<MeshRenderer>()!.Enabled = false;
            renderer.CapturePath = withoutCones;
            runtime.Frame(1 / 60f);
            runtime.RenderStep = null;
            Assert.Equal(0, log.Count(LogType.Error) + log.Count(LogType.Exception));
        }
        finally
        {
            Raylib.CloseWindow();
        }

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
}
