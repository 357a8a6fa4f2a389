using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Ringfall.Engine.Services;

public sealed partial class JsonFileSaveStore
{
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };
    // Unique to this store (process id and a random part), so two writers never share or delete each other's.
    private readonly string _temporaryPath;
    private readonly ArrayBufferWriter<byte> _buffer = new();
    private readonly HashSet<(Type Type, int Code)> _reportedFailures = new();
    private Utf8JsonWriter? _writer;

    private void Write()
    {
        if (!WritesToFile) return;
        try
        {
            // Encoded in memory first: a value that cannot be written leaves nothing on the disk.
            _buffer.ResetWrittenCount();
            _writer ??= new Utf8JsonWriter(_buffer, WriterOptions);
            _writer.Reset(_buffer);
            _values.WriteTo(_writer);
            _writer.Flush();
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            File.Delete(_temporaryPath);
            using (var stream = new FileStream(_temporaryPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(_buffer.WrittenSpan);
                stream.Flush(flushToDisk: true);
            }
            File.Move(_temporaryPath, FilePath!, overwrite: true);
            if (_reportedFailures.Count == 0) return;
            _reportedFailures.Clear();
            _log.Message($"The save file '{FilePath}' is written again.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or NotSupportedException)
        {
            // A full disk fails every save until space is made: one message per kind of failure, not one per save.
            if (_reportedFailures.Add((e.GetType(), e.HResult)))
                _log.Error($"Could not write the save file '{FilePath}': {e.Message}. Progress is kept in memory until the next save; this failure is reported once.");
            DeleteTemporary();
        }
    }

    // A write that got as far as the temporary file but not the rename must not leave it lying beside the save.
    private void DeleteTemporary()
    {
        try
        {
            File.Delete(_temporaryPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    // Only the lock holder writes, so any temporary file left beside the save is a killed writer's.
    private static void RemoveStaleTemporaryFiles(string path)
    {
        var folder = Path.GetDirectoryName(path)!;
        var name = Path.GetFileName(path);
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*.tmp"))
            {
                if (!IsTemporaryName(Path.GetFileName(file), name)) continue;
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
