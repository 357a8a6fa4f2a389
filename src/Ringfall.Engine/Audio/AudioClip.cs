namespace Ringfall.Engine.Audio;

/// <summary>A sound as mono PCM samples (-1 … 1) at a sample rate. Its samples never change once made.</summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public ReadOnlySpan<float> Samples => _samples;
    public int SampleCount => _samples.Length;

    /// <summary>Seconds of sound.</summary>
    public float Length => _samples.Length / (float)SampleRate;

    public override string ToString() => Name;
}
