using System.Numerics;
using Raylib_cs;
using Ringfall.Engine;
using Ringfall.Engine.Logging;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.Scenes;
using Ringfall.Engine.Services;
using EngineCamera = Ringfall.Engine.Rendering.Camera;

namespace Ringfall.Desktop.Rendering;

/// <summary>
/// Draws one frame of the runtime's loaded scenes into the window: the sun's shadow map, the opaque meshes
/// lit, the see-through ones blended back to front without writing depth, the world passes, then the overlay
/// passes. A frame in which little moved redraws only those parts over the last frame's picture (see
/// <see cref="StillFrame"/>). Lists, GPU buffers and delegates are reused, so a steady frame allocates nothing.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    // Raylib's cull face modes.
    private const int CullFront = 0;
    private const int CullBack = 1;
    /// <summary>Frames after which drawing is expected to allocate nothing (buffers and JIT have settled).</summary>
    private const int WarmUpFrames = 30;

    private static readonly Camera3D PlaceholderCamera = new(new Vector3(0f, 10f, -10f), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective);

    private readonly Runtime _runtime;
    private readonly Logger _log;
    private readonly RenderPasses _passes;
    private readonly GpuMeshCache _meshes;
    private readonly LitShader _lit;
    private readonly ShadowMap _shadows;
    private readonly List<DrawItem> _opaque = new(1024);
    private readonly List<DrawItem> _transparent = new(256);
    private readonly List<DrawItem> _faded = new(64);
    private readonly TintLayer _tints = new();
    private readonly WallFade _wallFade = new();
    private readonly StillFrame _still = new();
    private long _frame;
    private int _failures;
    private long _steadyAllocatedBytes;
    private long _steadyPassBytes;
    private long _passBytes;

    public SceneRenderer(Runtime runtime, Logger log, RenderPasses passes)
    {
        _runtime = runtime;
        _log = log;
        _passes = passes;
        _meshes = new GpuMeshCache(log);
        _lit = new LitShader();
        if (!_lit.Valid) log.Error("The scene shader could not be built; surfaces are drawn with Raylib's default shader.");
        _shadows = new ShadowMap(SceneLighting.ShadowMapSize);
        if (!_shadows.Valid) log.Warning("The shadow map could not be created; the scene is drawn without shadows.");
        RenderStep = Render;
    }

    /// <summary>The runtime's render step, made once.</summary>
    public Action RenderStep { get; }

    /// <summary>When set, the next frame drawn is saved there as a PNG, then this is cleared.</summary>
    public string? CapturePath { get; set; }

    /// <summary>Where the last capture went, if it was written.</summary>
    public string? CapturedPath { get; private set; }

    /// <summary>Bytes the whole frame's drawing allocated on the main thread after the warm-up frames.</summary>
    public long SteadyAllocatedBytes => _steadyAllocatedBytes;

    /// <summary>The part of <see cref="SteadyAllocatedBytes"/> that the scene itself cost, without the extra passes.</summary>
    public long SteadySceneAllocatedBytes => _steadyAllocatedBytes - _steadyPassBytes;

    public int GpuMeshCount => _meshes.Count;

    public int GpuUploads => _meshes.Uploads;

    public long FramesDrawn => _frame;

    /// <summary>Which walls are faded out of the camera's way, and how far.</summary>
    public WallFade WallFade => _wallFade;

    /// <summary>Whether a frame that changed little redraws only that part (on by default); off, every frame is drawn whole.</summary>
    public bool RedrawsChangesOnly { get; set; } = true;

    /// <summary>Frames that redrew only the part of the scene that changed.</summary>
    public long PatchedFrames => _still.PatchedFrames;

    /// <summary>Walls drawn see-through (or easing back) in the last frame because they stood between the camera and its focus.</summary>
    public int FadedWalls => _faded.Count;

    public void Dispose()
    {
        _meshes.Dispose();
        _still.Dispose();
        _shadows.Dispose();
        _lit.Dispose();
    }

    private void Render()
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        _passBytes = 0;
        _frame++;
        Raylib.BeginDrawing();
        try
        {
            DrawFrame();
        }
        catch (Exception e)
        {
            // One report, not one per frame: the game goes on with whatever could be drawn.
            if (_failures++ == 0) _log.Exception(e);
        }
        finally
        {
            // The capture writes a file and a log line; it is not part of a steady frame's cost.
            if (_frame > WarmUpFrames)
            {
                _steadyAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                _steadyPassBytes += _passBytes;
            }
            if (CapturePath is { } path) Capture(path);
            Raylib.EndDrawing();
        }
    }

    private void DrawFrame()
    {
        // The framebuffer's size: in full screen Raylib's screen size stays that of the window left behind.
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        var camera = EngineCamera.Main;
        var aspect = height > 0 ? width / (float)height : 1f;
        // The game leaves off what falls outside the picture (the bots' cones), so it needs the picture's shape.
        if (camera is not null) camera.Aspect = aspect;
        var view = ViewMatrices.FromCamera(camera, aspect);
        _wallFade.BeginFrame(view.Eye, view.Focus, Raylib.GetFrameTime(), _frame);
        Collect(view.Eye);
        _wallFade.EndFrame();
        _meshes.ReleaseUnused(_frame);

        var shadowsOn = _shadows.Valid && _lit.Valid;
        if (shadowsOn) _shadows.Aim(view.Focus, SceneLighting.SunDirection, SceneLighting.ShadowExtent(Vector3.Distance(view.Eye, view.Focus)));
        // The kept picture is laid in the screen's own pixels, which full screen can set apart from the framebuffer's.
        var still = RedrawsChangesOnly && _faded.Count == 0 && _tints.Count == 0 && WorldPassesIdle()
            && Raylib.GetScreenWidth() == width && Raylib.GetScreenHeight() == height;
        _still.Plan(view, _opaque, _transparent, still, _meshes.Uploads, width, height, shadowsOn ? _shadows : null);
        if (shadowsOn && _still.ShadowPatch is not { IsEmpty: true }) DrawShadowMap(_still.ShadowPatch);

        var background = ToRaylib(camera?.Background ?? new Ringfall.Engine.Rendering.Color(0.45f, 0.62f, 0.78f));
        if (_still.Patched)
        {
            _still.DrawKeptPicture();
            var patches = _still.ScreenPatches;
            for (var i = 0; i < patches.Count; i++)
            {
                StillFrame.Clip(patches[i]);
                DrawScene(view, background, shadowsOn, height);
                _still.KeepPicture(patches[i]);
            }
            StillFrame.Unclip();
        }
        else
        {
            DrawScene(view, background, shadowsOn, height);
            _still.KeepPicture();
        }

        var passStart = GC.GetAllocatedBytesForCurrentThread();
        var overlay = _passes.Overlay;
        for (var i = 0; i < overlay.Count; i++) overlay[i].Draw(_runtime, width, height);
        _passBytes += GC.GetAllocatedBytesForCurrentThread() - passStart;
    }

    /// <summary>The scene's meshes lit, the see-through ones over them, then the world passes: inside the clipping, if any.</summary>
    private void DrawScene(in ViewMatrices view, Raylib_cs.Color background, bool shadowsOn, int height)
    {
        Raylib.ClearBackground(background);
        Raylib.BeginMode3D(PlaceholderCamera);
        Rlgl.SetMatrixProjection(view.Projection);
        Rlgl.SetMatrixModelView(view.View);
        _lit.SetShadows(shadowsOn ? _shadows : null);

        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        for (var i = 0; i < _opaque.Count; i++) DrawLit(_opaque[i]);

        // See-through surfaces (sight cones) may be wound either way and must not hide what lies behind them.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        // The cones lie on the ground, under every other see-through thing.
        _tints.Draw(_lit, height);
        _transparent.Sort(FarthestFirst.Order);
        for (var i = 0; i < _transparent.Count; i++) DrawLit(_transparent[i]);
        // Walls faded out of the camera's way go last, over what stands behind them; culled, so each shows its near faces only.
        Rlgl.EnableBackfaceCulling();
        _faded.Sort(FarthestFirst.Order);
        for (var i = 0; i < _faded.Count; i++) DrawLit(_faded[i]);
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableDepthMask();

        var passStart = GC.GetAllocatedBytesForCurrentThread();
        var world = _passes.World;
        for (var i = 0; i < world.Count; i++) world[i].Draw(_runtime);
        Rlgl.DrawRenderBatchActive();
        _passBytes += GC.GetAllocatedBytesForCurrentThread() - passStart;
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }

    // Nothing moves in the world passes (no live particle): what they draw is the same as in the last frame.
    private bool WorldPassesIdle()
    {
        var world = _passes.World;
        for (var i = 0; i < world.Count; i++)
            if (world[i] is not ParticleRenderPass particles || particles.HasLive(_runtime)) return false;
        return true;
    }

    private void DrawShadowMap(PixelRect? patch)
    {
        _shadows.Begin(patch);
        Raylib.BeginMode3D(PlaceholderCamera);
        Rlgl.SetMatrixProjection(_shadows.LightProjection);
        Rlgl.SetMatrixModelView(_shadows.LightView);
        // Thin walls and planes cast from both sides.
        Rlgl.DisableBackfaceCulling();
        var material = _shadows.DepthMaterial;
        // A faded wall is still solid: it keeps its shadow.
        DrawShadowCasters(_opaque, material);
        DrawShadowCasters(_faded, material);
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        _shadows.End();
    }

    private static void DrawShadowCasters(List<DrawItem> items, Raylib_cs.Material material)
    {
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Renderer.CastShadows) Raylib.DrawMesh(item.Mesh.Native, material, item.Model);
        }
    }

    private void DrawLit(in DrawItem item)
    {
        _lit.SetSurface(item.Renderer.Material!, item.Alpha);
        Raylib.DrawMesh(item.Mesh.Native, _lit.Material, item.Model);
    }

    private void Collect(Vector3 eye)
    {
        _opaque.Clear();
        _transparent.Clear();
        _faded.Clear();
        _tints.Clear();
        var scenes = _runtime.Scenes;
        var loaded = scenes.LoadedScenes;
        CollectScene(scenes.PersistentScene, eye);
        var activeIsLoaded = false;
        for (var i = 0; i < loaded.Count; i++)
        {
            activeIsLoaded |= ReferenceEquals(loaded[i], scenes.ActiveScene);
            CollectScene(loaded[i], eye);
        }
        if (!activeIsLoaded) CollectScene(scenes.ActiveScene, eye);
    }

    private void CollectScene(Scene scene, Vector3 eye)
    {
        var roots = scene.RootObjects;
        for (var i = 0; i < roots.Count; i++) CollectObject(roots[i], eye);
    }

    private void CollectObject(SceneObject sceneObject, Vector3 eye)
    {
        if (!sceneObject.ActiveInHierarchy) return;
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not MeshRenderer { IsActiveAndEnabled: true, Material: { } material } renderer) continue;
            var mesh = sceneObject.GetComponent<MeshFilter>()?.Mesh;
            if (mesh is null) continue;
            var gpu = _meshes.Get(mesh, _frame);
            if (gpu is null) continue;
            var transform = sceneObject.Transform;
            var localToWorld = transform.LocalToWorld;
            // Raylib wants column-vector matrices; the engine's are row-vector.
            var item = new DrawItem(renderer, gpu, Matrix4x4.Transpose(localToWorld), Vector3.DistanceSquared(transform.Position, eye));
            if (material.Transparent && material.TintOnce) _tints.Add(item);
            else if (material.Transparent) _transparent.Add(item);
            else if (sceneObject.Layer != Layers.Obstacles) _opaque.Add(item);
            else
            {
                var alpha = _wallFade.AlphaFor(renderer, localToWorld, gpu.BoundsMin, gpu.BoundsMax);
                if (alpha < 1f) _faded.Add(item with { Alpha = alpha });
                else _opaque.Add(item);
            }
        }
        var children = sceneObject.Transform.Children;
        for (var i = 0; i < children.Count; i++) CollectObject(children[i].SceneObject, eye);
    }

    // The picture is read from the framebuffer at its own size (in full screen that is the monitor's, not the
    // window's) and written by us, so one failure is one message with the system's reason.
    private unsafe void Capture(string path)
    {
        CapturePath = null;
        // 2D drawing still waits in the batch; flush it so the overlay is in the picture.
        Rlgl.DrawRenderBatchActive();
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        // Resolved as the screen shows it: reading the framebuffer itself may give one of its samples, not their blend.
        var image = StillFrame.Resolve(width, height);
        var size = 0;
        byte* png;
        fixed (byte* extension = ".png\0"u8) png = Raylib.ExportImageToMemory(image, (sbyte*)extension, &size);
        Raylib.UnloadImage(image);
        if (png == null || size <= 0)
        {
            _log.Error($"Could not encode the screenshot for '{path}'.");
            return;
        }
        try
        {
            if (OutputFile.TryWrite(path, new ReadOnlySpan<byte>(png, size), out var problem))
            {
                CapturedPath = path;
                _log.Message($"Screenshot saved to '{path}'.");
            }
            else _log.Error($"Could not save the screenshot: '{path}' {problem}.");
        }
        finally
        {
            Raylib.MemFree(png);
        }
    }

    private static Raylib_cs.Color ToRaylib(Ringfall.Engine.Rendering.Color c) =>
        new((byte)(Math.Clamp(c.R, 0f, 1f) * 255f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f), (byte)(Math.Clamp(c.B, 0f, 1f) * 255f), (byte)255);
}
