using System.Text.Json;
using Ringfall.Engine;
using Ringfall.Game.Settings;

namespace Ringfall.Game.Data;

/// <summary>
/// Reads the interface texts, one file per language of label ids and texts (content/texts/en.json, pt.json). A
/// file that is missing or damaged gives one error naming it and the field, and that language shows English; a
/// damaged English file falls back to the English texts built into the game.
/// </summary>
public static class TextFiles
{
    private const string Label = "Text file";
    private const string BuiltInEnglish = "Ringfall.Game.texts.en.json";

    private static readonly (SystemLanguage Language, string File)[] Files =
    [
        (SystemLanguage.English, "en.json"),
        (SystemLanguage.Portuguese, "pt.json"),
    ];

    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content", "texts");

    public static GameTexts Load(string directory)
    {
        var tables = new Dictionary<SystemLanguage, IReadOnlyDictionary<string, string>>();
        foreach (var (language, file) in Files)
        {
            var path = Path.Combine(directory, file);
            if (DataFileReader.TryRead(Label, path, Check, out var table, out var error))
            {
                tables[language] = table;
                continue;
            }
            var english = language == SystemLanguage.English;
            Log.Error(english ? $"{error}; the built-in English texts are used" : $"{error}; English is used");
            tables[language] = english ? DataFileReader.ReadBuiltIn(Label, BuiltInEnglish, "English texts", Check) : tables[SystemLanguage.English];
        }
        return new GameTexts(tables);
    }

    private static Dictionary<string, string> Check(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw new DataFileException("", "the file must be one object of label ids and their texts");
        var table = new Dictionary<string, string>();
        foreach (var field in root.EnumerateObject())
        {
            if (field.Value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(field.Value.GetString()))
                throw new DataFileException(field.Name, "must be a text that is not empty");
            if (!table.TryAdd(field.Name, field.Value.GetString()!))
                throw new DataFileException(field.Name, "appears twice");
        }
        return table;
    }
}
