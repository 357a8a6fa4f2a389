using Ringfall.Engine.Services;

namespace Ringfall.Game.Data;

/// <summary>
/// Reads a whole file that the player may have replaced by anything. The path is looked at before it is opened:
/// opening a FIFO would wait for a writer, and a device never ends. The path is only ever opened and read.
/// </summary>
internal static class BoundedFile
{
    /// <summary>The file's bytes; a path that is no readable file of at most <paramref name="maxBytes"/> throws its problem.</summary>
    public static byte[] Read(string path, long maxBytes)
    {
        var probe = FileKindProbe.Probe(path);
        switch (probe.Kind)
        {
            case FileKind.Missing:
                throw Unusable("the file does not exist");
            case FileKind.Unreachable:
                throw Unusable($"cannot be read: {probe.Problem}");
            case not FileKind.Regular:
                throw Unusable($"cannot be read: it is {FileKindProbe.Describe(probe.Kind)}");
        }
        try
        {
            return ReadUpTo(path, maxBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw Unusable("the file does not exist");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw Unusable($"cannot be read: {e.Message}");
        }
    }

    /// <summary>Reads at most one byte past the limit, so a file that grows or lies about its length cannot fill the memory.</summary>
    private static byte[] ReadUpTo(string path, long maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var bytes = new byte[maxBytes + 1];
        var total = 0;
        int read;
        while (total < bytes.Length && (read = stream.Read(bytes, total, bytes.Length - total)) > 0) total += read;
        if (total > maxBytes) throw Unusable($"cannot be read: it is larger than {maxBytes / 1024} KiB");
        Array.Resize(ref bytes, total);
        return bytes;
    }

    private static DataFieldException Unusable(string rule) => new(string.Empty, rule);
}
