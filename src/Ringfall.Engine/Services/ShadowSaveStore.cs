namespace Ringfall.Engine.Services;

/// <summary>
/// A save store over another that reads it and never writes it: what the run saves is kept in memory, read back for
/// the rest of the run, and forgotten at its end. A replay being watched pays its coins and moves its daily bonus
/// here, so the player's own progress is left as it was.
/// </summary>
public sealed class ShadowSaveStore(ISaveStore inner) : ISaveStore, IDisposable
{
    private readonly Dictionary<string, object?> _saved = new(StringComparer.Ordinal);
    private bool _deleted;

    public string? FilePath => inner.FilePath;

    public bool FileExists => !_deleted && inner.FileExists;

    public bool HasKey(string key) => _saved.ContainsKey(key) || (!_deleted && inner.HasKey(key));

    public SaveValueKind KindOf(string key)
    {
        if (!_saved.TryGetValue(key, out var value)) return _deleted ? SaveValueKind.None : inner.KindOf(key);
        return value switch
        {
            null => SaveValueKind.None,
            bool => SaveValueKind.Boolean,
            int or Enum => SaveValueKind.Integer,
            long l => l is >= int.MinValue and <= int.MaxValue ? SaveValueKind.Integer : SaveValueKind.Number,
            float f => f == MathF.Floor(f) && f is >= int.MinValue and <= int.MaxValue ? SaveValueKind.Integer : SaveValueKind.Number,
            string => SaveValueKind.Text,
            _ => SaveValueKind.Other,
        };
    }

    public bool TryLoad<T>(string key, out T value)
    {
        value = default!;
        if (!_saved.TryGetValue(key, out var saved)) return !_deleted && inner.TryLoad(key, out value);
        switch (saved)
        {
            case T exact:
                value = exact;
                return true;
            case Enum e when typeof(T) == typeof(int):
                value = (T)(object)Convert.ToInt32(e);
                return true;
            case int number when typeof(T).IsEnum:
                value = (T)Enum.ToObject(typeof(T), number);
                return true;
            case int number when typeof(T) == typeof(float):
                value = (T)(object)(float)number;
                return true;
            case int number when typeof(T) == typeof(long):
                value = (T)(object)(long)number;
                return true;
            default:
                return false;
        }
    }

    public void Save<T>(string key, T value) => _saved[key] = value;

    public void Flush()
    {
    }

    public void DeleteFile()
    {
        _saved.Clear();
        _deleted = true;
    }

    public void Dispose() => (inner as IDisposable)?.Dispose();
}
