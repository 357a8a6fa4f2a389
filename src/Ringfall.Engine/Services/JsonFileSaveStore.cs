using System.Text.Json;
using System.Text.Json.Nodes;
using Ringfall.Engine.Logging;

namespace Ringfall.Engine.Services;

/// <summary>
/// The save store as one JSON object of key → value, in a file that this copy of the game alone writes
/// (see <see cref="SaveFileLock"/>). A save changes the values at once and hands the encoded file to the
/// save's <see cref="SaveFileWriter"/>, which replaces the file through a temporary file of its own, flushed
/// and renamed, off the game thread: a crash never leaves half a file, and a frame never waits for the disk.
/// <see cref="Flush"/> and <see cref="Dispose"/> wait for the disk. When the file cannot be used (no save
/// place, a path that is no file, a file it may not read, another copy holding it) the store keeps progress
/// in memory for the run and leaves the file as it is.
/// </summary>
public sealed partial class JsonFileSaveStore : ISaveStore, IDisposable
{
    private readonly Logger _log;
    private JsonObject _values = new();
    private SaveFileLock? _lock;
    // Set when Dispose let go of a file this store wrote.
    private bool _closed;
    private bool _warnedClosed;

    /// <summary>A store on <paramref name="path"/>: it checks, locks and reads the file at once.</summary>
    public JsonFileSaveStore(string path, Logger log)
    {
        FilePath = Path.GetFullPath(path);
        _log = log;
        Open(FilePath);
    }

    private JsonFileSaveStore(Logger log) => _log = log;

    /// <summary>A store at <paramref name="location"/>; without a path, one in memory after an error saying why.</summary>
    public static JsonFileSaveStore Open(SaveLocation location, Logger log)
    {
        if (location.Path is not null) return new JsonFileSaveStore(location.Path, log);
        log.Error(location.Problem ?? "There is no save file; progress is kept in memory for this run.");
        return new JsonFileSaveStore(log);
    }

    /// <summary>Whether <paramref name="path"/> can hold a save: a regular file, or nothing yet.</summary>
    public static bool CanHoldSave(string path) => FileKindProbe.Of(path) is FileKind.Missing or FileKind.Regular;

    public string? FilePath { get; }

    /// <summary>Whether saves reach the file; false while progress is kept in memory only.</summary>
    public bool WritesToFile => _lock is not null;

    /// <summary>Whether the file is on the disk once the writes handed in so far have landed.</summary>
    public bool FileExists
    {
        get
        {
            WaitForWrites();
            return FilePath is not null && File.Exists(FilePath);
        }
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public SaveValueKind KindOf(string key)
    {
        if (!_values.TryGetPropertyValue(key, out var node) || node is null) return SaveValueKind.None;
        if (node is not JsonValue value) return SaveValueKind.Other;
        return value.GetValueKind() switch
        {
            JsonValueKind.True or JsonValueKind.False => SaveValueKind.Boolean,
            JsonValueKind.String => SaveValueKind.Text,
            JsonValueKind.Number => value.TryGetValue<int>(out _) ? SaveValueKind.Integer : SaveValueKind.Number,
            _ => SaveValueKind.Other,
        };
    }

    public bool TryLoad<T>(string key, out T value)
    {
        value = default!;
        if (!_values.TryGetPropertyValue(key, out var node) || node is not JsonValue json) return false;
        try
        {
            var target = typeof(T).IsEnum ? Enum.GetUnderlyingType(typeof(T)) : typeof(T);
            var kind = KindOf(key);
            object? read = target switch
            {
                _ when target == typeof(bool) && kind == SaveValueKind.Boolean => json.GetValue<bool>(),
                _ when target == typeof(int) && kind == SaveValueKind.Integer => json.GetValue<int>(),
                _ when target == typeof(long) && kind == SaveValueKind.Integer => json.GetValue<long>(),
                _ when target == typeof(float) && kind is SaveValueKind.Integer or SaveValueKind.Number => json.GetValue<float>(),
                _ when target == typeof(string) && kind == SaveValueKind.Text => json.GetValue<string>(),
                _ => null,
            };
            if (read is null) return false;
            value = typeof(T).IsEnum ? (T)Enum.ToObject(typeof(T), read) : (T)read;
            return true;
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or InvalidCastException)
        {
            return false;
        }
    }

    public void Save<T>(string key, T value)
    {
        if (value is float number && !float.IsFinite(number))
        {
            // JSON has no such numbers; storing it would make every later save fail.
            _log.Error($"The value {number} under \"{key}\" cannot be saved; the key keeps its previous value.");
            return;
        }
        if (!SaveText.IsWritable(key) || value is string text && !SaveText.IsWritable(text))
        {
            // Valid JSON cannot hold a lone half of a UTF-16 surrogate pair.
            _log.Warning($"The text under \"{SaveText.Printable(key)}\" holds a broken character (a lone UTF-16 surrogate) and cannot be saved; the key keeps its previous value.");
            return;
        }
        _values[key] = value switch
        {
            null => null,
            Enum e => JsonValue.Create(Convert.ToInt32(e)),
            bool b => JsonValue.Create(b),
            int i => JsonValue.Create(i),
            long l => JsonValue.Create(l),
            float f => JsonValue.Create(f),
            string s => JsonValue.Create(s),
            _ => throw new NotSupportedException($"The save store keeps booleans, numbers and text, not {typeof(T).Name}."),
        };
        if (_closed) WarnClosed(key);
        else Write();
    }

    public void DeleteFile()
    {
        _values = new JsonObject();
        // A file this copy does not write (another copy's, one it may not read) is not its to delete.
        if (!WritesToFile) return;
        // A write still in flight would bring the file back after the delete.
        Flush();
        if (!File.Exists(FilePath)) return;
        try
        {
            File.Delete(FilePath!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Could not delete the save file '{FilePath}': {e.Message}");
        }
    }

    /// <summary>Waits for the disk to hold the latest save, then lets go of the file; later saves stay in memory, with a warning.</summary>
    public void Dispose()
    {
        if (!WritesToFile) return;
        Flush();
        StopWriting();
        _closed = true;
    }

    // Nothing should save once the game has let go of the file; if something does, it is said, not lost unseen.
    private void WarnClosed(string key)
    {
        if (_warnedClosed) return;
        _warnedClosed = true;
        _log.Warning($"The save file '{FilePath}' was already closed when \"{SaveText.Printable(key)}\" was saved; that change and any later ones are kept in memory for this run only.");
    }

    private void StopWriting()
    {
        _lock?.Dispose();
        _lock = null;
    }
}
