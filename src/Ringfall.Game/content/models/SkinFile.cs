/*
 * Loads the skin definitions from a JSON file on disk, or from the copy embedded in the assembly
 * when that fails. Load first goes through TryRead, which fetches the bytes and hands them to
 * TryParse; ReadBuiltIn feeds the embedded bytes to the same TryParse, so both sources obey the
 * same rules. Parse and ParseSkin report a broken rule by throwing DataFileException, which
 * TryParse turns into the error text. Nothing is cached, so each Load reads its source again.
 */
using System.Text.Json;
using Ringfall.Engine;
using VESK.Utilities;
using static Ringfall.Game.Content.JsonFields;

namespace Ringfall.Game.Content.Models;

/// <summary>
/// Reads the skins on sale from content/skins/skins.json: names, prices and looks, in the order of their IDs.
/// A file that is missing or has a bad field gives one error naming the file and the field, and the skins built
/// into the game are used instead, so a player's owned skins keep their names.
/// </summary>
public static class SkinFile
{
    public const int MaxCost = 1_000_000;
    private const string BuiltIn = "Ringfall.Game.skins.skins.json";

    private static readonly IReadOnlyList<string> ReservedNames = SaveKeys.All;

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", "skins", "skins.json");

    public static IReadOnlyList<SkinDefinition> Load(string path)
    {
        // All or nothing: one bad entry rejects the whole file, and its good entries are not mixed
        // with the built-in ones.
        if (TryRead(path, out var skins, out var error)) return skins;
        Log.Error($"{error}; the skins built into the game are used");
        return ReadBuiltIn();
    }

    private static bool TryRead(string path, out IReadOnlyList<SkinDefinition> skins, out string error)
    {
        skins = [];
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // Both types derive from IOException, so this handler must stand before the broader
            // one, or a missing file would be reported as unreadable.
            error = $"Skins file \"{path}\" is missing";
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"Skins file \"{path}\" cannot be read: {e.Message}";
            return false;
        }
        return TryParse(bytes, path, out skins, out error);
    }

    private static bool TryParse(byte[] bytes, string path, out IReadOnlyList<SkinDefinition> skins, out string error)
    {
        skins = [];
        try
        {
            // The elements are readable only until the document is disposed. Parse copies
            // everything into a finished list before that, so the result outlives it.
            using var document = JsonDocument.Parse(bytes, Reading);
            skins = Parse(document.RootElement);
            error = string.Empty;
            return true;
        }
        catch (JsonException e)
        {
            error = $"Skins file \"{path}\" is not valid JSON (line {e.LineNumber + 1}): {e.Message}";
        }
        catch (DataFileException e)
        {
            error = $"Skins file \"{path}\": field \"{e.Field}\" {e.Problem}";
        }
        return false;
    }

    private static List<SkinDefinition> Parse(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new DataFileException("skins", "must sit in one object: { \"skins\": [ ... ] }");
        var list = Array(root, "skins", "");
        var skins = new List<SkinDefinition>();
        var index = 0;
        foreach (var entry in list.EnumerateArray())
        {
            // Counts from zero, so the third entry is reported as skins[2].
            var at = $"skins[{index++}]";
            if (entry.ValueKind != JsonValueKind.Object) throw new DataFileException(at, "must be an object");
            skins.Add(ParseSkin(entry, at));
        }
        if (skins.Count == 0) throw new DataFileException("skins", "must list at least one skin");
        // The empty check has to come first, because skins[0] would throw on an empty list.
        if (!skins[0].Free) throw new DataFileException("skins[0].free", "must be true: the first skin is what a new player wears");
        return skins;
    }

    private static SkinDefinition ParseSkin(JsonElement entry, string at)
    {
        var name = Text(entry, "name", at);
        // The name is also the skin's save key, so a match would put two different things under
        // one key. The comparison is case-sensitive.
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

    private static IReadOnlyList<SkinDefinition> ReadBuiltIn()
    {
        // GetManifestResourceStream returns null when the assembly holds no resource of this name.
        using var stream = typeof(SkinFile).Assembly.GetManifestResourceStream(BuiltIn)
            ?? throw new InvalidOperationException($"The game was built without its skins ({BuiltIn}).");
        using var memory = new MemoryStream();
        stream.CopyTo(memory);
        // There is no further source to fall back on, so a bad built-in file throws out of Load
        // with the same message a file on disk would log.
        return TryParse(memory.ToArray(), BuiltIn, out var skins, out var error) ? skins : throw new InvalidOperationException(error);
    }
}
