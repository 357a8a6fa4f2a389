using System.Text.Json;

namespace Ringfall.Game.Data;

/// <summary>The weapon ladder in upgrade order, from content/data/weapons.json; each look must be one the game can draw.</summary>
public static class WeaponLadderTuning
{
    public const string FileName = "weapons.json";

    public static readonly IReadOnlyList<WeaponStats> BuiltIn =
    [
        new("Pistol", false, 5, 1.4f),
        new("Shotgun", true, 6, 0.7f),
        new("DMR", false, 15, 0.6f),
        new("AssaultRifle", false, 5, 4.2f),
    ];

    public static IReadOnlyList<WeaponStats> Load(string directory, IReadOnlyCollection<string> looks) =>
        DataFile.Load(Path.Combine(directory, FileName), root => Read(root, looks), BuiltIn);

    private static IReadOnlyList<WeaponStats> Read(JsonElement root, IReadOnlyCollection<string> looks)
    {
        var ladder = new List<WeaponStats>();
        var i = 0;
        foreach (var entry in DataFile.List(root, "weapons", "weapons", minCount: 1).EnumerateArray())
        {
            var at = $"weapons[{i}]";
            if (entry.ValueKind != JsonValueKind.Object) throw new DataFileException(at, "must be an object");
            var look = DataFile.Text(entry, "look", at + ".look");
            if (!looks.Contains(look)) throw new DataFileException(at + ".look", $"must name one of {string.Join(", ", looks)}, not \"{look}\"");
            ladder.Add(new WeaponStats(
                look,
                DataFile.Bool(entry, "shotgun", at + ".shotgun"),
                DataFile.Int(entry, "damage", at + ".damage", min: 1, max: 10000),
                DataFile.Float(entry, "fireRate", at + ".fireRate", min: 0.05f, max: 60f)));
            i++;
        }
        return ladder;
    }
}
