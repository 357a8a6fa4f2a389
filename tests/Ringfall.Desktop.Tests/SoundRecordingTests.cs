/*
 * Checks the loudness measure of SoundRecording on computed samples, without a sound server.
 */
namespace Ringfall.Desktop.Tests;

public class SoundRecordingTests
{
    private static float[] Tone(float seconds, float amplitude) =>
        Enumerable.Range(0, (int)(seconds * SoundServer.SampleRate))
            .Select(i => amplitude * MathF.Sin(i * 2f * MathF.PI * 440f / SoundServer.SampleRate)).ToArray();

    /// <summary>
    /// A sine's RMS is its amplitude over the root of 2, here about 0.354; 0.4 s is 17640 samples,
    /// fewer than the 44100 of a full window.
    /// </summary>
    [Theory]
    [InlineData(3f)]
    [InlineData(0.4f)]   // a fast run's recording may be shorter than the window: it is measured whole
    public void The_loudest_second_of_a_steady_tone_is_its_level_however_long_the_recording(float seconds) =>
        Assert.Equal(0.5f / MathF.Sqrt(2f), SoundRecording.LoudestSecond(Tone(seconds, 0.5f)), 2);

    [Fact]
    public void Nothing_recorded_measures_as_silence() => Assert.Equal(0f, SoundRecording.LoudestSecond([]));
}
