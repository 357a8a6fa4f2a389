using Ringfall.Engine;
using Ringfall.Game.Settings;

namespace Ringfall.Game.Data;

/// <summary>
/// Reads the interface texts, one file per language of label ids and texts (content/texts/en.json, pt.json). A
/// file that is missing or damaged gives one error naming it and the field, and that language shows English; a
/// damaged English file falls back to the English texts built into the game. Labels a file leaves out show in
/// English too, with one warning per file that lists them.
/// </summary>
public static class TextFiles
{
    private const string BuiltInEnglish = "Ringfall.Game.texts.en.json";
    private const int IdsListed = 12;

    private static readonly (SystemLanguage Language, string File)[] Files =
    [
        (SystemLanguage.English, "en.json"),
        (SystemLanguage.Portuguese, "pt.json"),
    ];

    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content", "texts");

    public static GameTexts Load(string directory)
    {
        var builtIn = DataFile.ReadBuiltIn(BuiltInEnglish, Read);
        var tables = new Dictionary<SystemLanguage, IReadOnlyDictionary<string, string>>();
        foreach (var (language, file) in Files)
        {
            var english = language == SystemLanguage.English;
            var fallback = english ? builtIn : (Dictionary<string, string>)tables[SystemLanguage.English];
            var path = Path.Combine(directory, file);
            var result = DataFile.Read(path, Read);
            if (!result.Succeeded)
            {
                Log.Error(english ? $"{result.Error}; the built-in English texts are used" : $"{result.Error}; English is used");
                tables[language] = fallback;
                continue;
            }
            FillMissing(result.Value, fallback, path);
            tables[language] = result.Value;
        }
        return new GameTexts(tables);
    }

    private static Dictionary<string, string> Read(DataValue file)
    {
        var table = new Dictionary<string, string>();
        foreach (var (id, text) in file.Object().Fields()) table[id] = text.Text();
        return table;
    }

    /// <summary>Gives each label the file leaves out its English text, and says once which they are.</summary>
    private static void FillMissing(Dictionary<string, string> table, Dictionary<string, string> english, string path)
    {
        var missing = new List<string>();
        foreach (var (id, text) in english)
            if (table.TryAdd(id, text)) missing.Add(id);
        if (missing.Count == 0) return;
        var listed = string.Join(", ", missing.Take(IdsListed));
        var more = missing.Count > IdsListed ? $" and {missing.Count - IdsListed} more" : string.Empty;
        var labels = missing.Count == 1 ? "1 label is" : $"{missing.Count} labels are";
        Log.Warning($"{DataFile.ShownName(path)}: {labels} missing ({listed}{more}); they show in English");
    }
}
