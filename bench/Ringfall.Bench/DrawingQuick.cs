/*
 * Opens a real window, plays the game into a match, then stops stepping the runtime and times two
 * ways of drawing the scene it holds. Run checks for a display and owns the temporary save folder;
 * Measure owns the launch, the window and the renderers. The bare side copies mesh handles,
 * materials and matrices when it is built, so it must be built after the last runtime frame, or
 * its picture would no longer match the renderer's. Both draw steps go through the same timing
 * loop in alternating blocks, and their medians give the ratio.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Ringfall.Desktop.CommandLine;
using Ringfall.Desktop.Devices;
using Ringfall.Desktop.Diagnostics;
using Ringfall.Desktop.Hosting;
using Ringfall.Desktop.Rendering;
using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.Scenes;
using Ringfall.Engine.UI;
using Ringfall.Game.UI;
using EngineCamera = Ringfall.Engine.Rendering.Camera;

namespace Ringfall.Bench;

/// <summary>
/// A match's scene drawn by the game's renderer (without the interface) against the same meshes drawn by bare Raylib
/// calls with the same shader, sun and shadow map, frozen at one moment of a match so both draw the same picture. The
/// bare loop is given its list once and does nothing else, so the ratio is what the renderer's own work costs: walking
/// the scene, fading walls, sorting, the stencilled sight cones. Needs a display (xvfb-run -a).
/// </summary>
public static class DrawingQuick
{
    private const int BlockFrames = 100;
    private const int Blocks = 5;
    /// <summary>
    /// BeginMode3D demands a camera, but the matrices it loads are replaced straight after each
    /// call, so these values do not shape the picture.
    /// </summary>
    private static readonly Camera3D PlaceholderCamera = new(new Vector3(0f, 10f, -10f), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective);

    public static void Run()
    {
        if (DisplayCheck.WhyNoDisplay() is { } reason)
        {
            Console.WriteLine($"drawing: not measured, {reason}; run it under xvfb-run -a");
            ClosingNote.Add($"drawing: not measured ({reason})");
            return;
        }
        var folder = Path.Combine(Path.GetTempPath(), $"ringfall-bench-drawing-{Environment.ProcessId}");
        Directory.CreateDirectory(folder);
        try
        {
            // Measure disposes the launch before it returns, so the save folder is deleted only
            // once the game is done with it, also after an early return or an exception.
            Measure(folder);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Measure(string folder)
    {
        using var launch = GameLaunch.Start(new HostOptions { SavePath = Path.Combine(folder, "save.json") });
        RaylibTraceLog.RouteTo(launch.Log);
        if (WindowLibrary.TryStart() == false)
        {
            Console.WriteLine("drawing: not measured, the window library could not reach the display");
            return;
        }
        // Raylib applies the multisampling hint only when the window is created, so the flags must
        // be set before InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(WindowHost.Width, WindowHost.Height, WindowHost.Title);
        try
        {
            var runtime = launch.Runtime;
            // Declared inside the try, so this and the disposables below are released before the
            // finally block closes the window; freeing graphics resources needs the window's
            // context still open.
            using var passes = RenderPasses.CreateStandard();
            using var renderer = new SceneRenderer(runtime, launch.Log, passes);
            using var input = new RaylibInputSource();
            runtime.InputSource = input;
            runtime.RenderStep = renderer.RenderStep;
            launch.Boot();
            var load = WindowQuick.Load();
            WindowQuick.Until(runtime, () => WindowQuick.MainMenuOnTop(runtime), "the main menu");
            // The save is new, so the daily bonus can lie over the main menu and has to be closed
            // before a match is started from there.
            if (CanvasManager.Instance?.currentMenu?.menu == MenuType.DailyBonusMenu) UiDriver.Click(runtime, "DailyBonusMenuBack");
            WindowQuick.Frames(runtime, 60);
            WindowQuick.StartMatch(runtime);
            WindowQuick.Frames(runtime, 120);

            // From here the game stands still: both draw the same moment.
            using var sceneOnly = new RenderPasses();
            // An empty set of passes leaves this renderer with the scene alone; the one hooked to
            // the runtime keeps the standard passes.
            using var gameRenderer = new SceneRenderer(runtime, launch.Log, sceneOnly);
            using var bare = new BareDrawing(runtime, launch.Log);
            var rendererTimes = new List<double>();
            var bareTimes = new List<double>();
            for (var block = 0; block < Blocks; block++)
            {
                // Alternating the blocks spreads a change in the machine's load over both sides
                // instead of letting it fall on one.
                Block(gameRenderer.RenderStep, rendererTimes);
                Block(bare.Draw, bareTimes);
            }
            var ours = Median(rendererTimes);
            var theirs = Median(bareTimes);
            Console.WriteLine($"drawing a match's scene, {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}, {Blocks} blocks of {BlockFrames} frames each, taken in turn | median frame (ms)");
            Console.WriteLine($"{"the game's renderer (no interface)",-77} | {ours,17:F3}");
            Console.WriteLine($"{$"bare Raylib calls, {bare.Meshes} meshes, same shader, sun and shadows",-77} | {theirs,17:F3}");
            Console.WriteLine($"renderer / bare: {ours / theirs:F2} (goal 1.2 or less); load at the start {load}, at the end {WindowQuick.Load()}");
            ClosingNote.Add($"drawing: renderer {ours:F2} ms, bare Raylib {theirs:F2} ms, renderer / bare {ours / theirs:F2} (goal <= 1.2)");
        }
        finally
        {
            // The renderer and the input source are already disposed here, so they are unhooked
            // before the launch itself is disposed on leaving the method.
            launch.Runtime.RenderStep = null;
            launch.Runtime.InputSource = null;
            Raylib.CloseWindow();
        }
    }

    private static void Block(Action draw, List<double> times)
    {
        for (var i = 0; i < BlockFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            draw();
            // The time covers the whole step; on the bare side that runs from BeginDrawing through
            // the buffer swap in EndDrawing.
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

    private static double Median(List<double> times)
    {
        times.Sort();
        // With 500 samples this takes index 250, the upper of the two middle ones. The list is
        // sorted in place and must not be empty.
        return times[times.Count / 2];
    }

    /// <summary>The scene's meshes as they stand, uploaded once, drawn in a plain loop: shadows first, then solid, then see-through.</summary>
    private sealed class BareDrawing : IDisposable
    {
        private readonly GpuMeshCache _meshes;
        private readonly LitShader _lit = new();
        private readonly ShadowMap _shadows = new(SceneLighting.ShadowMapSize);
        private readonly List<(Raylib_cs.Mesh Mesh, Ringfall.Engine.Rendering.Material Material, Matrix4x4 Model, bool Casts)> _solid = new();
        /// <summary>
        /// These entries carry no shadow flag, because the shadow pass draws from the solid list
        /// only.
        /// </summary>
        private readonly List<(Raylib_cs.Mesh Mesh, Ringfall.Engine.Rendering.Material Material, Matrix4x4 Model)> _seeThrough = new();
        private readonly Raylib_cs.Color _background;

        public BareDrawing(Runtime runtime, Ringfall.Engine.Logging.Logger log)
        {
            _meshes = new GpuMeshCache(log);
            var renderers = new List<MeshRenderer>();
            var scenes = new List<Scene> { runtime.Scenes.PersistentScene };
            scenes.AddRange(runtime.Scenes.LoadedScenes);
            foreach (var scene in scenes)
            foreach (var root in scene.RootObjects)
            {
                renderers.Clear();
                root.GetComponentsInChildren(renderers);
                foreach (var renderer in renderers)
                {
                    if (!renderer.IsActiveAndEnabled || renderer.Material is not { } material) continue;
                    if (renderer.SceneObject.GetComponent<MeshFilter>()?.Mesh is not { } mesh || _meshes.Get(mesh, 1) is not { } gpu) continue;
                    // System.Numerics keeps the translation in the last row and Raylib's matrix
                    // layout in the last column, so the matrix is transposed for DrawMesh. It is a
                    // snapshot: later movement of the object does not reach it.
                    var model = Matrix4x4.Transpose(renderer.SceneObject.Transform.LocalToWorld);
                    if (material.Transparent) _seeThrough.Add((gpu.Native, material, model));
                    else _solid.Add((gpu.Native, material, model, renderer.CastShadows));
                }
            }
            var background = EngineCamera.Main?.Background ?? new Ringfall.Engine.Rendering.Color(0.45f, 0.62f, 0.78f);
            // Channels from 0 to 1 become bytes by cutting off the fraction, so the fallback
            // colour 0.45, 0.62, 0.78 gives 114, 158, 198.
            _background = new Raylib_cs.Color((byte)(background.R * 255f), (byte)(background.G * 255f), (byte)(background.B * 255f), (byte)255);
        }

        public int Meshes => _solid.Count + _seeThrough.Count;

        public void Draw()
        {
            // The lower bound of 1 keeps a window of zero height from causing a division by zero.
            var aspect = Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetRenderHeight());
            var view = ViewMatrices.FromCamera(EngineCamera.Main, aspect);
            Raylib.BeginDrawing();
            _shadows.Aim(view.Focus, SceneLighting.SunDirection, SceneLighting.ShadowExtent(Vector3.Distance(view.Eye, view.Focus)));
            _shadows.Begin();
            Raylib.BeginMode3D(PlaceholderCamera);
            // The light's matrices must be set after BeginMode3D, which would otherwise overwrite
            // them with the placeholder camera's.
            Rlgl.SetMatrixProjection(_shadows.LightProjection);
            Rlgl.SetMatrixModelView(_shadows.LightView);
            // With culling off, both sides of a face write depth, so a surface casts a shadow
            // whichever way it is turned to the sun.
            Rlgl.DisableBackfaceCulling();
            foreach (var item in _solid)
                if (item.Casts) Raylib.DrawMesh(item.Mesh, _shadows.DepthMaterial, item.Model);
            Rlgl.EnableBackfaceCulling();
            Raylib.EndMode3D();
            _shadows.End();

            Raylib.ClearBackground(_background);
            Raylib.BeginMode3D(PlaceholderCamera);
            Rlgl.SetMatrixProjection(view.Projection);
            Rlgl.SetMatrixModelView(view.View);
            _lit.SetShadows(_shadows);
            // In rlgl mode 0 culls front faces and mode 1 back faces, so the solid pass keeps the
            // faces that rlgl counts as back-facing under these view matrices.
            Rlgl.SetCullFace(0);
            foreach (var item in _solid)
            {
                _lit.SetSurface(item.Material);
                Raylib.DrawMesh(item.Mesh, _lit.Material, item.Model);
            }
            Rlgl.DisableBackfaceCulling();
            // See-through meshes are still hidden by solid ones in front of them, but without
            // depth writes they do not hide one another, whatever their order in the list.
            Rlgl.DisableDepthMask();
            foreach (var item in _seeThrough)
            {
                _lit.SetSurface(item.Material);
                Raylib.DrawMesh(item.Mesh, _lit.Material, item.Model);
            }
            // This state outlives the frame, so it is put back for whichever side draws next. With
            // the depth mask still off, the next clear would leave the old depth values standing.
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(1);
            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }

        public void Dispose()
        {
            _meshes.Dispose();
            _shadows.Dispose();
            _lit.Dispose();
        }
    }
}
