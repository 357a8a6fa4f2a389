using System.Text.Json.Nodes;
using Raylib_cs;
using Ringfall.Desktop.Audio;
using Ringfall.Desktop.CommandLine;
using Ringfall.Desktop.Devices;
using Ringfall.Desktop.Rendering;
using Ringfall.Game;
using Ringfall.Game.Session;
using Ringfall.Game.Settings;

namespace Ringfall.Desktop.Hosting;

/// <summary>
/// The window's frame loop over one launch after another: each gets a renderer and a sound device of its own, let go
/// of before the next launch starts; the frame count, the frame times, the run's limit and the screenshot go on across
/// them, so --frames, --seconds and --screenshot count the whole window's run.
/// </summary>
internal sealed class WindowRun(GameLaunch first, HostOptions options, ShutdownSignals signals, RenderPasses passes, RaylibInputSource input)
{
    private readonly FrameTimeStats _stats = new();
    private readonly RunLimit _limit = RunLimit.For(options);
    private readonly ViewSizeWatch _viewSize = new(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    private long _played;
    // Time of the games ended before this one.
    private double _secondsBefore;
    // A path that can take no picture is told at once and the run goes on; it still ends as a failed run.
    private bool _captureAsked = WindowHost.ScreenshotRefused(options.ScreenshotPath, first.Log);

    /// <summary>What the run ends with, once <see cref="Play"/> has returned no next launch.</summary>
    public int ExitCode { get; private set; }

    /// <summary>Plays the launch until the run ends (none is returned) or its game asks for another launch (which is).</summary>
    public Func<GameLaunch>? Play(GameLaunch launch)
    {
        var runtime = launch.Runtime;
        using var renderer = new SceneRenderer(runtime, launch.Log, passes);
        runtime.InputSource = input;
        runtime.RenderStep = renderer.RenderStep;
        using var feedback = DesktopFeedback.Install(runtime, launch.Log);
        var session = launch.Boot();
        _stats.DescribeMoment = session.Recorder.DescribeMoment;
        // After the view's first size is taken, so a saved full screen is logged as the change it is.
        var windowControls = new RaylibWindowControls();
        var display = new DisplaySettingsApplier(runtime.Assets.Find<DisplaySettings>(), windowControls, launch.Log);
        var next = NextLaunch(launch, session);
        while (next is null && !Raylib.WindowShouldClose() && !runtime.QuitRequested && !signals.StopRequested && !_limit.IsReached(_played, RunSeconds(session)))
        {
            var step = Raylib.GetFrameTime();
            if (!_captureAsked && options.ScreenshotPath is { } path && IsLastFrame(session, step))
            {
                renderer.CapturePath = path;
                _captureAsked = true;
            }
            _stats.BeginFrame();
            if (session.Watch is { } watch) watch.ShowFrame(step);
            else runtime.Frame(step);
            _stats.EndFrame();
            _played++;
            display.Apply(runtime.TargetFrameRate, input.TakeFullScreenRequest());
            _viewSize.Observe(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), Raylib.IsWindowFullscreen(), launch.Log);
            next = NextLaunch(launch, session);
        }
        if (next is not null)
        {
            _secondsBefore = RunSeconds(session);
            runtime.RenderStep = null;
            runtime.InputSource = null;
            return next;
        }
        signals.LogStop(launch.Log);
        // Closed early (window closed, game quit, a signal): the last frame shown is still the one asked for. A capture that
        // was made and failed has said why already; it is not tried again.
        if (options.ScreenshotPath is { } lastPath && !_captureAsked)
        {
            renderer.CapturePath = lastPath;
            // A replay's picture is drawn as it stands: a frame of play here would not be one of its recorded frames.
            if (session.Watch is { Playback.Playing: true } watch) watch.ShowAsItStands();
            else runtime.Frame(Raylib.GetFrameTime());
        }
        runtime.RenderStep = null;
        runtime.InputSource = null;
        if (options.Report) Console.Out.WriteLine(RunReport.Build(launch, "window", _stats, Report(renderer, display, windowControls)));
        // A replay chosen in the menus that could not be played was told on screen; only the command line's own fails the run.
        var replayFailed = ReferenceEquals(launch, first) && (launch.ReplayRefused is not null || session.Playback?.Failure is not null);
        var failed = session.MatchesRefused is not null || replayFailed || (options.ScreenshotPath is not null && renderer.CapturedPath is null);
        ExitCode = failed ? 1 : 0;
        return null;
    }

    // A replay counts the seconds of its recording watched, at whatever speed: --seconds asks for that much of the match.
    private double RunSeconds(GameSession session) => _secondsBefore + (session.Playback?.RunSeconds ?? session.Runtime.Time.UnscaledTime);

    // A replay's next shown frame plays what its speed makes due, which may be more than a frame of play may last.
    private bool IsLastFrame(GameSession session, float step) => session.Watch is { } watch
        ? _limit.IsReached(_played + 1, RunSeconds(session) + watch.SecondsDue(step))
        : _limit.IsLastFrame(_played, RunSeconds(session), step);

    /// <summary>The launch to go on with, when the game asked to watch a replay or to come back from one; none to play on.</summary>
    private static Func<GameLaunch>? NextLaunch(GameLaunch launch, GameSession session)
    {
        var watch = session.ReplayRequests;
        if (watch.Requested is { } request) return () => launch.Watching(request);
        if (watch.ReturnRequested is { } back) return () => launch.Returning(back);
        // A file that changed since the menu read it is refused before its game boots: straight back, saying why.
        if (launch.WatchedFromMenus is { } watched && launch.ReplayRefused is not null)
            return () => launch.Returning(new ReplayReturn(watched.From, watched.Path, ReplayNotice.Unreadable(watched.Path)));
        return null;
    }

    private static JsonObject Report(SceneRenderer renderer, DisplaySettingsApplier display, RaylibWindowControls windowControls) => new()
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
}
