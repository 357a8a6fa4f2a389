using System.Text.Json;

namespace Ringfall.Game.Data;

/// <summary>The bots' call signs, from content/data/bot-names.json: distinct, short enough for a bar over a bot's head.</summary>
public sealed record BotNames(IReadOnlyList<string> Names)
{
    public const string FileName = "bot-names.json";
    public const int MinCount = 4;
    public const int MaxLength = 14;

    public static readonly BotNames BuiltIn = new([
        "Kestrel", "Vega", "Onyx", "Juniper", "Rook", "Saffron", "Drift", "Marlow",
        "Nova", "Quill", "Talon", "Ember", "Brisa", "Cobalt", "Wren", "Jett",
        "Sable", "Orion", "Pixel", "Thistle", "Ravi", "Lumen", "Banjo", "Yara",
    ]);

    public static BotNames Load(string directory) => DataFile.Load(Path.Combine(directory, FileName), Read, BuiltIn);

    // Records compare lists by reference; two name lists are the same when they hold the same names in order.
    public bool Equals(BotNames? other) => other is not null && Names.SequenceEqual(other.Names);

    public override int GetHashCode() => Names.Count;

    private static BotNames Read(JsonElement root)
    {
        var list = DataFile.List(root, "names", "names", MinCount);
        var names = new List<string>();
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        for (var i = 0; i < list.GetArrayLength(); i++)
        {
            var path = $"names[{i}]";
            var entry = list[i];
            if (entry.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(entry.GetString()))
                throw new DataFileException(path, "must be a text that is not empty");
            var name = entry.GetString()!.Trim();
            if (name.Length > MaxLength) throw new DataFileException(path, $"must be at most {MaxLength} characters, not {name.Length}");
            if (!seen.Add(name)) throw new DataFileException(path, $"repeats the name \"{name}\"");
            names.Add(name);
        }
        return new BotNames(names);
    }
}
