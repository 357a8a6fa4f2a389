using System.Runtime.InteropServices;

namespace Ringfall.Engine.Services;

/// <summary>
/// Writes the files the game makes besides the save (a screenshot, the log, a replay, an exported file) after a look
/// at what the path names, as the save does: opening a FIFO blocks until someone reads it, a device or a folder is no
/// file, and a system's own words for a path under a file ("already exists") or a folder ("access denied") mislead.
/// Each fault is one phrase that says what the path is, to follow the path in a message.
/// </summary>
public static partial class OutputFile
{
    private const int AtCurrentFolder = -100;
    private const int WriteAccess = 2;
    private const int AsEffectiveUser = 0x200;

    /// <summary>
    /// Why no file can be written at <paramref name="path"/>, as a phrase to follow it ("is a FIFO (named pipe), not a
    /// file"); none when it is a file the game may replace, or a file to be made in a folder that is or can be made.
    /// </summary>
    public static string? Problem(string path)
    {
        var full = Path.GetFullPath(path);
        if (Path.GetFileName(full).Length == 0) return "names a folder, not a file";
        var probe = FileKindProbe.Probe(full);
        switch (probe.Kind)
        {
            case FileKind.Regular:
                return MayWrite(full) ? null : "is a file the game may not write over";
            case FileKind.Missing:
            case FileKind.Unreachable:
                return ProblemOnTheWay(full, probe.Problem);
            case FileKind.Directory:
                return "is a folder, not a file";
            default:
                return $"is {FileKindProbe.Describe(probe.Kind)}, not a file";
        }
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="path"/> whole or not at all: into a new file beside it, then
    /// moved over it, so a reader never sees half a file and the path itself is never opened. False with the reason
    /// (a phrase to follow the path) when the path is refused or the system fails.
    /// </summary>
    public static bool TryWrite(string path, ReadOnlySpan<byte> bytes, out string? problem)
    {
        problem = Problem(path);
        if (problem is not null) return false;
        var full = Path.GetFullPath(path);
        var temporary = $"{full}.{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, full, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            TryDelete(temporary);
            problem = $"could not be written ({e.Message})";
            return false;
        }
    }

    // The file is missing, or the system cannot look at it: the nearest thing on the way that exists tells why.
    private static string? ProblemOnTheWay(string full, string? unreachable)
    {
        for (var folder = Path.GetDirectoryName(full); !string.IsNullOrEmpty(folder); folder = Path.GetDirectoryName(folder))
        {
            var probe = FileKindProbe.Probe(folder);
            switch (probe.Kind)
            {
                case FileKind.Missing:
                case FileKind.Unreachable:
                    continue;
                case FileKind.Directory:
                    if (unreachable is not null) return $"cannot be reached ({unreachable})";
                    return MayWrite(folder) ? null : $"is in '{folder}', a folder the game may not write in";
                default:
                    return $"lies under '{folder}', which is {FileKindProbe.Describe(probe.Kind)}, not a folder";
            }
        }
        return unreachable is null ? null : $"cannot be reached ({unreachable})";
    }

    // The system's own answer (a read-only disk, a folder of another user); elsewhere the write itself tells.
    // Asked as the effective user, as the write itself would be.
    private static bool MayWrite(string path) => !OperatingSystem.IsLinux() || AccessAt(AtCurrentFolder, path, WriteAccess, AsEffectiveUser) == 0;

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind beside the path; it harms nothing.
        }
    }

    [LibraryImport("libc", EntryPoint = "faccessat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int AccessAt(int folder, string path, int mode, int flags);
}
