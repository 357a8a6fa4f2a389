namespace Ringfall.Desktop.Rendering;

/// <summary>
/// Every extra pass the window draws, in order: world passes inside the camera's view after the scene's
/// meshes, then overlay passes in window pixels. New passes are wired here, one line each.
/// </summary>
public sealed class RenderPasses
{
    public List<IWorldRenderPass> World { get; } = new();
    public List<IOverlayRenderPass> Overlay { get; } = new();

    public static RenderPasses CreateStandard() => new();
}
