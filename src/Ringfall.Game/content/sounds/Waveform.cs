/*
 * Picks Oscillate's formula; a member without its own case there sounds square.
 */
namespace Ringfall.Game.Content.Sounds;

internal enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,
}
