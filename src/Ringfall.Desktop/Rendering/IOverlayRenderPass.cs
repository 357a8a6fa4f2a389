using Ringfall.Engine;

namespace Ringfall.Desktop.Rendering;

/// <summary>Screen-space drawing (the interface), run after the 3D scene, in window pixels.</summary>
public interface IOverlayRenderPass
{
    void Draw(Runtime runtime, int screenWidth, int screenHeight);
}
