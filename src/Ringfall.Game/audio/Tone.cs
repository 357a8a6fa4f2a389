namespace Ringfall.Game.Audio;

/// <summary>
/// One pitched note: a wave gliding from <see cref="Frequency"/> to <see cref="EndFrequency"/>, a short attack,
/// an exponential decay (none when 0) and a release fade at its end so it never stops on a click.
/// </summary>
internal readonly record struct Tone(
    float Frequency,
    float Duration,
    Waveform Wave = Waveform.Sine,
    float Gain = 0.5f,
    float Attack = 0.004f,
    float Decay = 0f,
    float Release = 0.02f,
    float EndFrequency = 0f,
    float VibratoDepth = 0f,
    float VibratoRate = 5f);
