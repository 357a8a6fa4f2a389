using System.Numerics;
using Ringfall.Engine.UI;

namespace Ringfall.Game.Content.UI;

/// <summary>
/// Pictures the match display draws itself, white with a dark rim, to be tinted: an arrowhead pointing right (the
/// player, turned to its heading), a diamond (a bot) and a plus (a medical kit), so the minimap's marks differ by
/// shape as well as colour.
/// </summary>
public static class HudPictures
{
    private const int PictureSize = 64;
    private const int Samples = 4;

    // A notched arrowhead, pointing along +x, in pixels of the picture.
    private static readonly Vector2[] Arrowhead = [new(10f, 10f), new(58f, 32f), new(10f, 54f), new(22f, 32f)];
    private static readonly Vector2 ArrowCentre = new(30f, 32f);
    private static readonly Vector2[] DiamondCorners = [new(32f, 8f), new(56f, 32f), new(32f, 56f), new(8f, 32f)];
    private static readonly Vector2[] PlusOutline =
    [
        new(24f, 10f), new(40f, 10f), new(40f, 24f), new(54f, 24f), new(54f, 40f), new(40f, 40f),
        new(40f, 54f), new(24f, 54f), new(24f, 40f), new(10f, 40f), new(10f, 24f), new(24f, 24f),
    ];
    private static readonly Vector2 Middle = new(32f, 32f);
    private const float RimGrowth = 1.22f;

    /// <summary>Drawn once for the process; every runtime's display shares them and none changes them.</summary>
    public static PixelPicture Arrow { get; } = Draw(Arrowhead, ArrowCentre, "Arrow");

    public static PixelPicture Diamond { get; } = Draw(DiamondCorners, Middle, "Diamond");

    public static PixelPicture Plus { get; } = Draw(PlusOutline, Middle, "Plus");

    private static PixelPicture Draw(Vector2[] shape, Vector2 centre, string name)
    {
        var rim = new Vector2[shape.Length];
        for (var i = 0; i < rim.Length; i++) rim[i] = centre + (shape[i] - centre) * RimGrowth;
        var pixels = new byte[PictureSize * PictureSize * 4];
        for (var row = 0; row < PictureSize; row++)
        for (var column = 0; column < PictureSize; column++)
        {
            int inner = 0, outer = 0;
            for (var sy = 0; sy < Samples; sy++)
            for (var sx = 0; sx < Samples; sx++)
            {
                var point = new Vector2(column + (sx + 0.5f) / Samples, row + (sy + 0.5f) / Samples);
                if (Inside(shape, point)) inner++;
                else if (Inside(rim, point)) outer++;
            }
            var total = (float)(Samples * Samples);
            var white = inner / total;
            var alpha = (inner + outer) / total;
            var at = (row * PictureSize + column) * 4;
            var shade = alpha > 0f ? (byte)(255f * white / alpha + 0.5f) : (byte)0;
            pixels[at] = shade;
            pixels[at + 1] = shade;
            pixels[at + 2] = shade;
            pixels[at + 3] = (byte)(255f * alpha + 0.5f);
        }
        return new PixelPicture(PictureSize, PictureSize, pixels) { Name = name };
    }

    /// <summary>Even-odd test against a closed outline.</summary>
    private static bool Inside(Vector2[] outline, Vector2 point)
    {
        var inside = false;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            var a = outline[i];
            var b = outline[j];
            // An edge counts only if its ends lie on different sides of the point's row, so the
            // divisor is not zero.
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < (b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
