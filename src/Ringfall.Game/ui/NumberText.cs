using System.Globalization;

namespace Ringfall.Game.UI;

/// <summary>Whole numbers in plain digits, the small ones written once and reused, so a number shown every hit costs nothing.</summary>
public static class NumberText
{
    private const int Cached = 1000;
    private static readonly string?[] Texts = new string?[Cached];

    public static string Of(int value)
    {
        if (value < 0 || value >= Cached) return value.ToString(CultureInfo.InvariantCulture);
        return Texts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
