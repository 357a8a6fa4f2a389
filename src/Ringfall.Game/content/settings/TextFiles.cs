/*
 * Loads a table of label texts for each language and always ends with a full set or an exception.
 * Load walks the language list and sends each file through Read, Parse and Check, which return
 * null with an error text on failure. Load logs that error and puts an English table in the gap.
 * The English copy embedded in the assembly goes through the same parsing, but a failure there
 * throws, as nothing is left to fall back on.
 */
using System.Text.Json;
using Ringfall.Engine;
using Ringfall.Game.Settings;

namespace Ringfall.Game.Content.Settings;

/// <summary>
/// Reads the interface texts, one file per language of label ids and texts (content/texts/en.json, pt.json). A
/// file that is missing or damaged gives one error naming it and the field, and that language shows English; a
/// damaged English file falls back to the English texts built into the game.
/// </summary>
public static class TextFiles
{
    /// <summary>
    /// Must match the embedded resource's name exactly; it also stands in for the path in error
    /// messages.
    /// </summary>
    private const string BuiltInEnglish = "Ringfall.Game.texts.en.json";

    /// <summary>
    /// English must stay first: a later language that fails takes the English table already stored,
    /// and the lookup would throw if it were not there yet.
    /// </summary>
    private static readonly (SystemLanguage Language, string File)[] Files =
    [
        (SystemLanguage.English, "en.json"),
        (SystemLanguage.Portuguese, "pt.json"),
    ];

    private static readonly JsonDocumentOptions Reading = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content", "texts");

    public static GameTexts Load(string directory)
    {
        var tables = new Dictionary<SystemLanguage, IReadOnlyDictionary<string, string>>();
        foreach (var (language, file) in Files)
        {
            var path = Path.Combine(directory, file);
            IReadOnlyDictionary<string, string>? table = Read(path, out var error);
            if (table is null)
            {
                var english = language == SystemLanguage.English;
                Log.Error(english ? $"{error}; the built-in English texts are used" : $"{error}; English is used");
                // The fallback shares the same table object and does not copy it. If en.json is
                // damaged and pt.json missing, both languages use the built-in texts.
                table = english ? ReadBuiltInEnglish() : tables[SystemLanguage.English];
            }
            tables[language] = table;
        }
        return new GameTexts(tables);
    }

    private static Dictionary<string, string>? Read(string path, out string error)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            error = $"Text file \"{path}\" is missing";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"Text file \"{path}\" cannot be read: {e.Message}";
            return null;
        }
        return Parse(bytes, path, out error);
    }

    private static Dictionary<string, string>? Parse(byte[] bytes, string path, out string error)
    {
        try
        {
            // The document is disposed on return, which is fine because the table holds strings of
            // its own and no JsonElement.
            using var document = JsonDocument.Parse(bytes, Reading);
            return Check(document.RootElement, path, out error);
        }
        catch (JsonException e)
        {
            error = $"Text file \"{path}\" is not valid JSON (line {e.LineNumber + 1}): {e.Message}";
            return null;
        }
    }

    /// <summary>
    /// One bad field rejects the whole file, so a language is never a mix of its own and English
    /// texts.
    /// </summary>
    private static Dictionary<string, string>? Check(JsonElement root, string path, out string error)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            error = $"Text file \"{path}\": the file must be one object of label ids and their texts";
            return null;
        }
        var table = new Dictionary<string, string>();
        foreach (var field in root.EnumerateObject())
        {
            // The kind is tested first because GetString throws on numbers, objects and the like.
            if (field.Value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(field.Value.GetString()))
            {
                error = $"Text file \"{path}\": field \"{field.Name}\" must be a text that is not empty";
                return null;
            }
            // The JSON reader lets repeated names through, so they are caught here. Names are
            // compared with case: "Play" and "play" are two fields.
            if (!table.TryAdd(field.Name, field.Value.GetString()!))
            {
                error = $"Text file \"{path}\": field \"{field.Name}\" appears twice";
                return null;
            }
        }
        error = string.Empty;
        return table;
    }

    private static Dictionary<string, string> ReadBuiltInEnglish()
    {
        using var stream = typeof(TextFiles).Assembly.GetManifestResourceStream(BuiltInEnglish)
            ?? throw new InvalidOperationException($"The game was built without its English texts ({BuiltInEnglish}).");
        using var memory = new MemoryStream();
        stream.CopyTo(memory);
        return Parse(memory.ToArray(), BuiltInEnglish, out var error)
            ?? throw new InvalidOperationException(error);
    }
}
