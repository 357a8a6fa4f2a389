/*
 * Exercises the file sink against real files on disk: appending across runs, rolling over at a
 * size bound, and refusing a FIFO. xUnit builds a new instance for each test, so each gets its own
 * GUID-named folder, made in the constructor and deleted with its contents in Dispose. A test
 * stands for one program run by passing a new sink to Run, then reads the files back.
 */
using Ringfall.Engine.Logging;

namespace Ringfall.Engine.Tests;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ringfall-tests", Guid.NewGuid().ToString("N"));

    public FileLogSinkTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string LogPath => Path.Combine(_folder, "ringfall.log");

    /// <summary>
    /// Takes over the sink and disposes it, so the file is finished before a test reads it or a
    /// second sink takes the same path.
    /// </summary>
    private static void Run(FileLogSink sink, params string[] messages)
    {
        var log = new Logger();
        log.AddSink(sink);
        foreach (var text in messages) log.Message(text);
        sink.Dispose();
    }

    [Fact]
    public void Each_start_appends_after_the_earlier_runs_so_their_messages_survive()
    {
        Run(new FileLogSink(LogPath), "The save file was damaged.");
        Run(new FileLogSink(LogPath), "Second run.");

        var lines = File.ReadAllLines(LogPath);
        Assert.Equal(2, lines.Count(line => line.Contains("Ringfall started")));
        var damaged = Array.FindIndex(lines, line => line.EndsWith("[info] The save file was damaged.", StringComparison.Ordinal));
        var second = Array.FindIndex(lines, line => line.EndsWith("[info] Second run.", StringComparison.Ordinal));
        // FindIndex gives -1 for a missing line, so this also fails if either message is absent.
        Assert.True(damaged >= 0 && second > damaged, string.Join('\n', lines));
        Assert.False(File.Exists(LogPath + ".1"));
    }

    [Fact]
    public void A_log_past_its_bound_becomes_the_previous_log_and_only_two_are_kept()
    {
        const long bound = 4096;
        var filler = new string('x', 200);
        var sink = new FileLogSink(LogPath, bound);
        // Each message exceeds 200 characters, so a 4096-byte file holds at most 20 of them and 40
        // must roll over more than once.
        Run(sink, Enumerable.Range(0, 40).Select(i => $"first run {i} {filler}").ToArray());
        Run(new FileLogSink(LogPath, bound), Enumerable.Range(0, 40).Select(i => $"second run {i} {filler}").ToArray());

        Assert.Equal(new[] { "ringfall.log", "ringfall.log.1" }, Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
        Assert.All(new[] { LogPath, sink.PreviousFilePath }, file => Assert.InRange(new FileInfo(file).Length, 1, bound));
        Assert.Contains("second run 39", File.ReadAllText(LogPath));
        Assert.Contains("second run", File.ReadAllText(sink.PreviousFilePath));
    }

    [Fact]
    public void A_log_path_that_is_a_FIFO_is_refused_without_opening_it()
    {
        NamedPipe.Make(LogPath);

        // Record.Exception turns the refusal into a return value, so the task ends normally and
        // WithinBound can hand it back.
        var error = NamedPipe.WithinBound(LogPath, () => Record.Exception(() => new FileLogSink(LogPath)));

        Assert.IsType<IOException>(error);
        Assert.Contains("FIFO", error.Message);
    }
}
