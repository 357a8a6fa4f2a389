using System.Globalization;
using System.Text;
using Ringfall.Engine.Logging;
using Ringfall.Engine.Services;

namespace Ringfall.Game.Session;

/// <summary>
/// The replays/ folder beside the save: each match's replay is written there, named by its date and map, and the
/// oldest are removed once more than <see cref="Kept"/> are there. Only files of the replays' own name are counted
/// or removed; anything else a player puts there is left alone.
/// </summary>
public sealed class ReplayFolder(string path, int kept)
{
    public const string FolderName = "replays";
    public const int DefaultKept = 20;
    public const int MaxKept = 1000;

    private bool _refusalTold;

    public string Path { get; } = path;

    private int _kept = Math.Clamp(kept, 0, MaxKept);

    /// <summary>How many replays are kept; 0 writes none. A change counts from the next replay written.</summary>
    public int Kept
    {
        get => _kept;
        set => _kept = Math.Clamp(value, 0, MaxKept);
    }

    /// <summary>The folder beside a save file; none when the game saves nowhere.</summary>
    public static ReplayFolder? Beside(string? savePath, int kept) =>
        savePath is null ? null : new ReplayFolder(System.IO.Path.Combine(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(savePath))!, FolderName), kept);

    /// <summary>Writes the replay under a new name and removes the oldest beyond the number kept; its path, or none.</summary>
    public string? Keep(ReplayHeader header, byte[] bytes, Logger log)
    {
        if (Kept == 0) return null;
        var file = FreeName(header);
        if (!OutputFile.TryWrite(file, bytes, out var problem))
        {
            // Said once a run: a folder that cannot take one replay will not take the next.
            if (!_refusalTold) log.Error($"The replay could not be kept: '{file}' {problem}.");
            _refusalTold = true;
            return null;
        }
        RemoveOldest();
        return file;
    }

    /// <summary>The replays there, newest first.</summary>
    public List<string> Files()
    {
        var files = new List<string>();
        try
        {
            if (!Directory.Exists(Path)) return files;
            foreach (var file in Directory.EnumerateFiles(Path, "*" + ReplayFile.Extension))
                if (IsOurs(System.IO.Path.GetFileName(file))) files.Add(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return files;
        }
        // The names begin with the date, so their order is the order played.
        files.Sort(static (a, b) => string.CompareOrdinal(b, a));
        return files;
    }

    private void RemoveOldest()
    {
        var files = Files();
        for (var i = Kept; i < files.Count; i++)
        {
            try
            {
                File.Delete(files[i]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Tried again after the next match.
            }
        }
    }

    private string FreeName(ReplayHeader header)
    {
        var stem = $"{header.Recorded.ToString("yyyy-MM-dd_HH-mm-ss-fff", CultureInfo.InvariantCulture)}_{Safe(header.MapName)}";
        var file = System.IO.Path.Combine(Path, stem + ReplayFile.Extension);
        for (var n = 2; File.Exists(file); n++) file = System.IO.Path.Combine(Path, $"{stem}-{n}{ReplayFile.Extension}");
        return file;
    }

    // A map's name may come from a player's file: only letters, digits and dashes reach a file name.
    private static string Safe(string name)
    {
        var safe = new StringBuilder(Math.Min(name.Length, 40));
        foreach (var c in name)
        {
            if (safe.Length >= 40) break;
            safe.Append(char.IsAsciiLetterOrDigit(c) ? char.ToLowerInvariant(c) : '-');
        }
        return safe.Length == 0 ? "map" : safe.ToString();
    }

    // 2027-01-02_07-30-00-125_courtyard.ringfall-replay, or with -2 and on for a second match in the same millisecond.
    private static bool IsOurs(string name) =>
        name.Length > 24 && DateTime.TryParseExact(name[..23], "yyyy-MM-dd_HH-mm-ss-fff", CultureInfo.InvariantCulture, DateTimeStyles.None, out _) && name[23] == '_';
}
