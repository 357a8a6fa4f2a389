using System.Runtime.InteropServices;

namespace Ringfall.Engine.Tests;

/// <summary>A real FIFO, as mkfifo makes it: opening it for reading blocks until a writer comes.</summary>
internal static partial class NamedPipe
{
    public static void Make(string path)
    {
        if (MakeFifo(path, Convert.ToUInt32("644", 8)) != 0)
            throw new IOException($"mkfifo '{path}' failed: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
    }

    /// <summary>Runs <paramref name="action"/> and fails, rather than hanging the run, if it blocks on a FIFO.</summary>
    public static T WithinBound<T>(string fifo, Func<T> action)
    {
        var task = Task.Run(action);
        if (task.Wait(TimeSpan.FromSeconds(60))) return task.Result;
        // Something opened the FIFO for reading: a writer lets it go, so the run can end.
        using (new FileStream(fifo, FileMode.Open, FileAccess.Write)) { }
        throw new Xunit.Sdk.XunitException($"Opening the store blocked on the FIFO '{fifo}'.");
    }

    [LibraryImport("libc", EntryPoint = "mkfifo", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int MakeFifo(string path, uint mode);
}
