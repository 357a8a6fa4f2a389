namespace Ringfall.Desktop.Rendering;

/// <summary>A rectangle of a render target's pixels, from its bottom left as OpenGL counts them.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;
}
