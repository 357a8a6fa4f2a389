namespace Ringfall.Engine.Logging;

/// <summary>Writes messages to standard error (so standard output stays free for reports).</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogEntry entry)
    {
        var line = LogFormat.Line(entry);
        Console.Error.WriteLine(line);
        if (entry.Type == LogType.Exception) Console.Error.WriteLine(entry.StackTrace);
    }
}
