namespace Ringfall.Engine.UI;

/// <summary>A picture made of pixels (a map seen from above): rows from the top, four bytes each (red, green, blue, alpha).</summary>
public sealed class PixelPicture : Picture
{
    public PixelPicture(int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A picture needs at least one pixel.");
        if (pixels.Length != width * height * 4) throw new ArgumentException($"{width}x{height} pixels take {width * height * 4} bytes, not {pixels.Length}.", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixels; the picture is drawn once from them, so they are not to change afterwards.</summary>
    public byte[] Pixels { get; }
}
