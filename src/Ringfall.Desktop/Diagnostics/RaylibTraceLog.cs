using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Ringfall.Engine.Logging;

namespace Ringfall.Desktop.Diagnostics;

/// <summary>
/// Sends Raylib's own trace messages into the game's log at the matching level, so every message of the
/// process lands in one place. Raylib's chatter below warnings is dropped.
/// </summary>
public static unsafe class RaylibTraceLog
{
    private static Logger? _log;

    /// <summary>
    /// While set, Raylib's warnings land as plain messages: for a step whose failure the game reports in its own
    /// words (opening the sound device), so the log holds one warning for it and not two.
    /// </summary>
    public static bool WarningsAsMessages { get; set; }

    public static void RouteTo(Logger log)
    {
        _log = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnTrace);
    }

    /// <summary>Where a Raylib level lands in our log; null for levels that are not kept.</summary>
    public static LogType? Map(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Warning => LogType.Warning,
        TraceLogLevel.Error or TraceLogLevel.Fatal => LogType.Error,
        _ => null,
    };

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        var log = _log;
        if (log is null) return;
        var type = Map((TraceLogLevel)level);
        if (type is null) return;
        try
        {
            var message = "Raylib: " + Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            if (type == LogType.Warning && WarningsAsMessages) log.Message(message);
            else if (type == LogType.Warning) log.Warning(message);
            else log.Error(message);
        }
        catch (Exception e)
        {
            // Never let an exception cross back into native code.
            Console.Error.WriteLine($"Raylib trace message could not be logged: {e.Message}");
        }
    }
}
