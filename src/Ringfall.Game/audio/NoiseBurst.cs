namespace Ringfall.Game.Audio;

/// <summary>
/// A burst of noise between two one-pole filters: <see cref="LowCut"/> (Hz, 0 for none) and
/// <see cref="HighCut"/> (Hz), with the same attack, decay and release shape as a tone.
/// </summary>
internal readonly record struct NoiseBurst(
    float Duration,
    float Gain = 0.5f,
    float HighCut = 8000f,
    float LowCut = 0f,
    float Attack = 0.001f,
    float Decay = 0.05f,
    float Release = 0.01f);
