using Ringfall.Engine.Rendering;

namespace Ringfall.Game.Tests.Settings;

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

    /// <summary>The relative luminance of the colour as the eye sees it.</summary>
    public static double Luminance(Color colour, Eye eye)
    {
        var m = eye switch { Eye.Protanopia => Protan, Eye.Deuteranopia => Deutan, Eye.Tritanopia => Tritan, _ => Identity };
        double r = Linear(colour.R), g = Linear(colour.G), b = Linear(colour.B);
        double Channel(int i) => Math.Clamp(m[i][0] * r + m[i][1] * g + m[i][2] * b, 0d, 1d);
        return 0.2126 * Channel(0) + 0.7152 * Channel(1) + 0.0722 * Channel(2);
    }

    /// <summary>From 1 (the same) to 21 (black against white).</summary>
    public static double Contrast(Color a, Color b, Eye eye)
    {
        var la = Luminance(a, eye);
        var lb = Luminance(b, eye);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Linear(float channel) => channel <= 0.04045f ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);
}
