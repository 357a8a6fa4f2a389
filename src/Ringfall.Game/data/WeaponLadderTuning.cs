/*
 * Turns the weapons file into the ordered list of weapon stats. Load hands DataFile the path, Read
 * as the parser and BuiltIn as the fallback argument; Read then checks each entry and keeps the
 * file's order, which is the upgrade order.
 */
namespace Ringfall.Game.Data;

/// <summary>The weapon ladder in upgrade order, from content/data/weapons.json; each look must be one the game can draw.</summary>
public static class WeaponLadderTuning
{
    public const string FileName = "weapons.json";

    /// <summary>
    /// These entries do not pass through Read, so its look check and number ranges must be kept by
    /// hand. Damage times rate gives 7, 9 and 21 a second for Pistol, DMR and AssaultRifle; the
    /// Shotgun's 4.2 leaves out its double shot.
    /// </summary>
    public static readonly IReadOnlyList<WeaponStats> BuiltIn =
    [
        new("Pistol", false, 5, 1.4f),
        new("Shotgun", true, 6, 0.7f),
        new("DMR", false, 15, 0.6f),
        new("AssaultRifle", false, 5, 4.2f),
    ];

    public static IReadOnlyList<WeaponStats> Load(string directory, IReadOnlyCollection<string> looks) =>
        DataFile.Load(Path.Combine(directory, FileName), root => Read(root, looks), BuiltIn);

    private static IReadOnlyList<WeaponStats> Read(DataValue file, IReadOnlyCollection<string> looks)
    {
        var ladder = new List<WeaponStats>();
        foreach (var item in file.Object().AllowOnly("weapons").Required("weapons").Items(1, 64))
        {
            var entry = item.Object().AllowOnly("look", "shotgun", "damage", "fireRate");
            // Kept as a field, not just its text, so that the error below is raised from the entry
            // at fault.
            var lookField = entry.Required("look");
            var look = lookField.Text();
            if (!looks.Contains(look)) throw lookField.Problem($"must name one of {string.Join(", ", looks)}, not \"{look}\"");
            ladder.Add(new WeaponStats(
                look,
                entry.Required("shotgun").Boolean(),
                entry.Required("damage").Integer(1, 10000),
                entry.Required("fireRate").Number(0.05f, 60f)));
        }
        return ladder;
    }
}
