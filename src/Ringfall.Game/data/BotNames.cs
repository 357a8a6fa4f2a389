namespace Ringfall.Game.Data;

/// <summary>The bots' call signs, from content/data/bot-names.json: distinct, short enough for a bar over a bot's head.</summary>
public sealed record BotNames(IReadOnlyList<string> Names)
{
    public const string FileName = "bot-names.json";
    public const int MinCount = 4;
    public const int MaxLength = 14;
    public const int MaxCount = 1000;

    public static readonly BotNames BuiltIn = new([
        "Kestrel", "Vega", "Onyx", "Juniper", "Rook", "Saffron", "Drift", "Marlow",
        "Nova", "Quill", "Talon", "Ember", "Brisa", "Cobalt", "Wren", "Jett",
        "Sable", "Orion", "Pixel", "Thistle", "Ravi", "Lumen", "Banjo", "Yara",
    ]);

    public static BotNames Load(string directory) => DataFile.Load(Path.Combine(directory, FileName), Read, BuiltIn);

    // Records compare lists by reference; two name lists are the same when they hold the same names in order.
    public bool Equals(BotNames? other) => other is not null && Names.SequenceEqual(other.Names);

    public override int GetHashCode() => Names.Count;

    private static BotNames Read(DataValue file)
    {
        var root = file.Object().AllowOnly("names");
        var names = new List<string>();
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var entry in root.Required("names").Items(MinCount, MaxCount))
        {
            var name = entry.Name(MaxLength);
            if (!seen.Add(name)) throw entry.Problem($"repeats the name \"{name}\"");
            names.Add(name);
        }
        return new BotNames(names);
    }
}
