using System.Runtime.CompilerServices;
using Ringfall.Engine.Audio;

namespace Ringfall.Game.Audio;

/// <summary>
/// Mono samples that tones and noise are mixed into. A looping buffer wraps what runs past its end back to its
/// start, so a loop's note tails carry over its seam instead of stopping on a click.
/// </summary>
internal sealed class SoundBuffer
{
    public const int SampleRate = 44100;

    private readonly float[] _samples;
    private readonly bool _loops;
    private SynthRandom _noise;

    public SoundBuffer(float seconds, uint seed, bool loops = false)
    {
        _samples = new float[Math.Max(1, (int)(seconds * SampleRate))];
        _loops = loops;
        _noise = new SynthRandom(seed);
    }

    public float Seconds => _samples.Length / (float)SampleRate;

    public void Add(float at, Tone tone)
    {
        var start = (int)(at * SampleRate);
        var count = (int)(tone.Duration * SampleRate);
        if (count <= 0) return;
        var endFrequency = tone.EndFrequency > 0f ? tone.EndFrequency : tone.Frequency;
        // Glide and decay are exponential, so each sample multiplies by a fixed step instead of calling Exp.
        var glideStep = MathF.Exp(MathF.Log(endFrequency / tone.Frequency) / count);
        var decayStep = tone.Decay > 0f ? MathF.Exp(-1f / (tone.Decay * SampleRate)) : 1f;
        var vibratoStep = tone.VibratoRate / SampleRate;
        var frequency = tone.Frequency;
        var decay = 1f;
        var phase = 0f;
        var vibratoPhase = 0f;
        for (var i = 0; i < count; i++)
        {
            var f = frequency;
            if (tone.VibratoDepth > 0f)
            {
                f *= 1f + tone.VibratoDepth * SineTable.At(vibratoPhase);
                vibratoPhase += vibratoStep;
                if (vibratoPhase >= 1f) vibratoPhase -= 1f;
            }
            var step = f / SampleRate;
            var value = Oscillate(tone.Wave, phase, step);
            phase += step;
            if (phase >= 1f) phase -= 1f;
            Write(start + i, value * tone.Gain * decay * Edges(i, count, tone.Attack, tone.Release));
            frequency *= glideStep;
            decay *= decayStep;
        }
    }

    public void Add(float at, NoiseBurst burst)
    {
        var start = (int)(at * SampleRate);
        var count = (int)(burst.Duration * SampleRate);
        var lowPass = OnePoleCoefficient(burst.HighCut);
        var highPass = burst.LowCut > 0f ? OnePoleCoefficient(burst.LowCut) : 0f;
        var decayStep = burst.Decay > 0f ? MathF.Exp(-1f / (burst.Decay * SampleRate)) : 1f;
        float smooth = 0f, lowBand = 0f, decay = 1f;
        for (var i = 0; i < count; i++)
        {
            smooth += lowPass * (_noise.NextSigned() - smooth);
            lowBand += highPass * (smooth - lowBand);
            var value = burst.LowCut > 0f ? smooth - lowBand : smooth;
            Write(start + i, value * burst.Gain * decay * Edges(i, count, burst.Attack, burst.Release));
            decay *= decayStep;
        }
    }

    /// <summary>Softens the whole buffer above <paramref name="cutoff"/> Hz.</summary>
    public void LowPass(float cutoff)
    {
        var a = OnePoleCoefficient(cutoff);
        // Start from the loop's own end so the filter has no jump at the seam.
        var state = _loops ? _samples[^1] : 0f;
        for (var i = 0; i < _samples.Length; i++)
        {
            state += a * (_samples[i] - state);
            _samples[i] = state;
        }
    }

    /// <summary>Scales the loudest sample to <paramref name="peak"/>, fades the edges of a one-shot and makes the clip.</summary>
    public AudioClip ToClip(string name, float peak = 0.9f)
    {
        var max = 0f;
        for (var i = 0; i < _samples.Length; i++) max = MathF.Max(max, MathF.Abs(_samples[i]));
        var scale = max > 0f ? peak / max : 0f;
        for (var i = 0; i < _samples.Length; i++) _samples[i] = MathF.Tanh(_samples[i] * scale * 1.1f) / MathF.Tanh(1.1f);
        if (!_loops) FadeEdges();
        return new AudioClip(name, _samples, SampleRate);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Write(int index, float value)
    {
        if (index >= _samples.Length)
        {
            if (!_loops) return;
            index %= _samples.Length;
        }
        _samples[index] += value;
    }

    private void FadeEdges()
    {
        var fadeIn = Math.Min(_samples.Length / 4, SampleRate / 1000);
        var fadeOut = Math.Min(_samples.Length / 4, SampleRate / 100);
        for (var i = 0; i < fadeIn; i++) _samples[i] *= i / (float)fadeIn;
        for (var i = 0; i < fadeOut; i++) _samples[^(i + 1)] *= i / (float)fadeOut;
    }

    // The attack ramp at the start and the release fade at the end of a note, in samples.
    private static float Edges(int i, int count, float attack, float release)
    {
        var level = 1f;
        var attackSamples = attack * SampleRate;
        if (i < attackSamples) level = i / attackSamples;
        var releaseSamples = release * SampleRate;
        var left = count - i;
        if (left < releaseSamples) level *= left / releaseSamples;
        return level;
    }

    private static float OnePoleCoefficient(float cutoff) => 1f - MathF.Exp(-2f * MathF.PI * cutoff / SampleRate);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Oscillate(Waveform wave, float phase, float step) => wave switch
    {
        Waveform.Sine => SineTable.At(phase),
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Waveform.Saw => 2f * phase - 1f - PolyBlep(phase, step),
        _ => (phase < 0.5f ? 1f : -1f) + PolyBlep(phase, step) - PolyBlep((phase + 0.5f) % 1f, step),
    };

    // Rounds off the saw's and square's jumps so their harmonics stop short of aliasing into harshness.
    private static float PolyBlep(float phase, float step)
    {
        if (phase < step)
        {
            var x = phase / step;
            return x + x - x * x - 1f;
        }
        if (phase > 1f - step)
        {
            var x = (phase - 1f) / step;
            return x * x + x + x + 1f;
        }
        return 0f;
    }
}
