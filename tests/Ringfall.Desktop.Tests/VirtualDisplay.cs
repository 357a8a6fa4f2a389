using System.Diagnostics;

namespace Ringfall.Desktop.Tests;

/// <summary>
/// A private X display of a chosen size (Xvfb as a child process), for what the test run's own display cannot show:
/// a screen larger than the game's window, so full screen means something.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;

    private VirtualDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    public static bool IsInstalled => SoundServer.OnPath("Xvfb");

    /// <summary>The display as DISPLAY takes it, such as ":4300".</summary>
    public string Name { get; }

    public Dictionary<string, string?> Environment => new() { ["DISPLAY"] = Name };

    public static VirtualDisplay Start(int width, int height)
    {
        var number = 4300 + Random.Shared.Next(500);
        while (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}")) number++;
        var start = new ProcessStartInfo("Xvfb")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in new[] { $":{number}", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) start.ArgumentList.Add(arg);
        var server = Process.Start(start) ?? throw new InvalidOperationException("Could not start Xvfb.");
        var errors = server.StandardError.ReadToEndAsync();
        server.StandardOutput.ReadToEndAsync();
        var display = new VirtualDisplay(server, $":{number}");
        var deadline = Stopwatch.StartNew();
        while (!File.Exists($"/tmp/.X11-unix/X{number}"))
        {
            if (server.HasExited || deadline.Elapsed > TimeSpan.FromSeconds(30))
            {
                display.Dispose();
                throw new InvalidOperationException($"Xvfb did not come up on :{number}: {(server.HasExited ? errors.Result : "timed out")}");
            }
            Thread.Sleep(20);
        }
        return display;
    }

    public void Dispose()
    {
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit(5000);
        _server.Dispose();
    }
}
