/*
 * Renders one-shot sound effects from code: a method opens a SoundBuffer slightly longer than its
 * layers, mixes tones and noise in at their start times, in some cases filters the mix, and turns
 * it into a named clip at a given peak. Plain runs of notes share Arpeggio instead of building a
 * buffer themselves. GameSounds calls the methods with v counting up from 0, on several threads at
 * once, so they keep no mutable shared state and take their randomness from Seed alone. A new
 * effect needs a sound number of its own.
 */
using Ringfall.Engine.Audio;

namespace Ringfall.Game.Audio;

/// <summary>
/// The game's sound effects, each from a few tones and noise bursts. Variation <c>v</c> shifts pitch and
/// timbre a little, so a collection's clips sound alike without repeating exactly.
/// </summary>
internal static class EffectSynth
{
    // Weapons play their shots at full scale and often several at once, so the shots leave headroom for each other.
    private const float ShotPeak = 0.4f;

    /// <summary>
    /// The pitch starts at 1500, 1680 or 1860 Hz for v = 0, 1, 2 and glides to 70% of that, so the
    /// drop spans the same musical interval in each variation.
    /// </summary>
    public static AudioClip Click(int v)
    {
        var b = new SoundBuffer(0.06f, Seed(1, v));
        var f = 1500f + 180f * v;
        b.Add(0f, new Tone(f, 0.045f, Waveform.Sine, 0.6f, 0.001f, 0.012f, 0.01f, f * 0.7f));
        b.Add(0f, new NoiseBurst(0.01f, 0.2f, 6000f, 2000f, Decay: 0.003f));
        return b.ToClip("Click " + v, 0.8f);
    }

    /// <summary>
    /// v moves the two layers in opposite directions: the noise's first frequency goes 4200, 3900,
    /// 3600 while the tone starts at 190, 202, 214 Hz, so the clips differ in colour as well as
    /// pitch.
    /// </summary>
    public static AudioClip Pistol(int v)
    {
        var b = new SoundBuffer(0.28f, Seed(2, v));
        b.Add(0f, new NoiseBurst(0.22f, 0.9f, 4200f - 300f * v, 150f, Decay: 0.045f));
        b.Add(0f, new Tone(190f + 12f * v, 0.12f, Waveform.Sine, 0.8f, 0.001f, 0.035f, 0.02f, 65f));
        return b.ToClip("Pistol " + v, ShotPeak);
    }

    public static AudioClip Shotgun(int v)
    {
        var b = new SoundBuffer(0.6f, Seed(3, v));
        b.Add(0f, new NoiseBurst(0.55f, 1f, 2400f - 200f * v, 60f, Decay: 0.14f, Release: 0.08f));
        b.Add(0f, new Tone(125f + 8f * v, 0.3f, Waveform.Sine, 1f, 0.001f, 0.09f, 0.05f, 38f));
        // Enters 12 ms after the blast, so this brighter burst follows it as a separate crack.
        b.Add(0.012f, new NoiseBurst(0.05f, 0.5f, 7000f, 2500f, Decay: 0.012f));
        return b.ToClip("Shotgun " + v, ShotPeak);
    }

    /// <summary>
    /// The echo decides the buffer's length: it starts at 0.03 s and lasts 0.5 s, ending at 0.53 s
    /// of 0.55 s, so lengthen the two together.
    /// </summary>
    public static AudioClip Dmr(int v)
    {
        var b = new SoundBuffer(0.55f, Seed(4, v));
        b.Add(0f, new NoiseBurst(0.08f, 0.9f, 9000f, 1500f, Decay: 0.02f));
        b.Add(0f, new Tone(950f + 40f * v, 0.07f, Waveform.Triangle, 0.45f, 0.001f, 0.02f, 0.02f, 220f));
        b.Add(0f, new Tone(160f, 0.16f, Waveform.Sine, 0.7f, 0.001f, 0.05f, 0.03f, 55f));
        // A long, quiet tail: the far echo of a heavy round.
        b.Add(0.03f, new NoiseBurst(0.5f, 0.22f, 1800f, 200f, Attack: 0.02f, Decay: 0.16f, Release: 0.1f));
        return b.ToClip("DMR " + v, ShotPeak);
    }

    public static AudioClip AssaultRifle(int v)
    {
        var b = new SoundBuffer(0.16f, Seed(5, v));
        b.Add(0f, new NoiseBurst(0.14f, 0.9f, 5200f + 200f * v, 300f, Decay: 0.03f));
        b.Add(0f, new Tone(230f + 15f * v, 0.09f, Waveform.Sine, 0.7f, 0.001f, 0.025f, 0.02f, 90f));
        return b.ToClip("Assault rifle " + v, ShotPeak);
    }

    public static AudioClip Hit(int v)
    {
        var b = new SoundBuffer(0.16f, Seed(6, v));
        b.Add(0f, new Tone(320f - 25f * v, 0.14f, Waveform.Sine, 0.9f, 0.001f, 0.04f, 0.03f, 110f));
        b.Add(0f, new NoiseBurst(0.08f, 0.45f, 1600f, 100f, Decay: 0.025f));
        return b.ToClip("Hit " + v, 0.8f);
    }

    public static AudioClip Kill(int v)
    {
        var b = new SoundBuffer(0.55f, Seed(7, v));
        // Variations lie a whole tone apart: notes 88, 90, 92. The later notes are 7 and 19
        // semitones above the root, a fifth and that fifth an octave higher, so the chime keeps
        // its intervals for each v.
        var root = 88 + v * 2;
        b.Add(0f, new Tone(Pitch.Hz(root), 0.3f, Waveform.Triangle, 0.5f, 0.002f, 0.12f, 0.05f));
        b.Add(0.08f, new Tone(Pitch.Hz(root + 7), 0.45f, Waveform.Triangle, 0.5f, 0.002f, 0.16f, 0.1f));
        b.Add(0.08f, new Tone(Pitch.Hz(root + 19), 0.4f, Waveform.Sine, 0.15f, 0.002f, 0.1f, 0.1f));
        return b.ToClip("Kill " + v, 0.8f);
    }

    /// <summary>
    /// GameSounds asks for four of these, so v runs to 3 and the tone starts between 85 and 103 Hz,
    /// still above the 60 Hz it falls to.
    /// </summary>
    public static AudioClip Footstep(int v)
    {
        var b = new SoundBuffer(0.11f, Seed(8, v));
        b.Add(0f, new NoiseBurst(0.1f, 0.8f, 650f + 90f * v, 60f, Attack: 0.002f, Decay: 0.022f));
        b.Add(0f, new Tone(85f + 6f * v, 0.07f, Waveform.Sine, 0.5f, 0.002f, 0.018f, 0.02f, 60f));
        return b.ToClip("Footstep " + v, 0.7f);
    }

    public static AudioClip MedicalKit(int v) => Arpeggio("Medical kit " + v, Seed(9, v), 72 + v, new[] { 0, 4, 7, 12 }, 0.06f, Waveform.Sine);

    /// <summary>
    /// Both tones climb an octave, 76 to 88 and 83 to 95 for v = 0, starting and ending a fifth
    /// apart; move start and end notes together to keep that interval.
    /// </summary>
    public static AudioClip Healed(int v)
    {
        var b = new SoundBuffer(0.6f, Seed(10, v));
        b.Add(0f, new Tone(Pitch.Hz(76 + v), 0.55f, Waveform.Triangle, 0.4f, 0.08f, 0f, 0.25f, Pitch.Hz(88 + v), 0.01f, 6f));
        b.Add(0.05f, new Tone(Pitch.Hz(83 + v), 0.5f, Waveform.Sine, 0.25f, 0.1f, 0f, 0.25f, Pitch.Hz(95 + v)));
        return b.ToClip("Healed " + v, 0.7f);
    }

    public static AudioClip WeaponPickup(int v)
    {
        var b = new SoundBuffer(0.4f, Seed(11, v));
        b.Add(0f, new NoiseBurst(0.05f, 0.6f, 5000f, 1200f, Decay: 0.012f));
        b.Add(0f, new Tone(420f, 0.08f, Waveform.Square, 0.25f, 0.001f, 0.02f, 0.02f));
        b.Add(0.09f, new Tone(Pitch.Hz(79 + v), 0.12f, Waveform.Square, 0.22f, 0.002f, 0.05f, 0.03f));
        b.Add(0.18f, new Tone(Pitch.Hz(86 + v), 0.2f, Waveform.Square, 0.22f, 0.002f, 0.08f, 0.06f));
        // Filtering comes after the last Add so that it softens the whole mix; a square tone added
        // later would keep its harsh edge.
        b.LowPass(3500f);
        return b.ToClip("Weapon pickup " + v, 0.75f);
    }

    public static AudioClip WeaponUpgrade(int v) => Arpeggio("Weapon upgrade " + v, Seed(12, v), 67 + v, new[] { 0, 5, 7, 12 }, 0.08f, Waveform.Square);

    /// <summary>
    /// Negative steps make the run fall: notes 79, 74, 67 for v = 0.
    /// </summary>
    public static AudioClip BoostExpired(int v) => Arpeggio("Boost expired " + v, Seed(13, v), 79 + v, new[] { 0, -5, -12 }, 0.09f, Waveform.Triangle);

    public static AudioClip Refusal(int v) => Arpeggio("Refusal " + v, Seed(23, v), 57 + v, new[] { 0, -4 }, 0.1f, Waveform.Triangle);

    public static AudioClip JumpPad(int v)
    {
        var b = new SoundBuffer(0.45f, Seed(14, v));
        b.Add(0f, new Tone(140f + 10f * v, 0.4f, Waveform.Triangle, 0.6f, 0.005f, 0f, 0.15f, 950f + 40f * v));
        b.Add(0f, new NoiseBurst(0.4f, 0.25f, 2500f, 400f, Attack: 0.08f, Decay: 0f, Release: 0.2f));
        return b.ToClip("Jump pad " + v, 0.8f);
    }

    /// <summary>
    /// Rises a fifth, 81 to 88, with a 0.02 s gap between the notes, where Escaped falls from 84 to
    /// 79 with overlapping ones; the opposite directions tell the two signals apart by ear.
    /// </summary>
    public static AudioClip Spotted(int v)
    {
        var b = new SoundBuffer(0.32f, Seed(15, v));
        b.Add(0f, new Tone(Pitch.Hz(81 + v), 0.1f, Waveform.Square, 0.3f, 0.002f, 0f, 0.02f));
        b.Add(0.12f, new Tone(Pitch.Hz(88 + v), 0.18f, Waveform.Square, 0.3f, 0.002f, 0.1f, 0.05f));
        b.LowPass(4000f);
        return b.ToClip("Spotted " + v, 0.75f);
    }

    public static AudioClip Escaped(int v)
    {
        var b = new SoundBuffer(0.5f, Seed(16, v));
        b.Add(0f, new Tone(Pitch.Hz(84 + v), 0.2f, Waveform.Triangle, 0.35f, 0.01f, 0.1f, 0.05f));
        b.Add(0.14f, new Tone(Pitch.Hz(79 + v), 0.34f, Waveform.Triangle, 0.35f, 0.01f, 0.15f, 0.12f));
        b.Add(0f, new NoiseBurst(0.45f, 0.12f, 1500f, 300f, Attack: 0.1f, Decay: 0f, Release: 0.3f));
        return b.ToClip("Escaped " + v, 0.7f);
    }

    public static AudioClip Injured(int v)
    {
        var b = new SoundBuffer(0.32f, Seed(17, v));
        b.Add(0f, new Tone(190f - 12f * v, 0.28f, Waveform.Saw, 0.5f, 0.01f, 0.1f, 0.06f, 115f, 0.03f, 22f));
        b.Add(0f, new NoiseBurst(0.1f, 0.3f, 1200f, 150f, Decay: 0.03f));
        b.LowPass(1400f);
        return b.ToClip("Injured " + v, 0.8f);
    }

    /// <summary>
    /// The second tone starts at half the first's frequency for each v (420 and 210, then 400 and
    /// 200), but they end at 55 and 40 Hz, so the pair slides out of its octave as it falls.
    /// </summary>
    public static AudioClip Died(int v)
    {
        var b = new SoundBuffer(1f, Seed(18, v));
        b.Add(0f, new Tone(420f - 20f * v, 0.95f, Waveform.Saw, 0.5f, 0.01f, 0.45f, 0.3f, 55f, 0.04f, 9f));
        b.Add(0f, new Tone(210f - 10f * v, 0.95f, Waveform.Triangle, 0.35f, 0.01f, 0.5f, 0.3f, 40f));
        b.Add(0f, new NoiseBurst(0.25f, 0.3f, 900f, 80f, Decay: 0.08f));
        b.LowPass(1800f);
        return b.ToClip("Died " + v, 0.8f);
    }

    public static AudioClip Defeat()
    {
        var b = new SoundBuffer(2.4f, Seed(19, 0));
        int[] line = { 69, 65, 62, 57 };
        for (var i = 0; i < line.Length; i++)
        {
            var at = i * 0.32f;
            // The first three notes last 0.4 s at a spacing of 0.32 s, so they overlap by 0.08 s.
            // The last starts at 0.96 s and rings until 2.36 s, just inside the 2.4 s buffer.
            var length = i == line.Length - 1 ? 1.4f : 0.4f;
            b.Add(at, new Tone(Pitch.Hz(line[i]), length, Waveform.Triangle, 0.45f, 0.01f, length * 0.6f, 0.15f, VibratoDepth: 0.004f));
            b.Add(at, new Tone(Pitch.Hz(line[i] - 12), length, Waveform.Saw, 0.15f, 0.02f, length * 0.6f, 0.15f));
        }
        // Tied to the last note of the line: 0.96 s is 3 × 0.32 s, and 45 is 57 - 12. Both numbers
        // must follow if the line or its spacing changes.
        b.Add(0.96f, new Tone(Pitch.Hz(45), 1.4f, Waveform.Sine, 0.5f, 0.02f, 0.7f, 0.3f));
        b.LowPass(2500f);
        return b.ToClip("Defeat", 0.8f);
    }

    private static AudioClip Arpeggio(string name, uint seed, int root, int[] steps, float spacing, Waveform wave)
    {
        // At 2.2 spacings a note is still sounding when the next two begin, which blends the run
        // into a chord.
        var noteLength = spacing * 2.2f;
        // The last note starts after steps.Length - 1 gaps. Four steps at 0.06 s need 0.18 + 0.132
        // + 0.05 = 0.362 s, the final 0.05 s being spare.
        var b = new SoundBuffer(spacing * (steps.Length - 1) + noteLength + 0.05f, seed);
        for (var i = 0; i < steps.Length; i++)
            b.Add(i * spacing, new Tone(Pitch.Hz(root + steps[i]), noteLength, wave, 0.35f, 0.003f, noteLength * 0.4f, 0.04f));
        // A sine has no overtones to soften; the square and triangle runs do.
        if (wave != Waveform.Sine) b.LowPass(3500f);
        return b.ToClip(name, 0.75f);
    }

    /// <summary>
    /// Both multipliers are prime, so two small pairs of sound and variation cannot share a seed:
    /// (1, 0) gives 7936 and (1, 1) gives 112665. The same pair gives the same seed on each run,
    /// which keeps the samples repeatable.
    /// </summary>
    private static uint Seed(int sound, int variation) => (uint)(sound * 7919 + variation * 104729 + 17);
}
