namespace Ringfall.Game.Audio;

/// <summary>The music's drums: a kick with a falling pitch, a snare of tone and noise, a closed hat.</summary>
internal static class DrumKit
{
    public static void Kick(SoundBuffer b, float at, float gain)
    {
        b.Add(at, new Tone(130f, 0.28f, Waveform.Sine, gain, 0.001f, 0.11f, 0.05f, 42f));
        b.Add(at, new NoiseBurst(0.012f, gain * 0.25f, 3000f, 500f, Decay: 0.004f));
    }

    public static void Snare(SoundBuffer b, float at, float gain)
    {
        b.Add(at, new NoiseBurst(0.2f, gain, 6500f, 900f, Decay: 0.06f, Release: 0.05f));
        b.Add(at, new Tone(190f, 0.1f, Waveform.Triangle, gain * 0.6f, 0.001f, 0.035f, 0.03f, 150f));
    }

    public static void Hat(SoundBuffer b, float at, float gain) =>
        b.Add(at, new NoiseBurst(0.05f, gain, 12000f, 7000f, Decay: 0.014f, Release: 0.02f));
}
