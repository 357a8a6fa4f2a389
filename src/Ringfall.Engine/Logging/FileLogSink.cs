namespace Ringfall.Engine.Logging;

/// <summary>Appends messages to a log file, one line each (stack traces of exceptions and errors follow).</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    public FileLogSink(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        FilePath = path;
    }

    public string FilePath { get; }

    public void Write(in LogEntry entry)
    {
        _writer.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {LogFormat.Line(entry)}");
        if (entry.Type is LogType.Exception or LogType.Error) _writer.WriteLine(entry.StackTrace);
    }

    public void Dispose() => _writer.Dispose();
}
