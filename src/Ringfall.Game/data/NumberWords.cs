using System.Globalization;

namespace Ringfall.Game.Data;

/// <summary>
/// Numbers in messages as a person would write them: a range in plain digits, and the number that broke it as it
/// was written, or in short if it was written at length ("1e308", never 309 digits).
/// </summary>
public static class NumberWords
{
    private const int LongestEcho = 16;

    private static string Show(double value)
    {
        var magnitude = Math.Abs(value);
        if (magnitude != 0 && (magnitude >= 1e9 || magnitude < 1e-4))
            return value.ToString("0.###e0", CultureInfo.InvariantCulture);
        return value.ToString("0.####", CultureInfo.InvariantCulture);
    }

    /// <summary>A number as written in a file or on the command line: short ones as they stand, long ones in short.</summary>
    public static string ShowWritten(string written)
    {
        if (written.Length <= LongestEcho) return written;
        return double.TryParse(written, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value)
            ? Show(value)
            : $"{written[..8]}… ({written.Length} characters)";
    }

    /// <summary>"a whole number from 1 to 50": both ends, so a number past the top is never told it is too small.</summary>
    public static string WholeRange(long min, long max) => $"a whole number from {min} to {max}";

    public static string Range(double min, double max) => $"a number from {Show(min)} to {Show(max)}";
}
