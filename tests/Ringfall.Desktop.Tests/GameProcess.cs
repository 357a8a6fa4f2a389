using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Ringfall.Desktop.Tests;

/// <summary>Runs the built game as its own process, the way a player or a script starts it.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    public const int SigInt = 2;
    public const int SigTerm = 15;

    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);

    public static string GameAssembly => Path.Combine(AppContext.BaseDirectory, "Ringfall.dll");

    /// <summary>Runs the game to its end; an environment value of null removes that variable.</summary>
    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null) =>
        Start(args, environment).WaitForExit();

    /// <summary>
    /// Starts the game and returns at once, so a test can act on its window while it runs. With
    /// <paramref name="asFromATerminal"/> it gets the stop signals' default handling, as a shell's foreground job
    /// does, whatever this test run inherited (a run started in the background ignores SIGINT, and so would the game).
    /// </summary>
    public static Running Start(IEnumerable<string> args, IDictionary<string, string?>? environment = null, bool asFromATerminal = false)
    {
        var start = new ProcessStartInfo(asFromATerminal ? "env" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (asFromATerminal)
        {
            start.ArgumentList.Add("--default-signal=INT,TERM");
            start.ArgumentList.Add("dotnet");
        }
        start.ArgumentList.Add(GameAssembly);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        // A developer's own save location must never be touched by a test.
        start.Environment["RINGFALL_SAVE"] = Path.Combine(NewFolder(), "save.json");
        if (environment is not null)
            foreach (var (key, value) in environment)
                if (value is null) start.Environment.Remove(key);
                else start.Environment[key] = value;
        return new Running(Process.Start(start) ?? throw new InvalidOperationException("Could not start the game."));
    }

    /// <summary>A game process under way; its output is read as it comes, so a full pipe never stalls it.</summary>
    public sealed class Running
    {
        private static readonly TimeSpan LineWait = TimeSpan.FromSeconds(60);

        private readonly Process _process;
        private readonly Task<string> _output;
        private readonly StringBuilder _errors = new();
        private readonly Task _errorsRead;

        internal Running(Process process)
        {
            _process = process;
            _output = process.StandardOutput.ReadToEndAsync();
            _errorsRead = Task.Run(ReadErrors);
        }

        public bool HasExited => _process.HasExited;

        /// <summary>What the game has logged so far, for a test's failure message.</summary>
        public string ErrorsSoFar
        {
            get
            {
                lock (_errors) return _errors.ToString();
            }
        }

        /// <summary>
        /// Waits until the game has logged lines holding this text <paramref name="times"/> times in all; however slow
        /// the machine, a minute is plenty.
        /// </summary>
        public void WaitForLogLine(string text, int times = 1)
        {
            var deadline = Stopwatch.StartNew();
            while (CountLogLines(text) < times)
            {
                if (_process.HasExited && _errorsRead.Wait(TimeSpan.FromSeconds(5)) && CountLogLines(text) < times)
                    throw new InvalidOperationException($"The game ended before logging '{text}' {times} times. Its log: {ErrorsSoFar}");
                if (deadline.Elapsed > LineWait)
                    throw new TimeoutException($"The game did not log '{text}' {times} times within {LineWait}. Its log so far: {ErrorsSoFar}");
                Thread.Sleep(20);
            }
        }

        /// <summary>How many times the game has logged this text so far.</summary>
        public int CountLogLines(string text) => Occurrences(text);

        private int Occurrences(string text)
        {
            var log = ErrorsSoFar;
            var count = 0;
            for (var at = log.IndexOf(text, StringComparison.Ordinal); at >= 0; at = log.IndexOf(text, at + text.Length, StringComparison.Ordinal)) count++;
            return count;
        }

        /// <summary>Sends a signal (15 SIGTERM, 2 SIGINT...) as the desktop session or a terminal would.</summary>
        public void Signal(int signal)
        {
            if (SendSignal(_process.Id, signal) != 0) throw new InvalidOperationException($"Could not send signal {signal} to the game (errno {Marshal.GetLastPInvokeError()}).");
        }

        [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
        private static extern int SendSignal(int pid, int signal);

        /// <summary>Ends the game at once, as kill -9 does, and waits until it is gone.</summary>
        public Result Kill()
        {
            _process.Kill(entireProcessTree: true);
            return WaitForExit();
        }

        public Result WaitForExit()
        {
            using (_process)
            {
                if (!_process.WaitForExit(Limit))
                {
                    _process.Kill(entireProcessTree: true);
                    throw new TimeoutException($"The game did not exit within {Limit}. Errors so far: {ErrorsSoFar}");
                }
                _errorsRead.Wait(TimeSpan.FromSeconds(10));
                return new Result(_process.ExitCode, _output.Result, ErrorsSoFar);
            }
        }

        private async Task ReadErrors()
        {
            var reader = _process.StandardError;
            while (await reader.ReadLineAsync() is { } line)
                lock (_errors) _errors.AppendLine(line);
        }
    }

    private static readonly string FoldersRoot = Path.Combine(Path.GetTempPath(), "ringfall-desktop-tests");

    // Runs leave their saves, logs and screenshots behind for a day, to look at after a failure; older ones go.
    static GameProcess() => RemoveFoldersOlderThan(TimeSpan.FromDays(1));

    /// <summary>
    /// A save with the given settings and a login earlier today, so the run opens no daily bonus menu over the
    /// main menu (the game reads the date in the same culture).
    /// </summary>
    public static string SaveLoggedInToday(string json = "{}")
    {
        var save = System.Text.Json.Nodes.JsonNode.Parse(json)!.AsObject();
        save["LastLoginDate"] = DateTime.Now.ToString("G", System.Globalization.CultureInfo.CurrentCulture);
        return save.ToJsonString();
    }

    /// <summary>A real FIFO at <paramref name="path"/>: a game that opens it blocks until someone reads or writes the other end.</summary>
    public static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        if (mkfifo.ExitCode != 0) throw new IOException($"mkfifo '{path}' failed");
    }

    public static string NewFolder()
    {
        var folder = Path.Combine(FoldersRoot, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static void RemoveFoldersOlderThan(TimeSpan age)
    {
        if (!Directory.Exists(FoldersRoot)) return;
        var cutOff = DateTime.UtcNow - age;
        foreach (var folder in Directory.EnumerateDirectories(FoldersRoot))
        {
            try
            {
                if (Directory.GetLastWriteTimeUtc(folder) < cutOff) Directory.Delete(folder, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Another run may be using it; it goes next time.
            }
        }
    }
}
