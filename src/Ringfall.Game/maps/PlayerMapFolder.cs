using System.Text;
using Ringfall.Engine.Services;
using Ringfall.Game.Data;

namespace Ringfall.Game.Maps;

/// <summary>
/// The maps/ folder beside the save, where players put map files of their own. Its contents are outside input: only
/// the plain files named *.json directly inside it are read, in the order of their names; a link, a FIFO, a device
/// or a folder is refused without being opened or followed, so no name leads the game anywhere outside the folder.
/// Each file is read once, through the same bounded reader as every data file, and hashed from the bytes read.
/// </summary>
public static class PlayerMapFolder
{
    public const string FolderName = "maps";
    /// <summary>More would make the map choice a chore to page through; the rest are named in one message.</summary>
    public const int MaxMaps = 60;
    private const int MaxNameLength = 80;

    /// <summary>The folder beside a save file; none when the game saves nowhere.</summary>
    public static string? Beside(string? savePath) =>
        savePath is null ? null : Path.Combine(Path.GetDirectoryName(Path.GetFullPath(savePath))!, FolderName);

    /// <summary>The player's maps, in the order of their file names; a missing folder holds none.</summary>
    public static IReadOnlyList<PlayerMap> Read(string? folder, Action<string> problem)
    {
        if (folder is null) return [];
        var directory = new DirectoryInfo(folder);
        if (!directory.Exists) return [];
        if (directory.LinkTarget is not null)
        {
            problem($"The maps folder '{folder}' is a link; the game reads player maps only from a folder of its own.");
            return [];
        }
        List<FileSystemInfo> entries;
        try
        {
            entries = [.. directory.EnumerateFileSystemInfos("*", new EnumerationOptions { RecurseSubdirectories = false, AttributesToSkip = 0 })];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            problem($"The maps folder '{folder}' cannot be read: {e.Message}");
            return [];
        }
        entries.RemoveAll(static e => !e.Name.EndsWith(".json", StringComparison.OrdinalIgnoreCase) || e.Name.StartsWith('.'));
        entries.Sort(static (a, b) => string.CompareOrdinal(a.Name, b.Name));
        if (entries.Count > MaxMaps)
        {
            problem($"The maps folder holds {entries.Count} map files; the first {MaxMaps} by name are listed, the rest left out.");
            entries.RemoveRange(MaxMaps, entries.Count - MaxMaps);
        }
        var maps = new List<PlayerMap>(entries.Count);
        foreach (var entry in entries)
        {
            var map = ReadOne(Path.TrimEndingDirectorySeparator(directory.FullName), entry);
            if (map.Result.Error is { } error) problem(error);
            maps.Add(map);
        }
        return maps;
    }

    private static PlayerMap ReadOne(string folder, FileSystemInfo entry)
    {
        var name = Printable(entry.Name);
        var shown = $"{FolderName}/{name}";
        if (Refusal(folder, entry) is { } refusal) return new PlayerMap(name, MapLoadResult.Failure($"{shown}: {refusal}; the map is refused"), null);
        byte[] bytes;
        try
        {
            bytes = BoundedFile.Read(entry.FullName, DataFile.MaxBytes);
        }
        catch (DataFieldException e)
        {
            return new PlayerMap(name, MapLoadResult.Failure($"{shown}: {e.Message}; the map is refused"), null);
        }
        var result = MapFileReader.Parse(bytes, shown);
        return new PlayerMap(name, result, result.Succeeded ? MapContentHash.Of(bytes) : null);
    }

    /// <summary>Why an entry of the folder is no map file the game may open; none for a plain file right inside it.</summary>
    private static string? Refusal(string folder, FileSystemInfo entry)
    {
        if (entry.Name.Length > MaxNameLength) return $"has a name longer than {MaxNameLength} characters";
        if (entry.Name != Printable(entry.Name)) return "has a name with characters that cannot be shown";
        if (!string.Equals(Path.GetDirectoryName(entry.FullName), folder, StringComparison.Ordinal)) return "lies outside the maps folder";
        if (entry.LinkTarget is not null) return "is a link, and the game opens only the files of the maps folder itself";
        var kind = FileKindProbe.Of(entry.FullName);
        return kind == FileKind.Regular ? null : $"cannot be read: it is {FileKindProbe.Describe(kind)}";
    }

    private static string Printable(string name)
    {
        var shown = new StringBuilder(name.Length);
        foreach (var c in name) shown.Append(char.IsControl(c) || char.IsSurrogate(c) ? '?' : c);
        return shown.ToString();
    }
}
