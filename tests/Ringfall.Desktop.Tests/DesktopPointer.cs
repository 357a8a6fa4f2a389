using System.Diagnostics;

namespace Ringfall.Desktop.Tests;

/// <summary>
/// The X display's real pointer and keyboard, driven from outside the game with xdotool, as a player's mouse
/// and keys would: the window sees ordinary motion, button and key events.
/// </summary>
internal static class DesktopPointer
{
    // A press shorter than a frame is lost: the window samples the button state once per frame.
    private const string HoldSeconds = "0.12";
    private static readonly TimeSpan WindowWait = TimeSpan.FromSeconds(60);

    public static bool IsInstalled => SoundServer.OnPath("xdotool");

    /// <summary>The id of the visible window with exactly this title, waiting for it to appear.</summary>
    public static string FindWindow(string title, GameProcess.Running game)
    {
        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed < WindowWait && !game.HasExited)
        {
            var (exitCode, output) = Xdotool("search", "--onlyvisible", "--name", $"^{title}$");
            var first = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (exitCode == 0 && first is not null) return first.Trim();
            Thread.Sleep(100);
        }
        throw new InvalidOperationException(game.HasExited
            ? $"The game ended before its window '{title}' appeared."
            : $"No window '{title}' appeared within {WindowWait}.");
    }

    /// <summary>Moves onto the point (window pixels), rests a moment as a hand does, then presses and releases.</summary>
    public static void Click(string window, int x, int y)
    {
        var (exitCode, output) = Xdotool("mousemove", "--window", window, x.ToString(), y.ToString(),
            "sleep", "0.2", "mousedown", "1", "sleep", HoldSeconds, "mouseup", "1");
        if (exitCode != 0) throw new InvalidOperationException($"xdotool could not click: {output}");
    }

    /// <summary>Holds a key of the display's real keyboard down on the focused window for a while ("Up", "Right").</summary>
    public static void HoldKey(string window, string key, double seconds)
    {
        var (exitCode, output) = Xdotool("windowfocus", "--sync", window, "keydown", key,
            "sleep", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "keyup", key);
        if (exitCode != 0) throw new InvalidOperationException($"xdotool could not hold {key}: {output}");
    }

    internal static (int ExitCode, string Output) Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start xdotool.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        return (process.ExitCode, output.Result + errors.Result);
    }
}
