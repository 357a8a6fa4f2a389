using System.Text.Json.Nodes;
using Raylib_cs;
using Ringfall.Desktop.Audio;
using Ringfall.Desktop.CommandLine;
using Ringfall.Desktop.Devices;
using Ringfall.Desktop.Diagnostics;
using Ringfall.Desktop.Rendering;
using Ringfall.Engine.Logging;
using Ringfall.Engine.Services;
using Ringfall.Game;
using Ringfall.Game.Settings;

namespace Ringfall.Desktop.Hosting;

/// <summary>
/// The game in a resizable Raylib window: the real frame loop at the game's target frame rate, drawn by the
/// scene renderer, fed by the window's devices. Ends when the window closes, the game quits, SIGTERM or SIGINT arrives,
/// or --frames or --seconds is reached.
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

    private static bool ScreenshotRefused(string? path, Logger log)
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

    // A replay counts the seconds of its recording watched, at whatever speed: --seconds asks for that much of the match.
    private static double RunSeconds(GameSession session) => session.Playback?.RunSeconds ?? session.Runtime.Time.UnscaledTime;

    // A replay's next shown frame plays what its speed makes due, which may be more than a frame of play may last.
    private static bool IsLastFrame(RunLimit limit, long played, GameSession session, float step) => session.Watch is { } watch
        ? limit.IsReached(played + 1, RunSeconds(session) + watch.SecondsDue(step))
        : limit.IsLastFrame(played, RunSeconds(session), step);

    private static int Play(GameLaunch launch, HostOptions options, ShutdownSignals signals)
    {
        // Esc is the game's "back", not a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(Width / 4, Height / 4);
        var runtime = launch.Runtime;
        using var passes = RenderPasses.CreateStandard();
        using var renderer = new SceneRenderer(runtime, launch.Log, passes);
        using var input = new RaylibInputSource();
        if (!input.HearsEveryPress) launch.Log.Message("Mouse buttons are read once per frame here; a click shorter than a frame may be missed.");
        runtime.InputSource = input;
        runtime.RenderStep = renderer.RenderStep;
        using var feedback = DesktopFeedback.Install(runtime, launch.Log);
        var session = launch.Boot();

        var stats = new FrameTimeStats { DescribeMoment = session.Recorder.DescribeMoment };
        var limit = RunLimit.For(options);
        var played = 0L;
        // A path that can take no picture is told at once and the run goes on; it still ends as a failed run.
        var captureAsked = ScreenshotRefused(options.ScreenshotPath, launch.Log);
        var viewSize = new ViewSizeWatch(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        // After the view's first size is taken, so a saved full screen is logged as the change it is.
        var windowControls = new RaylibWindowControls();
        var display = new DisplaySettingsApplier(runtime.Assets.Find<DisplaySettings>(), windowControls, launch.Log);
        while (!Raylib.WindowShouldClose() && !runtime.QuitRequested && !signals.StopRequested && !limit.IsReached(played, RunSeconds(session)))
        {
            var step = Raylib.GetFrameTime();
            if (!captureAsked && options.ScreenshotPath is { } path && IsLastFrame(limit, played, session, step))
            {
                renderer.CapturePath = path;
                captureAsked = true;
            }
            stats.BeginFrame();
            if (session.Watch is { } watch) watch.ShowFrame(step);
            else runtime.Frame(step);
            stats.EndFrame();
            played++;
            display.Apply(runtime.TargetFrameRate, input.TakeFullScreenRequest());
            viewSize.Observe(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), Raylib.IsWindowFullscreen(), launch.Log);
        }
        signals.LogStop(launch.Log);
        // Closed early (window closed, game quit, a signal): the last frame shown is still the one asked for. A capture that
        // was made and failed has said why already; it is not tried again.
        if (options.ScreenshotPath is { } lastPath && !captureAsked)
        {
            renderer.CapturePath = lastPath;
            // A replay's picture is drawn as it stands: a frame of play here would not be one of its recorded frames.
            if (session.Watch is { Playback.Playing: true } watch) watch.ShowAsItStands();
            else runtime.Frame(Raylib.GetFrameTime());
        }
        runtime.RenderStep = null;
        runtime.InputSource = null;

        if (options.Report)
        {
            var window = new JsonObject
            {
                ["window"] = new JsonObject { ["width"] = Raylib.GetRenderWidth(), ["height"] = Raylib.GetRenderHeight(), ["fullScreen"] = (bool)Raylib.IsWindowFullscreen() },
                ["frameRateCap"] = display.AppliedFrameRate,
                ["vSync"] = windowControls.IsVSyncOn,
                ["framesDrawn"] = renderer.FramesDrawn,
                ["gpuMeshes"] = renderer.GpuMeshCount,
                ["renderAllocatedBytes"] = renderer.SteadyAllocatedBytes,
                ["sceneAllocatedBytes"] = renderer.SteadySceneAllocatedBytes,
                ["screenshot"] = renderer.CapturedPath,
            };
            Console.Out.WriteLine(RunReport.Build(launch, "window", stats, window));
        }
        var failed = session.MatchesRefused is not null || launch.ReplayRefused is not null || session.Playback?.Failure is not null || (options.ScreenshotPath is not null && renderer.CapturedPath is null);
        return failed ? 1 : 0;
    }
}
