using System.Globalization;
using System.Text;
using Ringfall.Engine.Services;

namespace Ringfall.Engine.Logging;

/// <summary>
/// Appends messages to a log file, one line each (stack traces of exceptions and errors follow), so what a
/// run said is still there after the next start. Past <see cref="RotationBytes"/> the file becomes
/// "ringfall.log.1" (replacing the older one) and a new file begins, so the two hold at most twice that.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultRotationBytes = 1024 * 1024;
    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
    private FileStream? _stream;
    private bool _rotationFailed;

    /// <exception cref="IOException">The path is not a regular file, or the file cannot be opened.</exception>
    public FileLogSink(string path, long rotationBytes = DefaultRotationBytes)
    {
        FilePath = Path.GetFullPath(path);
        RotationBytes = rotationBytes;
        // Opening a FIFO for writing would block until someone reads it.
        if (OutputFile.Problem(FilePath) is { } problem) throw new IOException($"'{FilePath}' {problem}");
        var folder = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        _stream = OpenForAppending();
        Append($"---- {DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss zzz", CultureInfo.InvariantCulture)} Ringfall started (process {Environment.ProcessId}) ----{Environment.NewLine}");
    }

    public string FilePath { get; }

    /// <summary>The previous log, kept when the current one grew past its bound.</summary>
    public string PreviousFilePath => FilePath + ".1";

    public long RotationBytes { get; }

    public void Write(in LogEntry entry)
    {
        var text = $"{DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} {LogFormat.Line(entry)}{Environment.NewLine}";
        if (entry.Type is LogType.Exception or LogType.Error) text += entry.StackTrace + Environment.NewLine;
        Append(text);
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }

    // Another copy of the game may append to the same log: each entry is one write at the current end.
    private void Append(string text)
    {
        var bytes = Utf8.GetBytes(text);
        if (_stream is not null && _stream.Length > 0 && _stream.Length + bytes.Length > RotationBytes) Rotate();
        if (_stream is null) return;
        _stream.Seek(0, SeekOrigin.End);
        _stream.Write(bytes);
    }

    private FileStream OpenForAppending() =>
        new(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);

    private void Rotate()
    {
        if (_rotationFailed) return;
        try
        {
            File.Move(FilePath, PreviousFilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep writing where we are; the next start tries again.
            _rotationFailed = true;
            return;
        }
        _stream?.Dispose();
        _stream = null;
        try
        {
            _stream = OpenForAppending();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nowhere left to write: the console still has every message.
        }
    }
}
