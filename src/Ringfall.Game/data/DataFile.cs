using System.Text.Json;
using Ringfall.Engine;

namespace Ringfall.Game.Data;

/// <summary>
/// Reads one tuning file of content/data and checks its fields. A missing, unreadable or damaged file gives one
/// error naming the file and the field, and the caller's built-in values are used instead.
/// </summary>
internal static class DataFile
{
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content", "data");

    /// <summary>The file's values read by <paramref name="read"/>, or <paramref name="builtIn"/> after one error.</summary>
    public static T Load<T>(string path, Func<JsonElement, T> read, T builtIn)
    {
        if (DataFileReader.TryRead("Data file", path, root => ReadObject(root, read), out var values, out var error)) return values;
        Log.Error($"{error}; the built-in values are used");
        return builtIn;
    }

    private static T ReadObject<T>(JsonElement root, Func<JsonElement, T> read) =>
        root.ValueKind == JsonValueKind.Object ? read(root) : throw new DataFileException("(root)", "must be one object");

    public static JsonElement Field(JsonElement owner, string field, string path)
    {
        if (!owner.TryGetProperty(field, out var value)) throw new DataFileException(path, "is missing");
        return value;
    }

    public static int Int(JsonElement owner, string field, string path, int min, int max = int.MaxValue)
    {
        var value = Field(owner, field, path);
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number))
            throw new DataFileException(path, "must be a whole number");
        if (number < min || number > max) throw new DataFileException(path, $"must be from {min} to {max}, not {number}");
        return number;
    }

    public static float Float(JsonElement owner, string field, string path, float min, float max = float.MaxValue)
    {
        var value = Field(owner, field, path);
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out var number) || !float.IsFinite(number))
            throw new DataFileException(path, "must be a number");
        if (number < min || number > max) throw new DataFileException(path, $"must be from {min} to {max}, not {number}");
        return number;
    }

    public static string Text(JsonElement owner, string field, string path)
    {
        var value = Field(owner, field, path);
        if (value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
            throw new DataFileException(path, "must be a text that is not empty");
        return value.GetString()!;
    }

    public static bool Bool(JsonElement owner, string field, string path)
    {
        var value = Field(owner, field, path);
        if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw new DataFileException(path, "must be true or false");
        return value.GetBoolean();
    }

    /// <summary>A list field with at least <paramref name="minCount"/> entries.</summary>
    public static JsonElement List(JsonElement owner, string field, string path, int minCount)
    {
        var value = Field(owner, field, path);
        if (value.ValueKind != JsonValueKind.Array) throw new DataFileException(path, "must be a list");
        if (value.GetArrayLength() < minCount) throw new DataFileException(path, $"must hold at least {minCount} entries");
        return value;
    }
}
