using System.Buffers;
using Ringfall.Engine.Logging;

namespace Ringfall.Engine.Services;

/// <summary>
/// Puts the latest state of a save on the disk off the game thread: a temporary file of its own, flushed to the
/// disk and renamed over the save, so a kill never leaves half a file. One write is in flight at most; states
/// handed in meanwhile replace each other, and the next write takes the newest, so the file never goes back to
/// an older state. What the writes have to say (a failure, one message per kind; the file written again) waits
/// in <see cref="TakeReport"/> for the game thread to log it. Shared by the stores of one process on one save,
/// like the lock that owns it.
/// </summary>
internal sealed class SaveFileWriter : IThreadPoolWorkItem
{
    private readonly object _gate = new();
    private readonly string _savePath;
    private readonly Queue<(LogType Type, string Text)> _reports = new();
    private readonly HashSet<(Type Type, int Code)> _reportedFailures = new();
    private ArrayBufferWriter<byte> _latest = new();
    // Touched by the write in flight alone.
    private ArrayBufferWriter<byte> _writing = new();
    private bool _hasLatest;
    private bool _inFlight;
    private long _handedIn;
    private long _finished;

    public SaveFileWriter(string savePath)
    {
        _savePath = savePath;
        TemporaryPath = $"{savePath}.{Environment.ProcessId}-{Random.Shared.Next():x8}.tmp";
    }

    /// <summary>Unique to this writer (process id and a random part), so two writers never share or delete each other's.</summary>
    public string TemporaryPath { get; }

    /// <summary>Takes a copy of <paramref name="state"/> as the save's newest content and starts a write unless one is in flight.</summary>
    public void HandIn(ReadOnlySpan<byte> state)
    {
        lock (_gate)
        {
            _latest.ResetWrittenCount();
            _latest.Write(state);
            _hasLatest = true;
            _handedIn++;
            if (_inFlight) return;
            _inFlight = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Blocks until every state handed in so far is on the disk, or its write has failed.</summary>
    public void WaitForWrites()
    {
        lock (_gate)
        {
            var target = _handedIn;
            while (_finished < target) Monitor.Wait(_gate);
        }
    }

    /// <summary>A failure that happened before the disk was reached (the state could not be encoded), under the same once-per-kind rule.</summary>
    public void ReportFailure(Exception e)
    {
        lock (_gate) AddFailure(e);
    }

    /// <summary>The oldest message the writes left for the log, if any.</summary>
    public bool TakeReport(out LogType type, out string text)
    {
        lock (_gate)
        {
            if (_reports.TryDequeue(out var report))
            {
                (type, text) = report;
                return true;
            }
        }
        (type, text) = (LogType.Message, string.Empty);
        return false;
    }

    void IThreadPoolWorkItem.Execute()
    {
        while (true)
        {
            long state;
            lock (_gate)
            {
                if (!_hasLatest)
                {
                    _inFlight = false;
                    return;
                }
                (_writing, _latest) = (_latest, _writing);
                _hasLatest = false;
                state = _handedIn;
            }
            var failure = Write(_writing.WrittenSpan);
            lock (_gate)
            {
                if (failure is not null) AddFailure(failure);
                else if (_reportedFailures.Count > 0)
                {
                    _reportedFailures.Clear();
                    _reports.Enqueue((LogType.Message, $"The save file '{_savePath}' is written again."));
                }
                _finished = state;
                Monitor.PulseAll(_gate);
            }
        }
    }

    private Exception? Write(ReadOnlySpan<byte> state)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_savePath)!);
            File.Delete(TemporaryPath);
            using (var stream = new FileStream(TemporaryPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(state);
                stream.Flush(flushToDisk: true);
            }
            File.Move(TemporaryPath, _savePath, overwrite: true);
            return null;
        }
        catch (Exception e)
        {
            // Whatever went wrong, on a pool thread it would end the game; the save in memory is still whole.
            DeleteTemporary();
            return e;
        }
    }

    // Called under the gate. A full disk fails every save until space is made: one message per kind of failure, not one per save.
    private void AddFailure(Exception e)
    {
        if (_reportedFailures.Add((e.GetType(), e.HResult)))
            _reports.Enqueue((LogType.Error, $"Could not write the save file '{_savePath}': {e.Message}. Progress is kept in memory until the next save; this failure is reported once."));
    }

    // A write that got as far as the temporary file but not the rename must not leave it lying beside the save.
    private void DeleteTemporary()
    {
        try
        {
            File.Delete(TemporaryPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
