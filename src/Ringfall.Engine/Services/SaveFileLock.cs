namespace Ringfall.Engine.Services;

/// <summary>
/// The one-writer rule of a save file: "save.json.lock" beside it, held open exclusively for as long as the
/// save is used. The system drops the lock when the process ends, however it ends, so a killed game never
/// blocks the next launch; the lock file itself stays (removing it would let a third copy lock a new file
/// while a second still holds the old one). Stores of one process share the lock, so a runtime that replaces
/// another takes the save over; they share its <see cref="Writer"/> too, so their writes keep one order.
/// </summary>
internal sealed class SaveFileLock : IDisposable
{
    public enum Outcome
    {
        Taken,
        InUse,
        Failed,
    }

    private static readonly Dictionary<string, Holder> Held = new(StringComparer.Ordinal);
    private readonly string _savePath;
    private bool _released;

    private SaveFileLock(string savePath, SaveFileWriter writer)
    {
        _savePath = savePath;
        Writer = writer;
    }

    /// <summary>The one writer of the save in this process.</summary>
    public SaveFileWriter Writer { get; }

    public static string LockPathOf(string savePath) => savePath + ".lock";

    /// <summary>Takes the lock of <paramref name="savePath"/>; on failure, <paramref name="problem"/> says why.</summary>
    public static Outcome TryTake(string savePath, out SaveFileLock? taken, out string? problem)
    {
        taken = null;
        problem = null;
        lock (Held)
        {
            if (Held.TryGetValue(savePath, out var holder))
            {
                holder.Users++;
                taken = new SaveFileLock(savePath, holder.Writer);
                return Outcome.Taken;
            }
            var lockPath = LockPathOf(savePath);
            var kind = FileKindProbe.Probe(lockPath);
            if (kind.Kind is not (FileKind.Missing or FileKind.Regular))
            {
                problem = $"'{lockPath}' is {FileKindProbe.Describe(kind.Kind)}, not a lock file{(kind.Problem is null ? "" : $" ({kind.Problem})")}";
                return Outcome.Failed;
            }
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(savePath)!);
                var stream = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                var writer = new SaveFileWriter(savePath);
                Held.Add(savePath, new Holder(stream, writer));
                taken = new SaveFileLock(savePath, writer);
                return Outcome.Taken;
            }
            catch (IOException e) when (IsHeldElsewhere(e))
            {
                return Outcome.InUse;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = $"'{lockPath}' could not be made ({e.Message})";
                return Outcome.Failed;
            }
        }
    }

    public void Dispose()
    {
        lock (Held)
        {
            if (_released) return;
            _released = true;
            var holder = Held[_savePath];
            if (--holder.Users > 0) return;
            Held.Remove(_savePath);
            holder.Stream.Dispose();
        }
    }

    // The error codes the system gives for a file another process holds exclusively.
    private static bool IsHeldElsewhere(IOException e)
    {
        var code = e.HResult;
        if (OperatingSystem.IsWindows()) return code is unchecked((int)0x80070020) or unchecked((int)0x80070021);
        if (OperatingSystem.IsLinux()) return code == 11;
        return code == 35;
    }

    private sealed class Holder(FileStream stream, SaveFileWriter writer)
    {
        public FileStream Stream { get; } = stream;
        public SaveFileWriter Writer { get; } = writer;
        public int Users { get; set; } = 1;
    }
}
