using System.Numerics;
using Raylib_cs;
using Ringfall.Desktop.Rendering;
using Ringfall.Engine.Logging;
using Ringfall.Engine.UI;

namespace Ringfall.Desktop.Ui;

/// <summary>
/// Model portraits rendered to textures: each picture once per texture size, lit like the scene, on a clear
/// background, then drawn like any picture. A portrait never changes, so a texture lives until the pass ends.
/// </summary>
public sealed class PortraitCache(Logger log) : IDisposable
{
    private const int MinSize = 64;
    private const int MaxSize = 512;
    // Raylib's cull face mode for front faces: the mirrored view turns every winding around.
    private const int CullFront = 0;
    private const int CullBack = 1;

    private static readonly Camera3D PlaceholderCamera = new(Vector3.UnitZ, Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective);

    private readonly Dictionary<(ModelPicture Picture, int Size), RenderTexture2D> _textures = new();
    private LitShader? _lit;
    private bool _failed;

    public int Count => _textures.Count;

    /// <summary>The portrait's texture at about <paramref name="pixels"/> across, rendered now if it is new; null if it cannot be.</summary>
    public RenderTexture2D? Get(ModelPicture picture, float pixels)
    {
        if (_failed) return null;
        var size = TextureSize(pixels);
        if (_textures.TryGetValue((picture, size), out var texture)) return texture;
        texture = Raylib.LoadRenderTexture(size, size);
        if (!Raylib.IsRenderTextureValid(texture))
        {
            _failed = true;
            log.Warning("Model portraits cannot be drawn: no render texture could be made; their buttons show no picture.");
            return null;
        }
        Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
        Render(picture, texture, size);
        _textures.Add((picture, size), texture);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values) Raylib.UnloadRenderTexture(texture);
        _textures.Clear();
        _lit?.Dispose();
        _lit = null;
    }

    /// <summary>The next power of two at or above the size drawn, so a window resize reuses the textures it can.</summary>
    private static int TextureSize(float pixels)
    {
        var size = MinSize;
        while (size < pixels && size < MaxSize) size *= 2;
        return size;
    }

    private void Render(ModelPicture picture, RenderTexture2D texture, int size)
    {
        _lit ??= new LitShader();
        var view = ViewMatrices.LookAt(picture.Eye, picture.Target, Vector3.UnitY, picture.FieldOfViewDegrees, 0.05f, 50f, 1f);
        Raylib.BeginTextureMode(texture);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Raylib.BeginMode3D(PlaceholderCamera);
        Rlgl.SetMatrixProjection(view.Projection);
        Rlgl.SetMatrixModelView(view.View);
        _lit.SetShadows(null);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        var parts = picture.Parts;
        for (var i = 0; i < parts.Count; i++) DrawPart(parts[i]);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    private void DrawPart(in ModelPicturePart part)
    {
        using var gpu = new GpuMesh(part.Mesh);
        if (!gpu.Sync(log)) return;
        _lit!.SetSurface(part.Material);
        // Raylib wants column-vector matrices; the engine's are row-vector.
        Raylib.DrawMesh(gpu.Native, _lit.Material, Matrix4x4.Transpose(part.ModelMatrix));
    }
}
