using System.Numerics;
using Raylib_cs;
using Ringfall.Engine;
using Ringfall.Engine.Animation;
using Ringfall.Engine.Rendering;
using RaylibColor = Raylib_cs.Color;

namespace Ringfall.Desktop.Rendering;

/// <summary>
/// Draws every live particle as a soft round billboard facing the camera: glowing ones added to the scene,
/// see-through ones blended over it. Depth is tested but not written, so particles never hide each other.
/// Builds its quads straight into the batch: nothing is allocated per frame.
/// </summary>
public sealed class ParticleRenderPass : IWorldRenderPass, IDisposable
{
    /// <summary>
    /// A chunk asks for at most 4096 vertices; it must fit the batch buffer, which can be flushed
    /// but does not grow.
    /// </summary>
    private const int QuadsPerBatch = 1024;
    private Texture2D _soft;
    private bool _loaded;

    /// <summary>Whether any particle is alive, to be drawn this frame.</summary>
    public bool HasLive(Runtime runtime)
    {
        var systems = runtime.ParticleSystems;
        for (var s = 0; s < systems.Count; s++)
            if (systems[s].ParticleCount > 0) return true;
        return false;
    }

    public void Draw(Runtime runtime)
    {
        var systems = runtime.ParticleSystems;
        if (systems.Count == 0) return;
        EnsureTexture();
        // Billboard axes from the view in use, so they stay right whatever the camera does to the view.
        var view = Rlgl.GetMatrixModelview();
        // In Raylib's layout the view's first row is the camera's right in world space and the
        // second its up.
        var right = new Vector3(view.M11, view.M12, view.M13);
        var up = new Vector3(view.M21, view.M22, view.M23);

        // Queued geometry is drawn with the state in force at the flush, so earlier work goes out
        // before the state changes, and the particles before it is restored.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        DrawAll(systems, ParticleBlendMode.Alpha, BlendMode.Alpha, right, up);
        DrawAll(systems, ParticleBlendMode.Additive, BlendMode.Additive, right, up);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        if (!_loaded) return;
        Raylib.UnloadTexture(_soft);
        _loaded = false;
    }

    private void EnsureTexture()
    {
        if (_loaded) return;
        // White, fading to clear at the rim, so the vertex colour alone sets the tint.
        var image = Raylib.GenImageGradientRadial(32, 32, 0.15f, new RaylibColor(255, 255, 255, 255), new RaylibColor(255, 255, 255, 0));
        _soft = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_soft, TextureFilter.Bilinear);
        _loaded = true;
    }

    private void DrawAll(StageList<ParticleSystem> systems, ParticleBlendMode mode, BlendMode blend, Vector3 right, Vector3 up)
    {
        Raylib.BeginBlendMode(blend);
        for (var s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (system.BlendMode != mode || system.ParticleCount == 0) continue;
            var particles = system.Particles;
            for (var start = 0; start < particles.Length; start += QuadsPerBatch)
            {
                // 2500 particles give chunks of 1024, 1024 and 452.
                var end = Math.Min(particles.Length, start + QuadsPerBatch);
                // Counted in vertices, and called before Begin because it may flush the batch to
                // make room.
                Rlgl.CheckRenderBatchLimit((end - start) * 4);
                Rlgl.SetTexture(_soft.Id);
                Rlgl.Begin((int)DrawMode.Quads);
                for (var i = start; i < end; i++) Quad(system, in particles[i], right, up);
                Rlgl.End();
                Rlgl.SetTexture(0);
            }
        }
        Raylib.EndBlendMode();
    }

    private static void Quad(ParticleSystem system, in Particle particle, Vector3 right, Vector3 up)
    {
        var half = system.CurrentSize(particle) * 0.5f;
        // Leaves before any vertex is sent, so the batch still holds whole groups of four.
        if (half <= 0f) return;
        var centre = system.WorldPosition(particle);
        var colour = system.CurrentColor(particle);
        var r = right * half;
        var u = up * half;
        Rlgl.Color4ub(Byte(colour.R), Byte(colour.G), Byte(colour.B), Byte(colour.A));
        // Corners run top left, bottom left, bottom right, top right; the one colour set above
        // serves all four.
        Vertex(centre - r + u, 0f, 0f);
        Vertex(centre - r - u, 0f, 1f);
        Vertex(centre + r - u, 1f, 1f);
        Vertex(centre + r + u, 1f, 0f);
    }

    private static void Vertex(Vector3 position, float u, float v)
    {
        // Vertex3f stores the current texture coordinate with the vertex, so this must come first.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }

    /// <summary>
    /// Adding 0.5 rounds to nearest: 0.5 gives 128, and 1 gives 255.5, cut to 255, so the clamped
    /// value cannot overflow.
    /// </summary>
    private static byte Byte(float channel) => (byte)(MathUtil.Clamp01(channel) * 255f + 0.5f);
}
