using System.Text.Json;
using Ringfall.Engine;

namespace Ringfall.Game.Data;

/// <summary>
/// The one reader of the game's data files (maps, tuning, skins, texts, the pilot). A file is looked at before it
/// is opened, read up to <see cref="MaxBytes"/>, parsed as JSON with comments and trailing commas, refused if any
/// object names a field twice, and handed to the caller's reader, whose checks throw <see cref="DataFieldException"/>.
/// Every fault becomes one message: "content/maps/x.json: bots[3].patrol[0]: must be a point [x, z], not a list".
/// </summary>
internal static class DataFile
{
    public const long MaxBytes = 1024 * 1024;

    private static readonly JsonDocumentOptions Reading = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 32,
    };

    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content", "data");

    /// <summary>The file's checked value, or the error naming it.</summary>
    public static DataFileResult<T> Read<T>(string path, Func<DataValue, T> read)
    {
        var shown = ShownName(path);
        byte[] bytes;
        try
        {
            bytes = BoundedFile.Read(path, MaxBytes);
        }
        catch (DataFieldException e)
        {
            return new DataFileResult<T>(default, $"{shown}: {e.Message}");
        }
        return Parse(bytes, shown, read);
    }

    /// <summary>The file's values read by <paramref name="read"/>, or <paramref name="builtIn"/> after one error.</summary>
    public static T Load<T>(string path, Func<DataValue, T> read, T builtIn)
    {
        var result = Read(path, read);
        if (result.Succeeded) return result.Value;
        Log.Error($"{result.Error}; the built-in values are used");
        return builtIn;
    }

    /// <summary>The copy built into the game as <paramref name="resource"/>, which must always read.</summary>
    public static T ReadBuiltIn<T>(string resource, Func<DataValue, T> read)
    {
        using var stream = typeof(DataFile).Assembly.GetManifestResourceStream(resource)
            ?? throw new InvalidOperationException($"The game was built without {resource}.");
        using var memory = new MemoryStream();
        stream.CopyTo(memory);
        var result = Parse(memory.ToArray(), resource, read);
        return result.Succeeded ? result.Value : throw new InvalidOperationException(result.Error);
    }

    /// <summary>Checks the bytes of a file that messages call <paramref name="shown"/>.</summary>
    public static DataFileResult<T> Parse<T>(byte[] bytes, string shown, Func<DataValue, T> read)
    {
        try
        {
            using var document = JsonDocument.Parse(WithoutByteOrderMark(bytes), Reading);
            RefuseRepeatedFields(document.RootElement, string.Empty);
            return new DataFileResult<T>(read(new DataValue(document.RootElement, string.Empty)), null);
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $" at line {line + 1}, position {e.BytePositionInLine + 1}" : string.Empty;
            return new DataFileResult<T>(default, $"{shown}: is not valid JSON{where}: {Reason(e)}");
        }
        catch (DataFieldException e)
        {
            return new DataFileResult<T>(default, $"{shown}: {e.Message}");
        }
    }

    /// <summary>
    /// How messages name a file: by its place in the game's folder for the game's own ("content/data/bots.json"),
    /// else as it was given.
    /// </summary>
    public static string ShownName(string path)
    {
        if (path.Length == 0 || path.Contains('\0')) return path;
        var home = AppContext.BaseDirectory;
        var full = Path.GetFullPath(path);
        return full.StartsWith(home, StringComparison.Ordinal) && full.Length > home.Length
            ? Path.GetRelativePath(home, full).Replace('\\', '/')
            : path;
    }

    // The reader takes the last of two fields with one name: a designer's copy-and-paste would change a value without a word.
    private static void RefuseRepeatedFields(JsonElement element, string path)
    {
        if (element.ValueKind == JsonValueKind.Array)
        {
            var index = 0;
            foreach (var item in element.EnumerateArray()) RefuseRepeatedFields(item, $"{path}[{index++}]");
            return;
        }
        if (element.ValueKind != JsonValueKind.Object) return;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
        {
            var at = path.Length == 0 ? property.Name : $"{path}.{property.Name}";
            if (!seen.Add(property.Name)) throw new DataFieldException(at, "is given twice");
            RefuseRepeatedFields(property.Value, at);
        }
    }

    /// <summary>The parser's reason without its own note of the place ("... LineNumber: 0 | BytePositionInLine: 2.").</summary>
    private static string Reason(JsonException e)
    {
        var message = e.Message;
        foreach (var tail in (ReadOnlySpan<string>)[" Path: ", " LineNumber: "])
        {
            var at = message.IndexOf(tail, StringComparison.Ordinal);
            if (at > 0) message = message[..at];
        }
        return message.TrimEnd().TrimEnd('.');
    }

    // Editors on some systems begin a UTF-8 file with a byte order mark, which the JSON reader refuses.
    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsMemory(bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0);
}
