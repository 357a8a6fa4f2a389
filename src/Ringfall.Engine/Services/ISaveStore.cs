namespace Ringfall.Engine.Services;

/// <summary>A key-value store of typed values in one file; a save is read back at once and reaches the file soon after.</summary>
public interface ISaveStore
{
    /// <summary>The save file; none when the game has nowhere to save.</summary>
    string? FilePath { get; }
    bool FileExists { get; }
    bool HasKey(string key);
    SaveValueKind KindOf(string key);
    /// <summary>Reads a value; false when the key is absent or holds another kind of value.</summary>
    bool TryLoad<T>(string key, out T value);
    void Save<T>(string key, T value);
    /// <summary>Blocks until the file holds every save made so far (or their write has failed).</summary>
    void Flush();
    /// <summary>Deletes the file, and every key with it.</summary>
    void DeleteFile();
}
