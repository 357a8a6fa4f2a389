/*
 * Composes three looping tracks as note numbers and beat offsets, then renders them through
 * SoundBuffer into clips. Menu and Match walk a list of eight chords, one per bar, and derive the
 * bass, the broken chord and the held chord from the same triad, so changing a chord changes the
 * whole bar; Victory places its chords by hand through ChordAt. DrumKit supplies the beat. The
 * chord and order tables are shared by tracks that GameSounds may render on different threads, so
 * they must only be read.
 */
using Ringfall.Engine.Audio;

namespace Ringfall.Game.Audio;

/// <summary>
/// The music loops: a few bars over a chord progression with bass, chords, an arpeggio and a beat. Each is
/// rendered into a looping buffer, so it repeats without a seam.
/// </summary>
internal static class MusicSynth
{
    /// <summary>Calm and open: C major, I–vi–IV–V, I–vi–ii–V, at 90 beats a minute.</summary>
    public static AudioClip Menu()
    {
        int[][] chords = { C, Am, F, G, C, Am, Dm, G };
        var beat = 60f / 90f;
        var bar = beat * 4f;
        // Eight bars of 4 × 60/90 s come to about 21.3 s. The last bar's chord runs 0.4 s beyond
        // that, so the buffer has to be a looping one.
        var b = new SoundBuffer(bar * chords.Length, 101, loops: true);
        for (var i = 0; i < chords.Length; i++)
        {
            var start = i * bar;
            var chord = chords[i];
            for (var n = 0; n < chord.Length; n++)
            {
                b.Add(start, new Tone(Pitch.Hz(chord[n]), bar + 0.4f, Waveform.Triangle, 0.09f, 0.35f, 0f, 0.5f, VibratoDepth: 0.002f, VibratoRate: 4.5f));
                // Detuned by 0.3%, about 5 cents, so it beats slowly against the triangle: at
                // middle C, 261.6 Hz, the two differ by about 0.8 Hz.
                b.Add(start, new Tone(Pitch.Hz(chord[n]) * 1.003f, bar + 0.4f, Waveform.Sine, 0.06f, 0.4f, 0f, 0.5f));
            }
            var root = BassRoot(chord);
            b.Add(start, new Tone(Pitch.Hz(root), beat * 1.5f, Waveform.Triangle, 0.32f, 0.01f, 0.9f, 0.1f));
            b.Add(start + beat * 2f, new Tone(Pitch.Hz(root), beat, Waveform.Triangle, 0.28f, 0.01f, 0.6f, 0.1f));
            // The fifth above the root fills the last half beat and leads into the next bar's
            // root; over C that is 36, 36, 43.
            b.Add(start + beat * 3.5f, new Tone(Pitch.Hz(root + 7), beat * 0.5f, Waveform.Triangle, 0.22f, 0.01f, 0.3f, 0.08f));
            for (var step = 0; step < 8; step++)
            {
                // The octave shift lifts the pattern above the held chord: C gives 72, 76, 79, 76,
                // played twice in a bar.
                var note = chord[ArpeggioOrder[step % ArpeggioOrder.Length]] + 12;
                b.Add(start + step * beat * 0.5f, new Tone(Pitch.Hz(note), beat * 0.9f, Waveform.Sine, 0.13f, 0.005f, 0.25f, 0.1f));
            }
            for (var q = 0; q < 4; q++)
            {
                if (q % 2 == 0) DrumKit.Kick(b, start + q * beat, 0.42f);
                else DrumKit.Snare(b, start + q * beat, 0.1f);
                DrumKit.Hat(b, start + q * beat + beat * 0.5f, 0.05f);
            }
        }
        b.LowPass(6000f);
        return b.ToClip("Menu music", 0.7f);
    }

    /// <summary>Driving: A minor, i–VI–III–VII and a turn through V, at 126 beats a minute with a pulsing bass.</summary>
    public static AudioClip Match()
    {
        int[][] chords = { Am, F, C, G, Am, F, G, E };
        var beat = 60f / 126f;
        var bar = beat * 4f;
        var sixteenth = beat / 4f;
        // The list ends on E, whose G sharp pulls back to A, so the wrap to the opening Am sounds
        // like a resolution.
        var b = new SoundBuffer(bar * chords.Length, 202, loops: true);
        for (var i = 0; i < chords.Length; i++)
        {
            var start = i * bar;
            var chord = chords[i];
            for (var n = 0; n < chord.Length; n++)
                b.Add(start, new Tone(Pitch.Hz(chord[n]), bar + 0.1f, Waveform.Saw, 0.035f, 0.05f, 0f, 0.15f));
            var root = BassRoot(chord);
            for (var eighth = 0; eighth < 8; eighth++)
            {
                // The fourth and eighth notes of the bar jump an octave: over Am the bass plays
                // 45, 45, 45, 57, twice. Each lasts 0.45 of a beat at a spacing of 0.5, and the
                // small gap makes the pulse.
                var note = eighth % 4 == 3 ? root + 12 : root;
                b.Add(start + eighth * beat * 0.5f, new Tone(Pitch.Hz(note), beat * 0.45f, Waveform.Saw, 0.2f, 0.004f, 0.18f, 0.04f));
            }
            for (var step = 0; step < 16; step++)
            {
                var note = chord[LeadOrder[step % LeadOrder.Length]] + 12;
                b.Add(start + step * sixteenth, new Tone(Pitch.Hz(note), sixteenth * 0.9f, Waveform.Square, 0.045f, 0.002f, 0.08f, 0.02f));
            }
            for (var q = 0; q < 4; q++)
            {
                DrumKit.Kick(b, start + q * beat, 0.55f);
                if (q % 2 == 1) DrumKit.Snare(b, start + q * beat, 0.3f);
            }
            // The second of each pair of sixteenths is twice as loud, which pushes the rhythm off
            // the beat.
            for (var s = 0; s < 16; s++) DrumKit.Hat(b, start + s * sixteenth, s % 2 == 1 ? 0.07f : 0.035f);
        }
        b.LowPass(7000f);
        return b.ToClip("Match music", 0.75f);
    }

    /// <summary>A short fanfare in C that settles on a held chord, so it can sit on repeat behind the victory menu.</summary>
    public static AudioClip Victory()
    {
        var beat = 0.5f;
        var bar = beat * 4f;
        var b = new SoundBuffer(bar * 4f, 303, loops: true);
        int[] fanfare = { 60, 64, 67, 72 };
        for (var i = 0; i < fanfare.Length; i++)
            b.Add(i * beat * 0.5f, new Tone(Pitch.Hz(fanfare[i] + 12), beat * 0.6f, Waveform.Square, 0.12f, 0.003f, 0.2f, 0.05f));
        ChordAt(b, bar * 0.5f, C, bar * 0.5f + 0.3f, 0.14f);
        ChordAt(b, bar, F, bar * 0.5f + 0.2f, 0.12f);
        ChordAt(b, bar * 1.5f, G, bar * 0.5f + 0.2f, 0.12f);
        // Starts at 4 s and lasts 4.2 s in an 8 s buffer, so its end overlaps the fanfare's return
        // on repeat.
        ChordAt(b, bar * 2f, C, bar * 2f + 0.2f, 0.12f);
        b.Add(bar * 2f, new Tone(Pitch.Hz(84), bar * 1.5f, Waveform.Sine, 0.08f, 0.05f, 1.2f, 0.4f, VibratoDepth: 0.004f));
        for (var q = 0; q < 16; q++)
        {
            if (q % 4 == 0) DrumKit.Kick(b, q * beat, 0.35f);
            // Snares stop after beat 8, where the held chord begins; kick and hat carry on to the
            // end.
            if (q < 8 && q % 2 == 1) DrumKit.Snare(b, q * beat, 0.18f);
            DrumKit.Hat(b, q * beat + beat * 0.5f, 0.03f);
        }
        b.LowPass(6000f);
        return b.ToClip("Victory", 0.75f);
    }

    /// <summary>
    /// The bass note gets twice the gain of a chord note and fades over 60% of the length, so a
    /// long chord thins to its upper notes.
    /// </summary>
    private static void ChordAt(SoundBuffer b, float at, int[] chord, float length, float gain)
    {
        for (var n = 0; n < chord.Length; n++)
            b.Add(at, new Tone(Pitch.Hz(chord[n]), length, Waveform.Triangle, gain, 0.01f, 0f, 0.3f));
        b.Add(at, new Tone(Pitch.Hz(BassRoot(chord)), length, Waveform.Triangle, gain * 2f, 0.01f, length * 0.6f, 0.2f));
    }

    // The chord's root in the octave below C3 … B3, low enough to carry and high enough for small speakers.
    private static int BassRoot(int[] chord) => chord[0] - 24 >= 36 ? chord[0] - 24 : chord[0] - 12;

    // Triads around middle C, close voicing.
    private static readonly int[] C = { 60, 64, 67 };
    /// <summary>
    /// The root must come first in each triad, since BassRoot reads only element 0: Am gives 57 -
    /// 24 = 33, below 36, so its bass is 45, while C gives exactly 36.
    /// </summary>
    private static readonly int[] Am = { 57, 60, 64 };
    private static readonly int[] F = { 53, 57, 60 };
    private static readonly int[] G = { 55, 59, 62 };
    private static readonly int[] Dm = { 50, 53, 57 };
    private static readonly int[] E = { 52, 56, 59 };

    /// <summary>
    /// Indexes into a triad, so a chord needs at least three notes. The lengths, 4 here and 8
    /// below, divide the 8 and 16 steps of a bar, so each bar starts again on the root.
    /// </summary>
    private static readonly int[] ArpeggioOrder = { 0, 1, 2, 1 };
    private static readonly int[] LeadOrder = { 0, 2, 1, 2, 0, 2, 1, 0 };
}
