/*
 * Checks the arithmetic that ends a run, by frames, by game seconds or by a default frame count,
 * on RunLimit values alone, with no game started.
 */
using Ringfall.Desktop.CommandLine;
using Ringfall.Desktop.Hosting;

namespace Ringfall.Desktop.Tests;

public class RunLimitTests
{
    /// <summary>
    /// The seconds are compared with a small tolerance: 3.9999999 counts as 4, while 1.99 is not
    /// yet 2.
    /// </summary>
    [Theory]
    [InlineData(120, null, 119L, 10.0, false)]
    [InlineData(120, null, 120L, 0.5, true)]
    [InlineData(null, 2.0, 9999L, 1.99, false)]
    [InlineData(null, 2.0, 3L, 2.0, true)]
    [InlineData(null, 4.0, 240L, 3.9999999, true)]   // 240 float steps of 1/60 s summed in double
    [InlineData(600, 2.0, 10L, 2.0, true)]            // whichever comes first
    [InlineData(10, 60.0, 10L, 0.2, true)]
    [InlineData(null, null, long.MaxValue, 1e9, false)]
    public void A_run_stops_at_the_frames_or_the_seconds_asked_for(int? frames, double? seconds, long played, double gameSeconds, bool reached) =>
        Assert.Equal(reached, new RunLimit(frames, seconds).IsReached(played, gameSeconds));

    /// <summary>
    /// The coming step is added to the time played: 0.95 + 0.04 falls short of 1. A step of 0.5
    /// counts as 0.1, so 0.85 reaches only 0.95, but 0.9 reaches 1.
    /// </summary>
    [Theory]
    [InlineData(1.0, 0.95, 0.05f, true)]
    [InlineData(1.0, 0.95, 0.04f, false)]
    [InlineData(1.0, 0.85, 0.5f, false)]   // a long stall counts as one tenth of a second of game, as the frame clock does
    [InlineData(1.0, 0.9, 0.5f, true)]
    public void The_last_frame_is_known_before_it_is_played_so_it_can_be_captured(double seconds, double gameSeconds, float step, bool last) =>
        Assert.Equal(last, new RunLimit(null, seconds).IsLastFrame(5, gameSeconds, step));

    [Fact]
    public void A_default_frame_count_applies_only_when_neither_limit_is_given()
    {
        Assert.Equal(36_000, RunLimit.For(new HostOptions(), 36_000).Frames);
        // A limit in seconds alone must switch the default off, or the frame count could end the
        // run first.
        Assert.Null(RunLimit.For(new HostOptions { Seconds = 3 }, 36_000).Frames);
        Assert.Equal(5, RunLimit.For(new HostOptions { Frames = 5, Seconds = 3 }, 36_000).Frames);
        Assert.Null(RunLimit.For(new HostOptions()).Frames);
    }
}
