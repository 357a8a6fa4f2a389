using Ringfall.Desktop.CommandLine;

namespace Ringfall.Desktop.Hosting;

/// <summary>The game without a window: the same frame at a fixed step of 1/60 s, as fast as it runs.</summary>
public static class HeadlessHost
{
    public const float Step = 1f / 60f;

    public static int Run(HostOptions options)
    {
        using var launch = GameLaunch.Start(options);
        var session = launch.Boot();
        var runtime = launch.Runtime;
        var limit = RunLimit.For(options, options.HeadlessDefaultFrames);
        var stats = new FrameTimeStats { DescribeMoment = session.Recorder.DescribeMoment };
        for (var played = 0L; !limit.IsReached(played, runtime.Time.UnscaledTime) && !runtime.QuitRequested; played++)
        {
            stats.BeginFrame();
            runtime.Frame(Step);
            stats.EndFrame();
        }
        if (options.Report) Console.Out.WriteLine(RunReport.Build(launch, "headless", stats));
        return 0;
    }
}
