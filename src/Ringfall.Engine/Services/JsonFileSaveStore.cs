using System.Text.Json;
using System.Text.Json.Nodes;
using Ringfall.Engine.Logging;

namespace Ringfall.Engine.Services;

/// <summary>
/// The save store as one JSON object of key → value. Each save rewrites the file through a temporary file
/// that is flushed and renamed over the old one, so a crash never leaves half a file. A file that cannot
/// be read is kept beside it as "*.corrupt" and the store starts empty.
/// </summary>
public sealed class JsonFileSaveStore : ISaveStore
{
    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true };
    private readonly Logger _log;
    private JsonObject _values = new();

    public JsonFileSaveStore(string path, Logger log)
    {
        FilePath = Path.GetFullPath(path);
        _log = log;
        Load();
    }

    public string FilePath { get; }

    public bool FileExists => File.Exists(FilePath);

    /// <summary>The default location: RINGFALL_SAVE, else the user's data folder.</summary>
    public static string DefaultPath()
    {
        var fromEnvironment = Environment.GetEnvironmentVariable("RINGFALL_SAVE");
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return fromEnvironment;
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Ringfall", "save.json");
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(dataHome))
            dataHome = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(dataHome, "ringfall", "save.json");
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
        Write();
    }

    public void DeleteFile()
    {
        _values = new JsonObject();
        if (!FileExists) return;
        try
        {
            File.Delete(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Could not delete the save file '{FilePath}': {e.Message}");
        }
    }

    private void Load()
    {
        if (!FileExists) return;
        try
        {
            var text = File.ReadAllText(FilePath);
            var values = JsonNode.Parse(text) as JsonObject ?? throw new JsonException("the file does not hold a JSON object");
            // The object is read lazily; reading its size now surfaces a repeated key here rather than at first use.
            _ = values.Count;
            _values = values;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            _values = new JsonObject();
            var kept = FilePath + ".corrupt";
            try
            {
                File.Move(FilePath, kept, overwrite: true);
                _log.Error($"The save file '{FilePath}' could not be read ({e.Message}); it was kept as '{kept}' and the game starts from the defaults.");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                _log.Error($"The save file '{FilePath}' could not be read ({e.Message}) nor moved aside ({moveError.Message}); the game starts from the defaults.");
            }
        }
    }

    private void Write()
    {
        var temporary = FilePath + ".tmp";
        try
        {
            var folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, _values, WriteOptions);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Could not write the save file '{FilePath}': {e.Message}. Progress is kept in memory until the next save.");
            DeleteTemporary(temporary);
        }
    }

    // A write that got as far as the temporary file but not the rename must not leave it lying beside the save.
    private static void DeleteTemporary(string temporary)
    {
        try
        {
            if (File.Exists(temporary)) File.Delete(temporary);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
