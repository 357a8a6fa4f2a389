using System.Diagnostics;

namespace Ringfall.Engine.Logging;

/// <summary>
/// The one log of a runtime. Every message goes to the sinks and to <see cref="MessageReceived"/>;
/// counts per type are kept for reports.
/// </summary>
public sealed class Logger
{
    private readonly List<ILogSink> _sinks = new();
    private readonly int[] _counts = new int[4];

    /// <summary>Raised for every message with its text, stack trace and type.</summary>
    public event Action<string, string, LogType>? MessageReceived;

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public int Count(LogType type) => _counts[(int)type];

    public void Message(string text, object? context = null) => Write(LogType.Message, text, context, null);

    public void Warning(string text, object? context = null) => Write(LogType.Warning, text, context, null);

    public void Error(string text, object? context = null) => Write(LogType.Error, text, context, null);

    public void Exception(Exception exception, object? context = null) =>
        Write(LogType.Exception, $"{exception.GetType().Name}: {exception.Message}", context, exception.ToString());

    private void Write(LogType type, string text, object? context, string? stackTrace)
    {
        stackTrace ??= type == LogType.Message ? string.Empty : new StackTrace(2, false).ToString();
        _counts[(int)type]++;
        var entry = new LogEntry(type, text, stackTrace, context);
        foreach (var sink in _sinks)
        {
            try
            {
                sink.Write(entry);
            }
            catch (IOException)
            {
                // A full disk or a closed console must not take the game down.
            }
        }
        MessageReceived?.Invoke(text, stackTrace, type);
    }
}
