using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Ringfall.Game.Data;

/// <summary>
/// Reads one of the designer's data files: a regular file of at most <see cref="MaxBytes"/>, JSON with comments
/// and trailing commas, checked by the caller's reader, which throws <see cref="DataFileException"/> for a bad
/// field. Every fault comes back as one message that names the file and the field, e.g.
/// <c>Skins file "skins.json": field "skins[0].label" is missing</c>.
/// </summary>
internal static class DataFileReader
{
    public const long MaxBytes = 1024 * 1024;

    private static readonly JsonDocumentOptions Reading = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>Reads <paramref name="path"/>; <paramref name="label"/> ("Skins file") begins every message.</summary>
    public static bool TryRead<T>(string label, string path, Func<JsonElement, T> read, [MaybeNullWhen(false)] out T value, out string error)
    {
        var file = BoundedFile.Read(path, MaxBytes);
        if (file.Fault == BoundedReadFault.None) return TryParse(label, path, file.Bytes, read, out value, out error);
        value = default;
        error = file.Fault switch
        {
            BoundedReadFault.Missing => $"{label} \"{path}\" is missing",
            BoundedReadFault.NotAFile => $"{label} \"{path}\" cannot be read: it is {file.Detail}",
            BoundedReadFault.TooLarge => $"{label} \"{path}\" cannot be read: it is larger than {MaxBytes / 1024} KiB",
            _ => $"{label} \"{path}\" cannot be read: {file.Detail}",
        };
        return false;
    }

    /// <summary>The copy built into the game as <paramref name="resource"/>, which must always read.</summary>
    public static T ReadBuiltIn<T>(string label, string resource, string what, Func<JsonElement, T> read)
    {
        using var stream = typeof(DataFileReader).Assembly.GetManifestResourceStream(resource)
            ?? throw new InvalidOperationException($"The game was built without its {what} ({resource}).");
        using var memory = new MemoryStream();
        stream.CopyTo(memory);
        return TryParse(label, resource, memory.ToArray(), read, out var value, out var error) ? value : throw new InvalidOperationException(error);
    }

    private static bool TryParse<T>(string label, string path, byte[] bytes, Func<JsonElement, T> read, [MaybeNullWhen(false)] out T value, out string error)
    {
        try
        {
            using var document = JsonDocument.Parse(WithoutByteOrderMark(bytes), Reading);
            value = read(document.RootElement);
            error = string.Empty;
            return true;
        }
        catch (JsonException e)
        {
            error = $"{label} \"{path}\" is not valid JSON (line {e.LineNumber + 1}): {e.Message}";
        }
        catch (DataFileException e)
        {
            error = e.Field.Length == 0 ? $"{label} \"{path}\": {e.Problem}" : $"{label} \"{path}\": field \"{e.Field}\" {e.Problem}";
        }
        value = default;
        return false;
    }

    // Editors on some systems begin a UTF-8 file with a byte order mark, which the JSON reader refuses.
    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsMemory(bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0);
}
