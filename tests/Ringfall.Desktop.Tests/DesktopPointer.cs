using System.Diagnostics;

namespace Ringfall.Desktop.Tests;

/// <summary>
/// The X display's real pointer and keyboard, driven from outside the game with xdotool, as a player's mouse and
/// keys would: the window sees ordinary motion, button and key events. Each call works on the test's display, or
/// on the one named.
/// </summary>
internal static class DesktopPointer
{
    private static readonly TimeSpan WindowWait = TimeSpan.FromSeconds(60);

    public static bool IsInstalled => SoundServer.OnPath("xdotool");

    /// <summary>The id of the visible window with exactly this title, waiting for it to appear.</summary>
    public static string FindWindow(string title, GameProcess.Running game, string? display = null)
    {
        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed < WindowWait && !game.HasExited)
        {
            var (exitCode, output) = Xdotool(display, "search", "--onlyvisible", "--name", $"^{title}$");
            var first = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (exitCode == 0 && first is not null) return first.Trim();
            Thread.Sleep(100);
        }
        throw new InvalidOperationException(game.HasExited
            ? $"The game ended before its window '{title}' appeared. Its log: {game.ErrorsSoFar}"
            : $"No window '{title}' appeared within {WindowWait}. The game's log so far: {game.ErrorsSoFar}");
    }

    /// <summary>
    /// Moves onto the point (window pixels) and presses and releases at once, as a touchpad tap does: both events
    /// reach the window together, between two of its frames.
    /// </summary>
    public static void Click(string window, int x, int y, string? display = null)
    {
        var (exitCode, output) = Xdotool(display, "mousemove", "--window", window, x.ToString(), y.ToString(), "mousedown", "1", "mouseup", "1");
        if (exitCode != 0) throw new InvalidOperationException($"xdotool could not click: {output}");
    }

    /// <summary>Holds a key of the display's real keyboard down on the window for a while ("Up", "Right"), as a player's finger does.</summary>
    public static void HoldKey(string window, string key, double seconds, string? display = null)
    {
        var (exitCode, output) = Xdotool(display, "windowfocus", "--sync", window, "keydown", key,
            "sleep", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "keyup", key);
        if (exitCode != 0) throw new InvalidOperationException($"xdotool could not hold {key}: {output}");
    }

    internal static (int ExitCode, string Output) Xdotool(string? display, params string[] args)
    {
        var start = new ProcessStartInfo("xdotool")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        if (display is not null) start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start xdotool.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        return (process.ExitCode, output.Result + errors.Result);
    }
}
