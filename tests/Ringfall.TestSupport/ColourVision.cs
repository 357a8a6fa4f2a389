using Ringfall.Engine.Rendering;

namespace Ringfall.TestSupport;

/// <summary>
/// How a colour looks to an eye with one of the common colour-vision deficiencies, at full severity: the linear-RGB
/// matrices of Machado, Oliveira and Fernandes (2009), and the WCAG contrast ratio between two colours.
/// </summary>
public static class ColourVision
{
    public enum Eye { Normal, Protanopia, Deuteranopia, Tritanopia }

    private static readonly float[][] Identity = [[1f, 0f, 0f], [0f, 1f, 0f], [0f, 0f, 1f]];
    private static readonly float[][] Protan = [[0.152286f, 1.052583f, -0.204868f], [0.114503f, 0.786281f, 0.099216f], [-0.003882f, -0.048116f, 1.051998f]];
    private static readonly float[][] Deutan = [[0.367322f, 0.860646f, -0.227968f], [0.280085f, 0.672501f, 0.047413f], [-0.011820f, 0.042940f, 0.968881f]];
    private static readonly float[][] Tritan = [[1.255528f, -0.076749f, -0.178779f], [-0.078411f, 0.930809f, 0.147602f], [0.004733f, 0.691367f, 0.303900f]];
    private static readonly double[] LinearOfByte = BuildLinearTable();

    /// <summary>The relative luminance of the colour as the eye sees it.</summary>
    public static double Luminance(Color colour, Eye eye) => Luminance(Simulate(Linear(colour.R), Linear(colour.G), Linear(colour.B), eye));

    /// <summary>The relative luminance of an 8-bit sRGB pixel as the eye sees it.</summary>
    public static double Luminance(byte r, byte g, byte b, Eye eye) => Luminance(Simulate(LinearOfByte[r], LinearOfByte[g], LinearOfByte[b], eye));

    /// <summary>The 8-bit sRGB pixel the eye would see in place of this one: how a simulated picture is written.</summary>
    public static (byte R, byte G, byte B) Seen(byte r, byte g, byte b, Eye eye)
    {
        var (lr, lg, lb) = Simulate(LinearOfByte[r], LinearOfByte[g], LinearOfByte[b], eye);
        return (Encode(lr), Encode(lg), Encode(lb));
    }

    /// <summary>From 1 (the same) to 21 (black against white).</summary>
    public static double Contrast(Color a, Color b, Eye eye) => Contrast(Luminance(a, eye), Luminance(b, eye));

    public static double Contrast(double luminanceA, double luminanceB) =>
        (Math.Max(luminanceA, luminanceB) + 0.05) / (Math.Min(luminanceA, luminanceB) + 0.05);

    private static (double R, double G, double B) Simulate(double r, double g, double b, Eye eye)
    {
        var m = eye switch { Eye.Protanopia => Protan, Eye.Deuteranopia => Deutan, Eye.Tritanopia => Tritan, _ => Identity };
        double Channel(int i) => Math.Clamp(m[i][0] * r + m[i][1] * g + m[i][2] * b, 0d, 1d);
        return (Channel(0), Channel(1), Channel(2));
    }

    private static double Luminance((double R, double G, double B) c) => 0.2126 * c.R + 0.7152 * c.G + 0.0722 * c.B;

    private static double Linear(double channel) => channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);

    private static byte Encode(double linear)
    {
        var s = linear <= 0.0031308 ? linear * 12.92 : 1.055 * Math.Pow(linear, 1 / 2.4) - 0.055;
        return (byte)Math.Clamp(Math.Round(s * 255.0), 0, 255);
    }

    private static double[] BuildLinearTable()
    {
        var table = new double[256];
        for (var i = 0; i < 256; i++) table[i] = Linear(i / 255.0);
        return table;
    }
}
