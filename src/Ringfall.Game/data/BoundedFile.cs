using Ringfall.Engine.Services;

namespace Ringfall.Game.Data;

/// <summary>
/// Reads a whole file that the player may have replaced by anything. The path is looked at before it is opened:
/// opening a FIFO would wait for a writer, and a device never ends. The path is only ever opened and read.
/// </summary>
internal static class BoundedFile
{
    public static BoundedRead Read(string path, long maxBytes)
    {
        var probe = FileKindProbe.Probe(path);
        switch (probe.Kind)
        {
            case FileKind.Missing:
                return BoundedRead.Failed(BoundedReadFault.Missing);
            case FileKind.Unreachable:
                return BoundedRead.Failed(BoundedReadFault.Unreachable, probe.Problem ?? string.Empty);
            case not FileKind.Regular:
                return BoundedRead.Failed(BoundedReadFault.NotAFile, FileKindProbe.Describe(probe.Kind));
        }
        try
        {
            return ReadUpTo(path, maxBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return BoundedRead.Failed(BoundedReadFault.Missing);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return BoundedRead.Failed(BoundedReadFault.Unreachable, e.Message);
        }
    }

    /// <summary>Reads at most one byte past the limit, so a file that grows or lies about its length cannot fill the memory.</summary>
    private static BoundedRead ReadUpTo(string path, long maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var bytes = new byte[maxBytes + 1];
        var total = 0;
        int read;
        while (total < bytes.Length && (read = stream.Read(bytes, total, bytes.Length - total)) > 0) total += read;
        if (total > maxBytes) return BoundedRead.Failed(BoundedReadFault.TooLarge);
        Array.Resize(ref bytes, total);
        return new BoundedRead(bytes, BoundedReadFault.None, string.Empty);
    }
}
