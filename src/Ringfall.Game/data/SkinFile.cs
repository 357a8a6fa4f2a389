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

    private static readonly IReadOnlyList<string> ReservedNames = SaveKeys.All;

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", "skins", "skins.json");

    public static IReadOnlyList<SkinDefinition> Load(string path)
    {
        var result = DataFile.Read(path, Parse);
        if (result.Succeeded) return result.Value;
        Log.Error($"{result.Error}; the skins built into the game are used");
        return DataFile.ReadBuiltIn(BuiltIn, Parse);
    }

    private static List<SkinDefinition> Parse(DataValue file)
    {
        var skins = new List<SkinDefinition>();
        foreach (var entry in file.Object().AllowOnly("skins").Required("skins").Items(1, 1000))
        {
            var skin = ParseSkin(entry.Object());
            var twin = skins.FindIndex(s => s.Name == skin.Name);
            if (twin >= 0) throw new DataFieldException($"{entry.Path}.name", $"\"{skin.Name}\" is already the name of skins[{twin}]: each skin's name keeps its ownership in the save");
            skins.Add(skin);
        }
        if (!skins[0].Free) throw new DataFieldException("skins[0].free", "must be true: the first skin is what a new player wears");
        return skins;
    }

    private static SkinDefinition ParseSkin(DataObject entry)
    {
        entry.AllowOnly("name", "label", "free", "cost", "look");
        var nameField = entry.Required("name");
        var name = nameField.Name(MaxNameLength);
        if (ReservedNames.Contains(name)) throw nameField.Problem("is a name the save file already uses for something else");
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
