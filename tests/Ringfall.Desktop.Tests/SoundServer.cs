using System.Diagnostics;

namespace Ringfall.Desktop.Tests;

/// <summary>
/// A private PulseAudio server with one null sink, started as a child process in a temporary folder. A game
/// pointed at it plays into the sink; <see cref="Record"/> captures the sink's monitor as a listener would hear it.
/// </summary>
internal sealed class SoundServer : IDisposable
{
    public const string SinkName = "ringfall_test";
    public const int SampleRate = 44100;

    private readonly Process _server;
    private readonly string _folder;

    private SoundServer(Process server, string folder, string address)
    {
        _server = server;
        _folder = folder;
        Address = address;
    }

    public static bool IsInstalled => OnPath("pulseaudio") && OnPath("parec");

    /// <summary>Where a client finds the server, as PULSE_SERVER takes it.</summary>
    public string Address { get; }

    /// <summary>What a game process needs to play into this server's sink.</summary>
    public Dictionary<string, string?> Environment => new()
    {
        ["PULSE_SERVER"] = Address,
        ["PULSE_SINK"] = SinkName,
    };

    public static SoundServer Start()
    {
        var folder = GameProcess.NewFolder();
        var socket = Path.Combine(folder, "native");
        var start = new ProcessStartInfo("pulseaudio")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in new[]
        {
            "--daemonize=no", "--exit-idle-time=-1", "-n", "--use-pid-file=no", "--log-target=stderr",
            $"--load=module-native-protocol-unix socket={socket} auth-anonymous=1",
            $"--load=module-null-sink sink_name={SinkName} rate={SampleRate}",
        }) start.ArgumentList.Add(arg);
        // Its own home and runtime folder, so it never meets a desktop session's server or cookie.
        start.Environment["HOME"] = folder;
        start.Environment["XDG_RUNTIME_DIR"] = folder;
        start.Environment["XDG_CONFIG_HOME"] = folder;
        var server = Process.Start(start) ?? throw new InvalidOperationException("Could not start pulseaudio.");
        var errors = server.StandardError.ReadToEndAsync();
        server.StandardOutput.ReadToEndAsync();
        var sound = new SoundServer(server, folder, "unix:" + socket);
        var deadline = Stopwatch.StartNew();
        while (!File.Exists(socket))
        {
            if (server.HasExited || deadline.Elapsed > TimeSpan.FromSeconds(10))
            {
                sound.Dispose();
                throw new InvalidOperationException($"PulseAudio did not come up: {(server.HasExited ? errors.Result : "timed out")}");
            }
            Thread.Sleep(50);
        }
        return sound;
    }

    /// <summary>Starts capturing the sink's monitor as 16-bit mono samples.</summary>
    public SoundRecording Record()
    {
        var start = new ProcessStartInfo("parec")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in new[]
        {
            "--server=" + Address, "--device=" + SinkName + ".monitor", "--format=s16le", $"--rate={SampleRate}",
            "--channels=1", "--raw", "--latency-msec=20",
        }) start.ArgumentList.Add(arg);
        return new SoundRecording(Process.Start(start) ?? throw new InvalidOperationException("Could not start parec."));
    }

    /// <summary>Ends the server at once, as a crash of the sound system would.</summary>
    public void Kill()
    {
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit(5000);
    }

    public void Dispose()
    {
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit(5000);
        _server.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // The socket may linger a moment after the server; the temp folder is cleaned up anyway.
        }
    }

    public static bool OnPath(string program) =>
        (System.Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
        .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Any(folder => File.Exists(Path.Combine(folder, program)));
}
