namespace Ringfall.Engine.Logging;

/// <summary>One message written to the log.</summary>
public readonly record struct LogEntry(LogType Type, string Text, string StackTrace, object? Context);
