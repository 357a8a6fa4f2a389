/*
 * Turns an entry into display text without its stack trace: a warning "Low" with context Door
 * gives "[warning] Low (Door)".
 */
namespace Ringfall.Engine.Logging;

internal static class LogFormat
{
    public static string Line(in LogEntry entry)
    {
        var level = entry.Type switch
        {
            LogType.Message => "info",
            LogType.Warning => "warning",
            LogType.Error => "error",
            _ => "exception",
        };
        return entry.Context is null ? $"[{level}] {entry.Text}" : $"[{level}] {entry.Text} ({entry.Context})";
    }
}
