/*
 * Takes one named field at a time out of a JSON object, checks its kind and range, and returns it
 * as a plain value. The readers fetch the field through Required, which throws when it is absent,
 * then throw themselves if the value breaks their rule; Colour and Choice go through Text for
 * this. Callers pass the path of the parent object, empty at the root, and Join adds the field's
 * name for the message.
 */
using System.Globalization;
using System.Text.Json;
using Ringfall.Engine.Rendering;

namespace Ringfall.Game.Data;

/// <summary>
/// Reads the fields of a data file's JSON, each checked; a field that is missing or wrong throws a
/// <see cref="DataFileException"/> naming it by its path in the file ("skins[2].look.primary").
/// </summary>
internal static class JsonFields
{
    /// <summary>
    /// The result is known to be an object, so it can serve as the parent of further reads, with
    /// Join(path, name) as their path.
    /// </summary>
    public static JsonElement Object(JsonElement parent, string name, string path)
    {
        var value = Required(parent, name, path);
        if (value.ValueKind != JsonValueKind.Object) throw new DataFileException(Join(path, name), "must be an object");
        return value;
    }

    public static JsonElement Array(JsonElement parent, string name, string path)
    {
        var value = Required(parent, name, path);
        if (value.ValueKind != JsonValueKind.Array) throw new DataFileException(Join(path, name), "must be a list");
        return value;
    }

    public static string Text(JsonElement parent, string name, string path)
    {
        var value = Required(parent, name, path);
        if (value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
            throw new DataFileException(Join(path, name), "must be a text that is not empty");
        return value.GetString()!;
    }

    public static bool Bool(JsonElement parent, string name, string path)
    {
        var value = Required(parent, name, path);
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new DataFileException(Join(path, name), "must be true or false"),
        };
    }

    public static int Integer(JsonElement parent, string name, string path, int min, int max)
    {
        var value = Required(parent, name, path);
        // The kind is tested first because TryGetInt32 throws on anything but a number. It returns
        // false for a fraction or exponent, so 5.0 and 1e2 are refused even though they are whole.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number) || number < min || number > max)
            throw new DataFileException(Join(path, name), $"must be a whole number from {min} to {max}");
        return number;
    }

    public static float Number(JsonElement parent, string name, string path, float min, float max)
    {
        var value = Required(parent, name, path);
        // The range is checked on the double, before narrowing to float, so a huge number is
        // refused rather than turned into infinity.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var number) || number < min || number > max)
            throw new DataFileException(Join(path, name), $"must be a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
        return (float)number;
    }

    /// <summary>A colour written "#RRGGBB".</summary>
    public static Color Colour(JsonElement parent, string name, string path)
    {
        var text = Text(parent, name, path);
        // Seven characters with a leading # leave exactly six for the parser, and
        // AllowHexSpecifier accepts hex digits of either case but no sign or spaces.
        if (text.Length != 7 || text[0] != '#' || !int.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgb))
            throw new DataFileException(Join(path, name), "must be a colour written like \"#1F6BF2\"");
        // Each byte is scaled to 0 to 1: #1F6BF2 gives 31, 107 and 242, or about 0.12, 0.42 and
        // 0.95.
        return new Color(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
    }

    /// <summary>One of the names of <typeparamref name="T"/>, as written in the code.</summary>
    public static T Choice<T>(JsonElement parent, string name, string path) where T : struct, Enum
    {
        var text = Text(parent, name, path);
        // TryParse also accepts an enum's number as text, and IsDefined would let "0" through
        // where a member has that value, hence the digit test. Reading text[0] needs a non-empty
        // string, which Text has ensured.
        if (!Enum.TryParse<T>(text, ignoreCase: false, out var choice) || !Enum.IsDefined(choice) || char.IsDigit(text[0]))
            throw new DataFileException(Join(path, name), $"must be one of {string.Join(", ", Enum.GetNames<T>())}");
        return choice;
    }

    public static string Join(string path, string name) => path.Length == 0 ? name : $"{path}.{name}";

    private static JsonElement Required(JsonElement parent, string name, string path)
    {
        // A field written as null counts as present here; it is the caller's kind check that
        // refuses it.
        if (!parent.TryGetProperty(name, out var value)) throw new DataFileException(Join(path, name), "is missing");
        return value;
    }
}
