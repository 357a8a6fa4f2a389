using System.Runtime.InteropServices;

namespace Ringfall.Engine.Services;

/// <summary>
/// Tells what a path is without opening it: opening a FIFO for reading blocks until a writer appears, and a
/// device or a folder is no save file. Links are followed, so a link to a save file is a save file.
/// </summary>
public static partial class FileKindProbe
{
    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1;
    private const int NoSuchFile = 2;
    private const int NotPermitted = 1;
    private const int NoSystemCall = 38;

    public readonly record struct Result(FileKind Kind, string? Problem);

    public static FileKind Of(string path) => Probe(path).Kind;

    /// <summary>The kind of <paramref name="path"/>; for <see cref="FileKind.Unreachable"/>, why.</summary>
    public static Result Probe(string path)
    {
        if (OperatingSystem.IsLinux() && TryStatx(path, out var result)) return result;
        return ProbeThroughDotNet(path);
    }

    /// <summary>How a message names a kind: "a folder", "a FIFO (named pipe)".</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "missing",
        FileKind.Regular => "a file",
        FileKind.Directory => "a folder",
        FileKind.Fifo => "a FIFO (named pipe)",
        FileKind.CharacterDevice => "a character device",
        FileKind.BlockDevice => "a block device",
        FileKind.Socket => "a socket",
        FileKind.Unreachable => "out of reach",
        _ => "not a regular file",
    };

    private static bool TryStatx(string path, out Result result)
    {
        result = default;
        int outcome;
        try
        {
            outcome = Statx(AtCurrentFolder, path, 0, StatxType, out var status);
            if (outcome == 0)
            {
                result = new Result(KindOfMode(status.Mode), null);
                return true;
            }
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
        var error = Marshal.GetLastPInvokeError();
        // An old kernel, or a sandbox that filters statx out: fall back to what .NET can tell.
        if (error is NoSystemCall or NotPermitted) return false;
        result = error == NoSuchFile
            ? new Result(FileKind.Missing, null)
            : new Result(FileKind.Unreachable, Marshal.GetPInvokeErrorMessage(error));
        return true;
    }

    private static FileKind KindOfMode(ushort mode) => (mode & 0xF000) switch
    {
        0x8000 => FileKind.Regular,
        0x4000 => FileKind.Directory,
        0x1000 => FileKind.Fifo,
        0x2000 => FileKind.CharacterDevice,
        0x6000 => FileKind.BlockDevice,
        0xC000 => FileKind.Socket,
        _ => FileKind.Other,
    };

    // Windows and the other systems: .NET tells folders and devices apart from files, not FIFOs.
    private static Result ProbeThroughDotNet(string path)
    {
        try
        {
            var attributes = File.GetAttributes(path);
            if (attributes.HasFlag(FileAttributes.Directory)) return new Result(FileKind.Directory, null);
            if (attributes.HasFlag(FileAttributes.Device)) return new Result(FileKind.CharacterDevice, null);
            return new Result(FileKind.Regular, null);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new Result(FileKind.Missing, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Result(FileKind.Unreachable, e.Message);
        }
    }

    // struct statx has the same layout on every Linux architecture; only the file type is read.
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct StatxBuffer
    {
        [FieldOffset(28)] public ushort Mode;
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, out StatxBuffer status);
}
