using System.Globalization;

namespace Ringfall.Game.Data;

/// <summary>
/// Numbers in messages as a person would write them: a range in plain digits, and the number that broke it as it
/// was written, or in short if it was written at length ("1e308", never 309 digits).
/// </summary>
public static class NumberWords
{
    private const int LongestEcho = 16;

    public static string Show(double value)
    {
        if (double.IsNaN(value)) return "not a number";
        if (double.IsInfinity(value)) return value > 0 ? "a number too large to hold" : "a number too small to hold";
        var magnitude = Math.Abs(value);
        if (magnitude != 0 && (magnitude >= 1e9 || magnitude < 1e-4))
            return value.ToString("0.###e0", CultureInfo.InvariantCulture);
        return value.ToString("0.####", CultureInfo.InvariantCulture);
    }

    /// <summary>A number as written in a file or on the command line: short ones as they stand, long ones in short.</summary>
    public static string ShowWritten(string written)
    {
        if (written.Length <= LongestEcho) return written;
        return double.TryParse(written, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? Show(value)
            : $"a number of {written.Length} characters";
    }

    /// <summary>"a whole number from 1 to 50", or "a whole number of 0 or more" when there is no real top.</summary>
    public static string WholeRange(long min, long max) =>
        max >= int.MaxValue ? $"a whole number of {min} or more" : $"a whole number from {min} to {max}";

    /// <summary>"a number from 0.1 to 30", or "a number of 0 or more" when there is no real top.</summary>
    public static string Range(double min, double max) =>
        max >= float.MaxValue ? $"a number of {Show(min)} or more" : $"a number from {Show(min)} to {Show(max)}";
}
