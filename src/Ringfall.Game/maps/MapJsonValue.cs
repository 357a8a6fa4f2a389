/*
 * Wraps one JSON element together with its path and converts it to a typed, range-checked value,
 * or throws a MapFieldException that carries the path. Object passes the path on to MapJsonObject,
 * which adds field names, while Pair and Items add indexes, so the path grows as reading goes
 * deeper. Each conversion checks the element's kind first, because the JsonElement accessors throw
 * their own exceptions on a wrong kind.
 */
using System.Globalization;
using System.Text.Json;
using Ringfall.Engine.Rendering;

namespace Ringfall.Game.Maps;

/// <summary>One value of a map file with the path that names it in messages (such as "bots[2].patrol[0]").</summary>
internal readonly struct MapJsonValue(JsonElement element, string path)
{
    public string Path { get; } = path;

    public bool IsObject => element.ValueKind == JsonValueKind.Object;

    public MapJsonObject Object()
    {
        Expect(JsonValueKind.Object, "an object");
        return new MapJsonObject(element, Path);
    }

    public float Number(float min, float max)
    {
        // TryGetDouble can succeed with infinity for a number too large for a double, such as
        // 1e999, hence the finite check.
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetDouble(out var value) || !double.IsFinite(value))
            throw Problem($"must be a number, not {Describe(element)}");
        // The range is checked on the double, before it is narrowed to float.
        if (value < min || value > max) throw Problem($"must be from {Show(min)} to {Show(max)}, not {Show(value)}");
        return (float)value;
    }

    public int Integer(int min, int max)
    {
        // TryGetInt32 fails on a fraction and on a number beyond 32 bits, so 2.5 is refused and
        // not rounded.
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt32(out var value))
            throw Problem($"must be a whole number, not {Describe(element)}");
        if (value < min || value > max) throw Problem($"must be from {min} to {max}, not {value}");
        return value;
    }

    public bool Boolean() => element.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Problem($"must be true or false, not {Describe(element)}"),
    };

    public string Text(int maxLength)
    {
        Expect(JsonValueKind.String, "a text");
        // Trimming comes before the checks: blanks alone count as empty, outer spaces do not use
        // up the length, and a newline at the end is dropped while one inside is refused.
        var text = element.GetString()!.Trim();
        if (text.Length == 0) throw Problem("must not be empty");
        if (text.Length > maxLength) throw Problem($"must be at most {maxLength} characters long");
        for (var i = 0; i < text.Length; i++)
            if (char.IsControl(text[i])) throw Problem("must not hold control characters");
        return text;
    }

    /// <summary>A pair of numbers, [x, z], each within the given bound either side of zero.</summary>
    public (float First, float Second) Pair(float min, float max, string what)
    {
        // The length is checked before indexing, and each half gets its own path, so a bad second
        // number is reported as "size[1]" and not just "size".
        if (element.ValueKind != JsonValueKind.Array || element.GetArrayLength() != 2)
            throw Problem($"must be {what}, not {Describe(element)}");
        return (new MapJsonValue(element[0], Path + "[0]").Number(min, max), new MapJsonValue(element[1], Path + "[1]").Number(min, max));
    }

    public MapPoint Point()
    {
        var (x, z) = Pair(-MapLimits.MaxFloorSide, MapLimits.MaxFloorSide, "a point [x, z]");
        return new MapPoint(x, z);
    }

    /// <summary>A colour written as "#rrggbb".</summary>
    public Color Color()
    {
        Expect(JsonValueKind.String, "a colour \"#rrggbb\"");
        var text = element.GetString()!;
        // The length test comes first, so the indexing and slicing below it cannot run past the
        // end, and the value fits in 24 bits.
        if (text.Length != 7 || text[0] != '#'
            || !int.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgb))
            throw Problem($"must be a colour \"#rrggbb\", not \"{Clip(text)}\"");
        // Each cast keeps the low byte: "#6f8b58" gives 0x6f, 0x8b and 0x58. The type is written
        // with its namespace because this method's own name hides it.
        return Engine.Rendering.Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
    }

    /// <summary>One of the given words, matched without regard to case.</summary>
    public T Word<T>() where T : struct, Enum
    {
        var choices = string.Join(", ", Enum.GetNames<T>().Select(n => n.ToLowerInvariant()));
        // Enum.TryParse also accepts digits, so "2" would pass as MapScenery.Rocks; the last test
        // refuses such numbers.
        if (element.ValueKind != JsonValueKind.String || !Enum.TryParse<T>(element.GetString(), ignoreCase: true, out var value)
            || !Enum.IsDefined(value) || int.TryParse(element.GetString(), out _))
            throw Problem($"must be one of {choices}, not {Describe(element)}");
        return value;
    }

    /// <summary>
    /// Not an iterator itself, so a wrong kind or too many entries throws at the call; with yield
    /// here the checks would wait until the first entry is asked for.
    /// </summary>
    public IEnumerable<MapJsonValue> Items(int maxCount)
    {
        Expect(JsonValueKind.Array, "a list [...]");
        var count = element.GetArrayLength();
        if (count > maxCount) throw Problem($"must hold at most {maxCount} entries, not {count}");
        return Enumerate(element, Path);
    }

    /// <summary>
    /// Returns the exception for the caller to throw, which lets it stand in a switch arm.
    /// </summary>
    public MapFieldException Problem(string problem) => new(Path, problem);

    private static IEnumerable<MapJsonValue> Enumerate(JsonElement array, string path)
    {
        var index = 0;
        foreach (var item in array.EnumerateArray()) yield return new MapJsonValue(item, $"{path}[{index++}]");
    }

    private void Expect(JsonValueKind kind, string what)
    {
        if (element.ValueKind != kind) throw Problem($"must be {what}, not {Describe(element)}");
    }

    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => $"the text \"{Clip(element.GetString()!)}\"",
        JsonValueKind.Number => $"the number {Clip(element.GetRawText())}",
        JsonValueKind.True or JsonValueKind.False => element.GetRawText(),
        _ => "null",
    };

    /// <summary>
    /// Keeps a long value from swamping the message: at most 24 characters and an ellipsis.
    /// </summary>
    private static string Clip(string text) => text.Length <= 24 ? text : text[..24] + "…";

    private static string Show(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
