using System.Globalization;
using System.Text.Json;
using Ringfall.Engine.Rendering;

namespace Ringfall.Game.Data;

/// <summary>
/// One value of a data file with the path that names it in messages ("bots[2].patrol[0]"). Each reading checks the
/// value's type and range and throws a <see cref="DataFieldException"/> that says the rule and what was there.
/// </summary>
internal readonly struct DataValue(JsonElement element, string path)
{
    public string Path { get; } = path;

    public DataObject Object()
    {
        if (element.ValueKind != JsonValueKind.Object) throw Problem($"must be an object {{ ... }}, not {Describe()}");
        return new DataObject(element, Path);
    }

    public float Number(float min, float max)
    {
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetDouble(out var value) || value < min || value > max)
            throw Problem($"must be {NumberWords.Range(min, max)}, not {Describe()}");
        return (float)value;
    }

    /// <summary>A whole number; written as 100, 1e2 or 100.0 alike, since each is the same number.</summary>
    public int Integer(int min, int max)
    {
        if (element.ValueKind == JsonValueKind.Number)
        {
            if (element.TryGetInt32(out var exact) && exact >= min && exact <= max) return exact;
            if (element.TryGetDouble(out var value) && value == Math.Floor(value) && value >= min && value <= max) return (int)value;
        }
        throw Problem($"must be {NumberWords.WholeRange(min, max)}, not {Describe()}");
    }

    public bool Boolean() => element.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Problem($"must be true or false, not {Describe()}"),
    };

    /// <summary>A text that is not blank, kept as written.</summary>
    public string Text()
    {
        if (element.ValueKind != JsonValueKind.String) throw Problem($"must be a text, not {Describe()}");
        var text = element.GetString()!;
        if (string.IsNullOrWhiteSpace(text)) throw Problem("must not be empty");
        return text;
    }

    /// <summary>A name on one line, trimmed: at most <paramref name="maxLength"/> characters and no control characters.</summary>
    public string Name(int maxLength)
    {
        var text = Text().Trim();
        if (text.Length > maxLength) throw Problem($"must be at most {maxLength} characters long, not {text.Length}");
        foreach (var c in text)
            if (char.IsControl(c)) throw Problem("must not hold control characters");
        return text;
    }

    /// <summary>A pair of numbers such as [x, z], each from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public (float First, float Second) Pair(float min, float max, string what)
    {
        if (element.ValueKind != JsonValueKind.Array || element.GetArrayLength() != 2) throw Problem($"must be {what}, not {Describe()}");
        return (new DataValue(element[0], Path + "[0]").Number(min, max), new DataValue(element[1], Path + "[1]").Number(min, max));
    }

    /// <summary>A colour written "#rrggbb".</summary>
    public Color Colour()
    {
        var text = element.ValueKind == JsonValueKind.String ? element.GetString()! : string.Empty;
        if (text.Length != 7 || text[0] != '#'
            || !int.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgb))
            throw Problem($"must be a colour written like \"#1f6bf2\", not {Describe()}");
        return Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
    }

    /// <summary>One of the names of <typeparamref name="T"/>; <paramref name="lowerCase"/> files write them in lower case, read without regard to case.</summary>
    public T Choice<T>(bool lowerCase) where T : struct, Enum
    {
        var names = Enum.GetNames<T>();
        var text = element.ValueKind == JsonValueKind.String ? element.GetString()! : string.Empty;
        if (text.Length == 0 || char.IsDigit(text[0]) || text[0] == '-' || !Enum.TryParse<T>(text, ignoreCase: lowerCase, out var choice) || !Enum.IsDefined(choice))
        {
            var shown = lowerCase ? string.Join(", ", names).ToLowerInvariant() : string.Join(", ", names);
            throw Problem($"must be one of {shown}, not {Describe()}");
        }
        return choice;
    }

    /// <summary>The entries of a list of <paramref name="minCount"/> to <paramref name="maxCount"/> entries, each named by its place.</summary>
    public List<DataValue> Items(int minCount, int maxCount)
    {
        if (element.ValueKind != JsonValueKind.Array) throw Problem($"must be a list [ ... ], not {Describe()}");
        var count = element.GetArrayLength();
        if (count < minCount) throw Problem(minCount == 1 ? "must hold at least one entry" : $"must hold at least {minCount} entries, not {count}");
        if (count > maxCount) throw Problem($"must hold at most {maxCount} entries, not {count}");
        var items = new List<DataValue>(count);
        var index = 0;
        foreach (var item in element.EnumerateArray()) items.Add(new DataValue(item, $"{Path}[{index++}]"));
        return items;
    }

    public DataFieldException Problem(string rule) => new(Path, rule);

    /// <summary>What the value is, in a few words: "the text \"40\"", "a list", "1e308".</summary>
    private string Describe() => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => $"the text \"{Clip(element.GetString()!)}\"",
        JsonValueKind.Number => NumberWords.ShowWritten(element.GetRawText()),
        JsonValueKind.True or JsonValueKind.False => element.GetRawText(),
        _ => "null",
    };

    private static string Clip(string text) => text.Length <= 24 ? text : text[..24] + "…";
}
