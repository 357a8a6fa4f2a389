using Ringfall.Desktop.CommandLine;

namespace Ringfall.Desktop.Hosting;

/// <summary>The game without a window: the same frame at a fixed step of 1/60 s, as fast as it runs, until its limit, a quit or a stop signal.</summary>
public static class HeadlessHost
{
    public const float Step = 1f / 60f;

    public static int Run(HostOptions options)
    {
        using var signals = ShutdownSignals.Listen();
        using var launch = GameLaunch.Start(options);
        var session = launch.Boot();
        var runtime = launch.Runtime;
        var limit = RunLimit.For(options, options.HeadlessDefaultFrames);
        var stats = new FrameTimeStats { DescribeMoment = session.Recorder.DescribeMoment };
        // A replay counts the seconds of its recording played (its clock jumps to where the recording's stood).
        for (var played = 0L; !limit.IsReached(played, session.Playback?.RunSeconds ?? runtime.Time.UnscaledTime) && !runtime.QuitRequested && !signals.StopRequested; played++)
        {
            stats.BeginFrame();
            runtime.Frame(session.Playback?.NextStep(Step) ?? Step);
            stats.EndFrame();
        }
        signals.LogStop(launch.Log);
        if (options.Report) Console.Out.WriteLine(RunReport.Build(launch, "headless", stats));
        return session.MatchesRefused is null && launch.ReplayRefused is null && session.Playback?.Failure is null ? 0 : 1;
    }
}
