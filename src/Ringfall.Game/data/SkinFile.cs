using System.Text.Json;
using Ringfall.Engine;
using Ringfall.Game.Content.Models;
using VESK.Utilities;
using static Ringfall.Game.Data.JsonFields;

namespace Ringfall.Game.Data;

/// <summary>
/// Reads the skins on sale from content/skins/skins.json: names, prices and looks, in the order of their IDs.
/// A file that is missing or has a bad field gives one error naming the file and the field, and the skins built
/// into the game are used instead, so a player's owned skins keep their names.
/// </summary>
public static class SkinFile
{
    public const int MaxCost = 1_000_000;
    private const string Label = "Skins file";
    private const string BuiltIn = "Ringfall.Game.skins.skins.json";

    private static IReadOnlyList<string>? _builtInNames;

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", "skins", "skins.json");

    /// <summary>The names of the skins built into the game: a player's save may hold their ownership whatever the file says.</summary>
    public static IReadOnlyList<string> BuiltInNames => _builtInNames ??= ReadBuiltIn(new SaveKeyRegistry()).Select(static s => s.Name).ToArray();

    /// <param name="keys">The save keys already owned (the fixed ones, the free coin's balance): no skin may be named like one.</param>
    public static IReadOnlyList<SkinDefinition> Load(string path, SaveKeyRegistry? keys = null)
    {
        keys ??= new SaveKeyRegistry();
        if (DataFileReader.TryRead(Label, path, root => Parse(root, keys), out var skins, out var error)) return skins;
        Log.Error($"{error}; the skins built into the game are used");
        return ReadBuiltIn(keys);
    }

    private static List<SkinDefinition> ReadBuiltIn(SaveKeyRegistry keys) => DataFileReader.ReadBuiltIn(Label, BuiltIn, "skins", root => Parse(root, keys));

    private static List<SkinDefinition> Parse(JsonElement root, SaveKeyRegistry keys)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new DataFileException("skins", "must sit in one object: { \"skins\": [ ... ] }");
        var list = Array(root, "skins", "");
        var skins = new List<SkinDefinition>();
        // Each skin's name is the save key of its ownership: two skins of one name would share it.
        var namedAt = new Dictionary<string, string>(StringComparer.Ordinal);
        var index = 0;
        foreach (var entry in list.EnumerateArray())
        {
            var at = $"skins[{index++}]";
            if (entry.ValueKind != JsonValueKind.Object) throw new DataFileException(at, "must be an object");
            var skin = ParseSkin(entry, at);
            var owner = keys.OwnerOf(skin.Name) ?? (namedAt.TryGetValue(skin.Name, out var earlier) ? $"the skin at {earlier}" : null);
            if (owner is not null)
                throw new DataFileException(Join(at, "name"), $"names the save key \"{skin.Name}\", which belongs to {owner}");
            namedAt[skin.Name] = at;
            skins.Add(skin);
        }
        if (skins.Count == 0) throw new DataFileException("skins", "must list at least one skin");
        if (!skins[0].Free) throw new DataFileException("skins[0].free", "must be true: the first skin is what a new player wears");
        return skins;
    }

    private static SkinDefinition ParseSkin(JsonElement entry, string at)
    {
        var name = Text(entry, "name", at);
        var look = Object(entry, "look", at);
        var lookAt = Join(at, "look");
        return new SkinDefinition(
            name,
            Text(entry, "label", at),
            Bool(entry, "free", at),
            Integer(entry, "cost", at, 0, MaxCost),
            new CharacterLook
            {
                Name = name,
                Primary = Colour(look, "primary", lookAt),
                Secondary = Colour(look, "secondary", lookAt),
                Skin = Colour(look, "skin", lookAt),
                Accent = Colour(look, "accent", lookAt),
                Boots = Colour(look, "boots", lookAt),
                Headgear = Choice<CharacterHeadgear>(look, "headgear", lookAt),
                ShoulderPads = Bool(look, "shoulderPads", lookAt),
                Backpack = Bool(look, "backpack", lookAt),
                Bulk = Number(look, "bulk", lookAt, CharacterLook.MinBulk, CharacterLook.MaxBulk),
            });
    }
}
