/*
 * Feeds made-up frame times to FrameTimeStats and checks the percentiles, extremes and longest
 * frame it gives back. No clock is read: durations and timestamps are passed to Add, so the
 * expected numbers can be worked out by hand. Results are read through ToJson or straight from
 * Percentile and Frames.
 */
using Ringfall.Desktop.Hosting;

namespace Ringfall.Desktop.Tests;

public class FrameTimeStatsTests
{
    [Fact]
    public void Gives_the_median_the_99th_percentile_and_the_longest_frame_with_when_it_happened()
    {
        var moments = 0;
        var stats = new FrameTimeStats { DescribeMoment = () => $"moment {++moments}" };
        // 200 frames: 150 of 1 ms then 50 of 2 ms, but for a 190 ms hitch as the 101st and 9 ms as the 197th to 199th.
        for (var i = 1; i <= 200; i++)
            stats.Add(i == 101 ? 190 : i is >= 197 and <= 199 ? 9 : i <= 150 ? 1 : 2, atSeconds: i * 0.01);

        var json = stats.ToJson();

        Assert.Equal(200, (int)json["frames"]!);
        Assert.Equal(1.0, (double)json["medianMs"]!);
        // Sorted, the frames are 149 of 1 ms, 47 of 2 ms, three of 9 ms and the hitch; 99% of 200
        // is rank 198, among the 9s.
        Assert.Equal(9.0, (double)json["p99Ms"]!);
        Assert.Equal(190.0, (double)json["maxMs"]!);
        Assert.Equal(1.0, (double)json["minMs"]!);
        var longest = json["longest"]!;
        Assert.Equal(190.0, (double)longest["ms"]!);
        Assert.Equal(101, (int)longest["frame"]!);
        Assert.Equal(1.01, (double)longest["atSeconds"]!, 3);
        // Asked only when a frame is the longest so far: the first one and the hitch.
        Assert.Equal("moment 2", (string?)longest["during"]);
        Assert.Equal(2, moments);
    }

    [Fact]
    public void Counts_every_frame_and_reads_zero_with_none()
    {
        var empty = new FrameTimeStats().ToJson();
        Assert.Equal(0, (int)empty["frames"]!);
        Assert.Equal(0.0, (double)empty["medianMs"]!);
        Assert.Null(empty["longest"]);

        var stats = new FrameTimeStats();
        for (var i = 0; i < 10_000; i++) stats.Add(i < 5_000 ? 1 : 3, i);
        Assert.Equal(10_000, stats.Frames);
        // Rank 5,000 is the last 1 ms frame, so the median stays 1 with no averaging towards 3;
        // 0.51 means rank 5,100.
        Assert.Equal(1.0, stats.Percentile(0.5));
        Assert.Equal(3.0, stats.Percentile(0.51));
    }

    [Fact]
    public void A_long_session_is_counted_to_the_microsecond()
    {
        var stats = new FrameTimeStats();
        for (var i = 0; i < 2_000_000; i++) stats.Add(i % 4 == 0 ? 4.0004 : 1.2346, i / 60.0);
        Assert.Equal(2_000_000, stats.Frames);
        // Percentiles come back rounded to thousandths of a millisecond: 1.2346 reads 1.235 and
        // 4.0004 reads 4.0.
        Assert.Equal(1.235, stats.Percentile(0.5));
        Assert.Equal(4.0, stats.Percentile(0.99));
    }
}
