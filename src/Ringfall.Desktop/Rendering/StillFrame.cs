using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Ringfall.Engine.Rendering;
using EngineColor = Ringfall.Engine.Rendering.Color;

namespace Ringfall.Desktop.Rendering;

/// <summary>
/// Keeps the last frame's picture of a scene that barely moves (the main menu's stage: a still camera, a character
/// idling on its stand, an arrow bobbing on a pad) and redraws only the part that changed: the screen around each mesh
/// that moved or changed colour, where it was and where it is, with the shadow it throws down to the lowest surface,
/// and the same patch of the sun's shadow map. Everything is drawn as before inside those patches and kept outside
/// them, so the picture is the same as a whole frame's. Any change of the view, the sun, the set of meshes, a faded
/// wall, a sight cone, a live particle or a new upload draws the whole frame.
/// </summary>
public sealed partial class StillFrame : IDisposable
{
    // Beyond this share of the screen a patch saves little over the whole frame.
    private const float MostOfTheScreen = 0.5f;
    // Each patch draws the scene again (only its pixels); beyond this many they become one.
    private const int MostPatches = 4;
    // Room for the soft edge of a shadow (a few texels of the shadow map) and the edge samples of a mesh.
    private const int ScreenMarginPixels = 12;
    private const int ShadowMarginTexels = 4;
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint Framebuffer = 0x8D40;
    private const int ColourBuffer = 0x4000;

    private readonly List<Seen> _last = new(1024);
    private readonly List<Seen> _now = new(1024);
    private readonly Vector3[] _corners = new Vector3[8];
    private readonly List<PixelRect> _patches = new(MostPatches + 1);
    private RenderTexture2D _picture;
    private bool _pictureKept;
    private Matrix4x4 _lastView;
    private Matrix4x4 _lastProjection;
    private Matrix4x4 _lastSun;
    private bool _lastShadowed;
    private int _lastUploads = -1;
    private bool _lastRestIsStill;
    private int _width;
    private int _height;

    /// <summary>Whether this frame draws only <see cref="ScreenPatches"/> over the kept picture; else it draws the whole screen.</summary>
    public bool Patched { get; private set; }

    /// <summary>The parts of the screen to draw this frame, in framebuffer pixels from the bottom left, apart from each other.</summary>
    public IReadOnlyList<PixelRect> ScreenPatches => _patches;

    /// <summary>The part of the shadow map to draw this frame, in texels; none means all of it.</summary>
    public PixelRect? ShadowPatch { get; private set; }

    /// <summary>Whether this frame's picture is to be kept for the next (the frame changed little, or nothing).</summary>
    public bool KeepsPicture { get; private set; }

    /// <summary>Frames drawn in part, since the window opened.</summary>
    public long PatchedFrames { get; private set; }

    /// <summary>One mesh as drawn: where and how, to tell the next frame what changed.</summary>
    private readonly record struct Seen(MeshRenderer Renderer, GpuMesh Mesh, Matrix4x4 Model, float Alpha, EngineColor Color, EngineColor Emission, EngineColor Hatch, float HatchSpacing, bool Unlit);

    /// <summary>Decides what this frame redraws, from what it shows against what the last one showed.</summary>
    public void Plan(in ViewMatrices view, List<DrawItem> opaque, List<DrawItem> transparent, bool restIsStill, int uploads, int width, int height, ShadowMap? shadows)
    {
        _now.Clear();
        Note(opaque);
        Note(transparent);
        var sun = shadows?.LightViewProjection ?? Matrix4x4.Identity;
        var sameScene = restIsStill && _lastRestIsStill && uploads == _lastUploads && width == _width && height == _height && _now.Count == _last.Count
            && view.View == _lastView && view.Projection == _lastProjection && (shadows is not null) == _lastShadowed && sun == _lastSun;
        for (var i = 0; sameScene && i < _now.Count; i++) sameScene = ReferenceEquals(_now[i].Renderer, _last[i].Renderer);

        _patches.Clear();
        ShadowPatch = null;
        var small = sameScene && FindPatches(view, width, height, shadows);
        Patched = small && _pictureKept;
        KeepsPicture = small;
        if (!small) _pictureKept = false;
        if (!small) ShadowPatch = null;
        if (Patched) PatchedFrames++;

        _last.Clear();
        _last.AddRange(_now);
        _lastView = view.View;
        _lastProjection = view.Projection;
        _lastSun = sun;
        _lastShadowed = shadows is not null;
        _lastUploads = uploads;
        _lastRestIsStill = restIsStill;
        if (width != _width || height != _height) ResizePicture(width, height);
    }

    /// <summary>Lays the kept picture over the whole framebuffer, as the last frame left it.</summary>
    public void DrawKeptPicture()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures lie upside down.
        Raylib.DrawTextureRec(_picture.Texture, new Rectangle(0f, 0f, _width, -_height), Vector2.Zero, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Copies this frame's scene (before the interface) into the kept picture: a patch, or all of it.</summary>
    public void KeepPicture(PixelRect? patched = null)
    {
        if (!KeepsPicture || _picture.Id == 0) return;
        Rlgl.DrawRenderBatchActive();
        var patch = patched ?? new PixelRect(0, 0, _width, _height);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, _picture.Id);
        // OpenGL's blit takes corners, though Raylib names them a width and a height.
        BlitFramebuffer(patch.X, patch.Y, patch.X + patch.Width, patch.Y + patch.Height, patch.X, patch.Y, patch.X + patch.Width, patch.Y + patch.Height, ColourBuffer);
        Rlgl.BindFramebuffer(Framebuffer, 0);
        _pictureKept = true;
    }

    /// <summary>The framebuffer's picture as shown, its samples blended, top row first.</summary>
    public static Image Resolve(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        var target = Raylib.LoadRenderTexture(width, height);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, target.Id);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColourBuffer);
        Rlgl.BindFramebuffer(Framebuffer, 0);
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        Raylib.ImageFlipVertical(ref image);
        Opaque(image);
        return image;
    }

    // The framebuffer's alpha is what blending left there, not a see-through picture: the screen shows it opaque.
    private static unsafe void Opaque(Image image)
    {
        if (image.Format != PixelFormat.UncompressedR8G8B8A8) return;
        var pixels = (byte*)image.Data;
        for (long i = 3, end = (long)image.Width * image.Height * 4; i < end; i += 4) pixels[i] = 255;
    }

    public static void Clip(PixelRect patch)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(patch.X, patch.Y, patch.Width, patch.Height);
    }

    public static void Unclip()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    public void Dispose()
    {
        if (_picture.Id != 0) Raylib.UnloadRenderTexture(_picture);
        _picture = default;
    }

    // Raylib's own blit between framebuffers; the binding offers only the one without its rectangles.
    [LibraryImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int sourceLeft, int sourceBottom, int sourceRight, int sourceTop, int targetLeft, int targetBottom, int targetRight, int targetTop, int buffers);

    private void Note(List<DrawItem> items)
    {
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var material = item.Renderer.Material!;
            _now.Add(new Seen(item.Renderer, item.Mesh, item.Model, item.Alpha, material.Color, material.Emission, material.Hatch, material.HatchSpacing, material.Unlit));
        }
    }

    /// <summary>Grows the patches over every mesh that changed; false when they would cover most of the picture or cannot be bounded.</summary>
    private bool FindPatches(in ViewMatrices view, int width, int height, ShadowMap? shadows)
    {
        var lowest = float.MaxValue;
        for (var i = 0; i < _now.Count; i++) lowest = MathF.Min(lowest, WorldBottom(_now[i]));
        var sunSide = new Bounds();
        for (var i = 0; i < _now.Count; i++)
        {
            var now = _now[i];
            var was = _last[i];
            if (now == was) continue;
            var screen = new Bounds();
            foreach (var seen in (ReadOnlySpan<Seen>)[was, now])
            {
                Corners(seen);
                var casts = shadows is not null && seen.Renderer.CastShadows;
                for (var c = 0; c < 8; c++)
                {
                    if (!screen.AddScreen(view, _corners[c])) return false;
                    if (!casts) continue;
                    // Its shadow falls along the sunlight down to the lowest surface there is.
                    var along = SceneLighting.SunDirection;
                    var drop = along.Y < -1e-3f ? (_corners[c].Y - lowest) / -along.Y : 0f;
                    if (!screen.AddScreen(view, _corners[c] + along * drop)) return false;
                    sunSide.AddSun(shadows!.LightViewProjection, _corners[c]);
                }
            }
            AddPatch(screen.ToPixels(width, height, ScreenMarginPixels));
        }
        if (_patches.Count > MostPatches)
        {
            var all = _patches[0];
            for (var i = 1; i < _patches.Count; i++) all = Union(all, _patches[i]);
            _patches.Clear();
            _patches.Add(all);
        }
        var area = 0f;
        for (var i = 0; i < _patches.Count; i++) area += _patches[i].Width * (float)_patches[i].Height;
        if (area > MostOfTheScreen * width * height) return false;
        if (shadows is not null)
            ShadowPatch = sunSide.IsEmpty ? new PixelRect(0, 0, 0, 0) : sunSide.ToPixels(shadows.Size, shadows.Size, ShadowMarginTexels);
        return true;
    }

    /// <summary>Adds a patch, joined with every patch it meets, so patches never overlap and no pixel is drawn twice.</summary>
    private void AddPatch(PixelRect patch)
    {
        if (patch.IsEmpty) return;
        for (var i = _patches.Count - 1; i >= 0; i--)
        {
            if (!Meet(_patches[i], patch)) continue;
            patch = Union(_patches[i], patch);
            _patches.RemoveAt(i);
            // The bigger patch may now meet one it missed.
            i = _patches.Count;
        }
        _patches.Add(patch);
    }

    private static bool Meet(PixelRect a, PixelRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static PixelRect Union(PixelRect a, PixelRect b)
    {
        var left = Math.Min(a.X, b.X);
        var bottom = Math.Min(a.Y, b.Y);
        return new PixelRect(left, bottom, Math.Max(a.X + a.Width, b.X + b.Width) - left, Math.Max(a.Y + a.Height, b.Y + b.Height) - bottom);
    }

    private float WorldBottom(in Seen seen)
    {
        Corners(seen);
        var bottom = float.MaxValue;
        for (var c = 0; c < 8; c++) bottom = MathF.Min(bottom, _corners[c].Y);
        return bottom;
    }

    // The model matrix is in Raylib's layout (column vectors); System.Numerics transforms row vectors.
    private void Corners(in Seen seen)
    {
        var min = seen.Mesh.BoundsMin;
        var max = seen.Mesh.BoundsMax;
        var model = Matrix4x4.Transpose(seen.Model);
        for (var c = 0; c < 8; c++)
        {
            var corner = new Vector3((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z);
            _corners[c] = Vector3.Transform(corner, model);
        }
    }

    private void ResizePicture(int width, int height)
    {
        Dispose();
        _width = width;
        _height = height;
        _pictureKept = false;
        if (width <= 0 || height <= 0) return;
        _picture = Raylib.LoadRenderTexture(width, height);
        // Laid pixel for pixel over the framebuffer: no filtering may blend neighbours.
        Raylib.SetTextureFilter(_picture.Texture, TextureFilter.Point);
    }

    /// <summary>A box of device coordinates (x, y in -1..1) that grows point by point.</summary>
    private struct Bounds()
    {
        private float _minX = float.MaxValue, _minY = float.MaxValue, _maxX = float.MinValue, _maxY = float.MinValue;

        public readonly bool IsEmpty => _minX > _maxX;

        /// <summary>False for a point at or behind the eye, which no box on the screen holds.</summary>
        public bool AddScreen(in ViewMatrices view, Vector3 world)
        {
            var viewProjection = Matrix4x4.Transpose(Raymath.MatrixMultiply(view.View, view.Projection));
            var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
            if (clip.W < 1e-3f) return false;
            Add(clip.X / clip.W, clip.Y / clip.W);
            return true;
        }

        public void AddSun(Matrix4x4 sun, Vector3 world)
        {
            var clip = Vector4.Transform(new Vector4(world, 1f), Matrix4x4.Transpose(sun));
            Add(clip.X / clip.W, clip.Y / clip.W);
        }

        private void Add(float x, float y)
        {
            _minX = MathF.Min(_minX, x);
            _minY = MathF.Min(_minY, y);
            _maxX = MathF.Max(_maxX, x);
            _maxY = MathF.Max(_maxY, y);
        }

        /// <summary>The box in pixels of a <paramref name="width"/> by <paramref name="height"/> target from its bottom left, widened by <paramref name="margin"/> and clamped.</summary>
        public readonly PixelRect ToPixels(int width, int height, int margin)
        {
            var left = Math.Clamp((int)MathF.Floor((_minX * 0.5f + 0.5f) * width) - margin, 0, width);
            var right = Math.Clamp((int)MathF.Ceiling((_maxX * 0.5f + 0.5f) * width) + margin, 0, width);
            var bottom = Math.Clamp((int)MathF.Floor((_minY * 0.5f + 0.5f) * height) - margin, 0, height);
            var top = Math.Clamp((int)MathF.Ceiling((_maxY * 0.5f + 0.5f) * height) + margin, 0, height);
            return new PixelRect(left, bottom, right - left, top - bottom);
        }
    }
}
