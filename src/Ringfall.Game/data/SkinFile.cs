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

    private static readonly IReadOnlyList<string> ReservedNames = SaveKeys.All;

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", "skins", "skins.json");

    public static IReadOnlyList<SkinDefinition> Load(string path)
    {
        if (DataFileReader.TryRead(Label, path, Parse, out var skins, out var error)) return skins;
        Log.Error($"{error}; the skins built into the game are used");
        return DataFileReader.ReadBuiltIn(Label, BuiltIn, "skins", Parse);
    }

    private static List<SkinDefinition> Parse(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new DataFileException("skins", "must sit in one object: { \"skins\": [ ... ] }");
        var list = Array(root, "skins", "");
        var skins = new List<SkinDefinition>();
        var index = 0;
        foreach (var entry in list.EnumerateArray())
        {
            var at = $"skins[{index++}]";
            if (entry.ValueKind != JsonValueKind.Object) throw new DataFileException(at, "must be an object");
            skins.Add(ParseSkin(entry, at));
        }
        if (skins.Count == 0) throw new DataFileException("skins", "must list at least one skin");
        if (!skins[0].Free) throw new DataFileException("skins[0].free", "must be true: the first skin is what a new player wears");
        return skins;
    }

    private static SkinDefinition ParseSkin(JsonElement entry, string at)
    {
        var name = Text(entry, "name", at);
        if (ReservedNames.Contains(name))
            throw new DataFileException(Join(at, "name"), "is a name the save file already uses for something else");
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
