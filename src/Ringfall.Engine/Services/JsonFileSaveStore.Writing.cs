using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Ringfall.Engine.Logging;

namespace Ringfall.Engine.Services;

public sealed partial class JsonFileSaveStore
{
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };
    private readonly ArrayBufferWriter<byte> _buffer = new();
    private Utf8JsonWriter? _json;

    // Encoded here, on the game thread, in a few microseconds; the disk's part (flush, rename) is the writer's.
    private void Write()
    {
        if (_lock is not { } held) return;
        ReportWrites();
        try
        {
            // Encoded in memory first: a value that cannot be written leaves nothing on the disk.
            _buffer.ResetWrittenCount();
            _json ??= new Utf8JsonWriter(_buffer, WriterOptions);
            _json.Reset(_buffer);
            _values.WriteTo(_json);
            _json.Flush();
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or NotSupportedException)
        {
            held.Writer.ReportFailure(e);
            ReportWrites();
            return;
        }
        held.Writer.HandIn(_buffer.WrittenSpan);
    }

    /// <summary>
    /// Blocks until the disk holds the latest save (or its write has failed), then logs what the writes had to
    /// say. Call it from the game thread.
    /// </summary>
    public void Flush()
    {
        WaitForWrites();
        ReportWrites();
    }

    /// <summary>Blocks until the disk holds the latest save, logging nothing: any thread may call it.</summary>
    internal void WaitForWrites() => _lock?.Writer.WaitForWrites();

    /// <summary>Where this process's writer puts the file before renaming it over the save; none without a file.</summary>
    internal string? TemporaryPath => _lock?.Writer.TemporaryPath;

    // The writer works on a thread of its own; its messages are logged here, on the caller's, in the order they came.
    private void ReportWrites()
    {
        if (_lock is not { } held) return;
        while (held.Writer.TakeReport(out var type, out var text))
        {
            if (type == LogType.Error) _log.Error(text);
            else _log.Message(text);
        }
    }

    // Only the lock holder writes, so any temporary file left beside the save is a killed writer's (or this
    // process's own writer's, which is in use).
    private static void RemoveStaleTemporaryFiles(string path, string inUse)
    {
        var folder = Path.GetDirectoryName(path)!;
        var name = Path.GetFileName(path);
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*.tmp"))
            {
                if (!IsTemporaryName(Path.GetFileName(file), name) || file == inUse) continue;
                try
                {
                    File.Delete(file);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    // "save.json.tmp" (older games) or "save.json.<pid>-<8 hex digits>.tmp".
    private static bool IsTemporaryName(string file, string saveName)
    {
        if (file == saveName + ".tmp") return true;
        if (file.Length < saveName.Length + 6 || !file.StartsWith(saveName + ".", StringComparison.Ordinal) || !file.EndsWith(".tmp", StringComparison.Ordinal))
            return false;
        var middle = file.AsSpan(saveName.Length + 1, file.Length - saveName.Length - 5);
        var dash = middle.IndexOf('-');
        return dash > 0
            && int.TryParse(middle[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out _)
            && middle.Length - dash - 1 == 8
            && uint.TryParse(middle[(dash + 1)..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out _);
    }
}
