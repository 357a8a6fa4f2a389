/*
 * Picks the formula SoundBuffer.Oscillate evaluates for each sample.
 */
namespace Ringfall.Game.Audio;

internal enum Waveform
{
    Sine,
    Triangle,
    Saw,
    /// <summary>
    /// Handled by Oscillate's default arm, as any unlisted value would be.
    /// </summary>
    Square,
}
