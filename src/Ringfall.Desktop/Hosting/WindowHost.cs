using System.Diagnostics;
using Raylib_cs;
using Ringfall.Desktop.CommandLine;
using Ringfall.Desktop.Devices;
using Ringfall.Desktop.Diagnostics;
using Ringfall.Desktop.Rendering;
using Ringfall.Engine.Logging;
using Ringfall.Engine.Services;

namespace Ringfall.Desktop.Hosting;

/// <summary>
/// The game in a resizable Raylib window: the real frame loop at the game's target frame rate, drawn by the
/// scene renderer, fed by the window's devices. Ends when the window closes, the game quits, SIGTERM or SIGINT arrives,
/// or --frames or --seconds is reached. A replay chosen in the game's menus is played in a game started afresh in the
/// same window, and leaving it starts the player's own game again where they chose it.
/// </summary>
public static class WindowHost
{
    public const int Width = 1280;
    public const int Height = 720;
    public const string Title = "Ringfall";

    public static int Run(HostOptions options)
    {
        using var signals = ShutdownSignals.Listen();
        // Checked before the launch takes the save and opens the log: a run that cannot show a window touches nothing.
        if (DisplayCheck.WhyNoDisplay() is { } reason) return CannotOpen(ConsoleOnly(), reason);
        using var launch = GameLaunch.Start(options);
        var log = launch.Log;
        RaylibTraceLog.RouteTo(log);
        if (WindowLibrary.TryStart() == false) return CannotOpen(log, "the window library could not reach the display");
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, Height, Title);
        if (!Raylib.IsWindowReady()) return CannotOpen(log, "the window library failed (its messages are above)");
        SetIcon();
        try
        {
            return Play(launch, options, signals);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    // The task bar and the window switcher show the game's own picture; a folder without it shows the system's.
    private static void SetIcon()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "content", "icon", "ringfall.png");
        if (!File.Exists(path)) return;
        var icon = Raylib.LoadImage(path);
        if (Raylib.IsImageValid(icon)) Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    internal static bool ScreenshotRefused(string? path, Logger log)
    {
        if (path is null || OutputFile.Problem(path) is not { } problem) return false;
        log.Error($"Could not save the screenshot: '{Path.GetFullPath(path)}' {problem}. The game goes on without it.");
        return true;
    }

    private static Logger ConsoleOnly()
    {
        var log = new Logger();
        log.AddSink(new ConsoleLogSink());
        return log;
    }

    private static int CannotOpen(Logger log, string reason)
    {
        log.Error($"Could not open the game window: {reason}. Run with --headless to play without a window.");
        return 1;
    }

    private static int Play(GameLaunch first, HostOptions options, ShutdownSignals signals)
    {
        // Esc is the game's "back", not a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(Width / 4, Height / 4);
        using var passes = RenderPasses.CreateStandard();
        using var input = new RaylibInputSource();
        if (!input.HearsEveryPress) first.Log.Message("Mouse buttons are read once per frame here; a click shorter than a frame may be missed.");
        var run = new WindowRun(first, options, signals, passes, input);
        var launch = first;
        try
        {
            while (true)
            {
                var next = run.Play(launch);
                if (next is null) return run.ExitCode;
                launch = HandOver(first, launch, next);
            }
        }
        finally
        {
            if (!ReferenceEquals(launch, first)) launch.Dispose();
        }
    }

    // The game before ends first, so its save is written and let go before the next one reads it.
    private static GameLaunch HandOver(GameLaunch first, GameLaunch ending, Func<GameLaunch> next)
    {
        var clock = Stopwatch.StartNew();
        if (ReferenceEquals(ending, first)) ending.EndGame();
        else ending.Dispose();
        var started = next();
        started.Log.Message(started.WatchedFromMenus is { } watched
            ? $"The game was left to watch the replay '{watched.Path}' ({clock.Elapsed.TotalSeconds:0.00} s to hand over)."
            : $"The playback was left for the game again ({clock.Elapsed.TotalSeconds:0.00} s to hand over).");
        return started;
    }
}
