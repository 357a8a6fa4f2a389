using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Ringfall.Engine.Services;

public sealed partial class JsonFileSaveStore
{
    private const string MemoryOnly = "progress is kept in memory for this run";

    private void Open(string path)
    {
        var probe = FileKindProbe.Probe(path);
        if (probe.Kind == FileKind.Unreachable)
        {
            // A path under a file is "not a directory" to the system; the file on the way is what a player can mend.
            var why = OutputFile.Problem(path) ?? $"cannot be reached ({probe.Problem})";
            _log.Error($"The save path '{path}' {why}; nothing is written there and {MemoryOnly}.");
            return;
        }
        if (probe.Kind is not (FileKind.Missing or FileKind.Regular))
        {
            _log.Error($"The save path '{path}' is {FileKindProbe.Describe(probe.Kind)}, not a save file; it is left as it is and {MemoryOnly}. Choose a save file with --save PATH.");
            return;
        }
        switch (SaveFileLock.TryTake(path, out var taken, out var problem))
        {
            case SaveFileLock.Outcome.Taken:
                _lock = taken!;
                // Another store of this process may hold the save with a write in flight: what is read below must be its latest.
                _lock.Writer.WaitForWrites();
                probe = FileKindProbe.Probe(path);
                RemoveStaleTemporaryFiles(path, _lock.Writer.TemporaryPath);
                break;
            case SaveFileLock.Outcome.InUse:
                _log.Warning($"The save file '{path}' is in use by another copy of Ringfall; this copy does not write it and {MemoryOnly}.");
                break;
            default:
                _log.Error($"The save file '{path}' cannot be locked for this copy of the game ({problem}); it is not written and {MemoryOnly}.");
                break;
        }
        if (probe.Kind == FileKind.Regular) Load(path);
    }

    private void Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (UnauthorizedAccessException e)
        {
            // The file may well be fine: it is not damaged, only closed to this user, so it must not be replaced.
            StopWriting();
            _log.Error($"The save file '{path}' cannot be opened: permission denied ({e.Message}). It is left as it is and not overwritten; {MemoryOnly}.");
            return;
        }
        catch (IOException e)
        {
            StopWriting();
            _log.Error($"The save file '{path}' could not be read from the disk ({e.Message}). It is left as it is and not overwritten; {MemoryOnly}.");
            return;
        }
        var unwritable = new List<string>();
        try
        {
            // ParseObject throws JsonException for malformed or empty text or a root that is not
            // an object, and ArgumentException for a repeated key; either way no half-read entries
            // are kept.
            _values = ParseObject(text, unwritable);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            _values = new JsonObject();
            KeepDamagedFile(path, e.Message);
            return;
        }
        if (unwritable.Count > 0) DropUnwritableEntries(path, unwritable);
    }

    // Entry by entry, so that text which cannot be written back (a lone surrogate, put there by another tool)
    // is found here and not at every later save; a repeated key makes the file unreadable.
    private static JsonObject ParseObject(string text, List<string> unwritable)
    {
        using var document = JsonDocument.Parse(text);
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file does not hold a JSON object");
        var values = new JsonObject();
        foreach (var property in document.RootElement.EnumerateObject())
        {
            string name;
            try
            {
                name = property.Name;
            }
            catch (InvalidOperationException)
            {
                unwritable.Add(BrokenKey);
                continue;
            }
            // Parsing the raw text again gives a node that does not depend on the document, which
            // is disposed on return. A JSON null becomes a null node and stays a valid entry.
            var value = JsonNode.Parse(property.Value.GetRawText());
            values.Add(name, value);
            // The entry stays in the result for now; DropUnwritableEntries removes it once the
            // file has been copied.
            if (!CanWrite(value)) unwritable.Add(name);
        }
        return values;
    }

    private void KeepDamagedFile(string path, string reason)
    {
        if (!WritesToFile)
        {
            _log.Error($"The save file '{path}' could not be read ({reason}); it is left as it is and the game starts from the defaults.");
            return;
        }
        try
        {
            // Moving, rather than copying, frees the path, so the next save starts a new file
            // there.
            var kept = MoveToKeptCopy(path);
            _log.Error($"The save file '{path}' could not be read ({reason}); it was kept as '{kept}' and the game starts from the defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a copy kept, the next save would overwrite the only one.
            StopWriting();
            _log.Error($"The save file '{path}' could not be read ({reason}) nor moved aside ({e.Message}); it is left as it is and {MemoryOnly}.");
        }
    }

    /// <summary>
    /// Stands in the list for a key whose text cannot be decoded. Such an entry never reached the
    /// values, so removing it later does nothing.
    /// </summary>
    private const string BrokenKey = "(a key that is itself broken)";

    // What cannot be written back would make every later save fail: those keys go, and the file as it was is
    // kept aside first so nothing another tool wrote there is lost.
    private void DropUnwritableEntries(string path, List<string> unwritable)
    {
        var names = string.Join(", ", unwritable.Select(key => key == BrokenKey ? key : $"\"{SaveText.Printable(key)}\""));
        var copy = string.Empty;
        if (WritesToFile)
        {
            try
            {
                copy = $"; the file as it was is kept as '{CopyToKeptCopy(path)}'";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                StopWriting();
                copy = $"; the file could not be copied aside ({e.Message}), so it is not written and {MemoryOnly}";
            }
        }
        // Runs even when the copy failed, because the values in memory must be writable in either
        // case.
        foreach (var key in unwritable) _values.Remove(key);
        _log.Warning($"The save file '{path}' holds text that cannot be written back (a lone UTF-16 surrogate) under {names}; {(unwritable.Count == 1 ? "that key was" : "those keys were")} dropped so later saves still work{copy}.");
    }

    private static bool CanWrite(JsonNode? node)
    {
        if (node is null) return true;
        try
        {
            // Writes the node for real but discards the bytes, so the same encoding errors a save
            // would hit show up here.
            using var writer = new Utf8JsonWriter(Stream.Null);
            node.WriteTo(writer);
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            return false;
        }
    }

    private static string MoveToKeptCopy(string path)
    {
        var kept = FreeKeptCopyName(path);
        // If another process takes the name after the check, this throws an IOException, which the
        // caller handles, instead of replacing that copy.
        File.Move(path, kept, overwrite: false);
        return kept;
    }

    private static string CopyToKeptCopy(string path)
    {
        var kept = FreeKeptCopyName(path);
        File.Copy(path, kept, overwrite: false);
        return kept;
    }

    /// <summary>"save.json.corrupt-20261224-101500", with "-2", "-3"… when that name is taken: no copy replaces another.</summary>
    private static string FreeKeptCopyName(string path)
    {
        var stamped = $"{path}.corrupt-{DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        var candidate = stamped;
        // With the stamped name and its "-2" both taken, the result is "-3". Unreachable also ends
        // the loop, which could otherwise run forever; the move or copy then reports the failure.
        for (var n = 2; FileKindProbe.Of(candidate) is not (FileKind.Missing or FileKind.Unreachable); n++) candidate = $"{stamped}-{n}";
        return candidate;
    }
}
