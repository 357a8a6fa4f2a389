using System.Text.Json;

namespace Ringfall.Game.Data;

/// <summary>An object of a data file: its fields by name, and a check that it holds none the format does not know.</summary>
internal readonly struct DataObject(JsonElement element, string path)
{
    public string Path { get; } = path;

    public DataValue Required(string name) => Optional(name) ?? throw new DataFieldException(Join(name), "is missing");

    /// <summary>The field, or none when it is left out or null.</summary>
    public DataValue? Optional(string name)
    {
        if (!element.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null) return null;
        return new DataValue(value, Join(name));
    }

    public bool Has(string name) => element.TryGetProperty(name, out _);

    /// <summary>Every field in the order written, for objects that are tables (label ids, menus).</summary>
    public List<(string Name, DataValue Value)> Fields()
    {
        var fields = new List<(string, DataValue)>();
        foreach (var property in element.EnumerateObject()) fields.Add((property.Name, new DataValue(property.Value, Join(property.Name))));
        return fields;
    }

    /// <summary>A misspelt field would otherwise be skipped without a word, and its default used instead.</summary>
    public DataObject AllowOnly(params string[] names)
    {
        foreach (var property in element.EnumerateObject())
            if (Array.IndexOf(names, property.Name) < 0)
                throw new DataFieldException(Join(property.Name), $"is not a field here (the fields are {string.Join(", ", names)})");
        return this;
    }

    private string Join(string name) => Path.Length == 0 ? name : $"{Path}.{name}";
}
