namespace Ringfall.Engine.Logging;

/// <summary>Somewhere log entries end up: the console, a file.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
