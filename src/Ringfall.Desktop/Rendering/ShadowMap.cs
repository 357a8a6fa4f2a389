using System.Numerics;
using Raylib_cs;

namespace Ringfall.Desktop.Rendering;

/// <summary>
/// Depth of the scene as the sun sees it, over a square around the view's focus. Surfaces farther from the
/// sun than the stored depth are in shadow.
/// </summary>
public sealed class ShadowMap : IDisposable
{
    private const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    private readonly RenderTexture2D _target;
    private readonly uint _depthTexture;

    public ShadowMap(int size)
    {
        Size = size;
        var framebuffer = Rlgl.LoadFramebuffer();
        _depthTexture = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(framebuffer, _depthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Valid = framebuffer != 0 && _depthTexture != 0 && Rlgl.FramebufferComplete(framebuffer);
        _target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Width = size, Height = size },
            Depth = new Texture2D { Id = _depthTexture, Width = size, Height = size, Mipmaps = 1 },
        };
        var shader = Raylib.LoadShaderFromMemory(DepthVertex, DepthFragment);
        Valid &= Raylib.IsShaderValid(shader);
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        DepthMaterial = material;
    }

    public int Size { get; }
    public bool Valid { get; }
    public uint DepthTextureId => _depthTexture;
    /// <summary>Draws depth only; the sun's view needs no colour.</summary>
    public Raylib_cs.Material DepthMaterial { get; }
    /// <summary>World to the sun's clip space, in Raylib's layout.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }
    public Matrix4x4 LightView { get; private set; }
    public Matrix4x4 LightProjection { get; private set; }

    /// <summary>Aims the sun's view at the square around the focus point.</summary>
    public void Aim(Vector3 focus, Vector3 sunDirection, float extent)
    {
        var distance = extent * 3f;
        var eye = focus - sunDirection * distance;
        var up = MathF.Abs(sunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        LightView = Raymath.MatrixLookAt(eye, focus, up);
        LightProjection = Raymath.MatrixOrtho(-extent, extent, -extent, extent, 0.5f, distance * 2f);
        LightViewProjection = Raymath.MatrixMultiply(LightView, LightProjection);
    }

    /// <summary>Starts drawing the map: all of it, or only <paramref name="patch"/>, the rest kept from the last frame.</summary>
    public void Begin(PixelRect? patch = null)
    {
        Raylib.BeginTextureMode(_target);
        if (patch is { } clipped) StillFrame.Clip(clipped);
        Rlgl.ClearScreenBuffers();
    }

    public void End()
    {
        StillFrame.Unclip();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        Raylib.UnloadMaterial(DepthMaterial);
        Rlgl.UnloadTexture(_depthTexture);
        Rlgl.UnloadFramebuffer(_target.Id);
    }
}
