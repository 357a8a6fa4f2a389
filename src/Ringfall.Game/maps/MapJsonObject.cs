using System.Text.Json;

namespace Ringfall.Game.Maps;

/// <summary>An object of a map file: its fields by name, and a check that it holds no field the format does not know.</summary>
internal readonly struct MapJsonObject(JsonElement element, string path)
{
    public MapJsonValue Required(string name) =>
        Optional(name) ?? throw new MapFieldException(Join(name), "is missing");

    public MapJsonValue? Optional(string name)
    {
        if (!element.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null) return null;
        return new MapJsonValue(value, Join(name));
    }

    /// <summary>A misspelt field would otherwise be skipped without a word, and its default used instead.</summary>
    public void AllowOnly(params string[] names)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
        {
            if (Array.IndexOf(names, property.Name) < 0)
                throw new MapFieldException(Join(property.Name), $"is not a field of this format (expected {string.Join(", ", names)})");
            if (!seen.Add(property.Name)) throw new MapFieldException(Join(property.Name), "is given twice");
        }
    }

    private string Join(string name) => path.Length == 0 ? name : $"{path}.{name}";
}
