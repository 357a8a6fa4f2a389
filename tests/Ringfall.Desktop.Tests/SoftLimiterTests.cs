/*
 * Pins down the curve of SoftLimiter.Limit: samples up to 0.8 come back unchanged, and larger ones
 * never fall, never exceed 1 and mirror for negative input.
 */
using Ringfall.Desktop.Audio;

namespace Ringfall.Desktop.Tests;

public sealed class SoftLimiterTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.0001f)]
    [InlineData(-0.5f)]
    [InlineData(0.8f)]
    public void Sound_below_the_knee_passes_untouched(float sample) => Assert.Equal(sample, SoftLimiter.Limit(sample));

    [Fact]
    public void Peaks_bend_below_full_scale_smoothly_and_symmetrically()
    {
        var previous = SoftLimiter.Limit(0.8f);
        for (var x = 0.81f; x < 4f; x += 0.01f)
        {
            var y = SoftLimiter.Limit(x);
            // The previous output is the lower bound, so any dip fails.
            Assert.InRange(y, previous, 1f);
            Assert.Equal(-y, SoftLimiter.Limit(-x));
            previous = y;
        }
        Assert.True(SoftLimiter.Limit(4f) > 0.99f);
    }
}
