using Ringfall.Engine;
using Ringfall.Game.Content.Models;
using VESK.Utilities;

namespace Ringfall.Game.Data;

/// <summary>
/// Reads the skins on sale from content/skins/skins.json: names, prices and looks, in the order of their IDs.
/// A file that is missing or has a bad field gives one error naming the file and the field, and the skins built
/// into the game are used instead, so a player's owned skins keep their names.
/// </summary>
public static class SkinFile
{
    public const int MaxCost = 1_000_000;
    private const int MaxNameLength = 64;
    private const string BuiltIn = "Ringfall.Game.skins.skins.json";

    private static IReadOnlyList<string>? _builtInNames;

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", "skins", "skins.json");

    /// <summary>The names of the skins built into the game: a player's save may hold their ownership whatever the file says.</summary>
    public static IReadOnlyList<string> BuiltInNames => _builtInNames ??= ReadBuiltIn(new SaveKeyRegistry()).Select(static s => s.Name).ToArray();

    /// <param name="keys">The save keys already owned (the fixed ones, the free coin's balance): no skin may be named like one.</param>
    public static IReadOnlyList<SkinDefinition> Load(string path, SaveKeyRegistry? keys = null)
    {
        keys ??= new SaveKeyRegistry();
        var result = DataFile.Read(path, file => Parse(file, keys));
        if (result.Succeeded) return result.Value;
        Log.Error($"{result.Error}; the skins built into the game are used");
        return ReadBuiltIn(keys);
    }

    private static List<SkinDefinition> ReadBuiltIn(SaveKeyRegistry keys) => DataFile.ReadBuiltIn(BuiltIn, file => Parse(file, keys));

    private static List<SkinDefinition> Parse(DataValue file, SaveKeyRegistry keys)
    {
        var skins = new List<SkinDefinition>();
        // Each skin's name is the save key of its ownership: two skins of one name would share it.
        var namedAt = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in file.Object().AllowOnly("skins").Required("skins").Items(1, 1000))
        {
            var skin = ParseSkin(entry.Object());
            var owner = keys.OwnerOf(skin.Name) ?? (namedAt.TryGetValue(skin.Name, out var earlier) ? $"the skin at {earlier}" : null);
            if (owner is not null)
                throw new DataFieldException($"{entry.Path}.name", $"names the save key \"{skin.Name}\", which belongs to {owner}");
            namedAt[skin.Name] = entry.Path;
            skins.Add(skin);
        }
        if (!skins[0].Free) throw new DataFieldException("skins[0].free", "must be true: the first skin is what a new player wears");
        return skins;
    }

    private static SkinDefinition ParseSkin(DataObject entry)
    {
        entry.AllowOnly("name", "label", "free", "cost", "look");
        var name = entry.Required("name").Name(MaxNameLength);
        var look = entry.Required("look").Object()
            .AllowOnly("primary", "secondary", "skin", "accent", "boots", "headgear", "shoulderPads", "backpack", "bulk");
        return new SkinDefinition(
            name,
            entry.Required("label").Text(),
            entry.Required("free").Boolean(),
            entry.Required("cost").Integer(0, MaxCost),
            new CharacterLook
            {
                Name = name,
                Primary = look.Required("primary").Colour(),
                Secondary = look.Required("secondary").Colour(),
                Skin = look.Required("skin").Colour(),
                Accent = look.Required("accent").Colour(),
                Boots = look.Required("boots").Colour(),
                Headgear = look.Required("headgear").Choice<CharacterHeadgear>(lowerCase: false),
                ShoulderPads = look.Required("shoulderPads").Boolean(),
                Backpack = look.Required("backpack").Boolean(),
                Bulk = look.Required("bulk").Number(CharacterLook.MinBulk, CharacterLook.MaxBulk),
            });
    }
}
