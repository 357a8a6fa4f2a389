using Ringfall.Desktop.CommandLine;
using Ringfall.Engine;

namespace Ringfall.Desktop.Hosting;

/// <summary>
/// When a run stops on its own: after a number of frames, after seconds of game time, whichever comes first, or
/// never. Game time is what the frame clock counts (each frame at most <see cref="GameTime.MaxDeltaTime"/>), so
/// a slow machine plays the same stretch of game, only for longer.
/// </summary>
public sealed class RunLimit(int? frames, double? seconds)
{
    // Float steps summed in double land a hair short of a whole second count; that hair is not another frame.
    private const double Tolerance = 1e-6;

    public int? Frames { get; } = frames;
    public double? Seconds { get; } = seconds;

    public static RunLimit For(HostOptions options, int? defaultFrames = null) =>
        new(options.Frames ?? (options.Seconds is null ? defaultFrames : null), options.Seconds);

    /// <summary>True once the run has played what was asked.</summary>
    public bool IsReached(long framesPlayed, double gameSeconds) =>
        (Frames is { } frames && framesPlayed >= frames) ||
        (Seconds is { } seconds && gameSeconds >= seconds - Tolerance);

    /// <summary>True when the next frame, given its time step, is the one that reaches the limit.</summary>
    public bool IsLastFrame(long framesPlayed, double gameSeconds, float nextStep) =>
        IsReached(framesPlayed + 1, gameSeconds + Math.Clamp(nextStep, 0f, GameTime.MaxDeltaTime));
}
