namespace Ringfall.Engine.UI;

/// <summary>How a canvas is placed: over the whole window, or at a point of the world that follows an object.</summary>
public enum CanvasRenderMode
{
    ScreenSpace,
    WorldSpace,
}
