using Ringfall.Desktop.Ui;

namespace Ringfall.Desktop.Rendering;

/// <summary>
/// Every extra pass the window draws, in order: world passes inside the camera's view after the scene's
/// meshes, then overlay passes in window pixels. New passes are wired in <see cref="CreateStandard"/>, one line each.
/// </summary>
public sealed class RenderPasses : IDisposable
{
    public List<IWorldRenderPass> World { get; } = new();
    public List<IOverlayRenderPass> Overlay { get; } = new();

    public static RenderPasses CreateStandard()
    {
        var passes = new RenderPasses();
        passes.World.Add(new ParticleRenderPass());
        passes.Overlay.Add(new UiRenderPass());
        return passes;
    }

    /// <summary>Frees what the passes hold on the GPU; call while the window is still open.</summary>
    public void Dispose()
    {
        foreach (var pass in World) (pass as IDisposable)?.Dispose();
        foreach (var pass in Overlay) (pass as IDisposable)?.Dispose();
        World.Clear();
        Overlay.Clear();
    }
}
