/*
 * Prepares the Raylib forms of one clip lazily and keeps them until Unload. RaylibAudioDevice
 * holds one instance per clip: one-shot voices alias Sound, and loop voices get their stream from
 * OpenStream. Both forms must outlive the voices using them, so the device unloads its voices
 * first.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Ringfall.Engine.Audio;

namespace Ringfall.Desktop.Audio;

/// <summary>What the device made of one clip, once: a Raylib sound for one-shots, a WAV file in memory for streams.</summary>
internal sealed unsafe class RaylibClipData(AudioClip clip)
{
    private Sound _sound;
    private bool _hasSound;
    private byte* _wav;
    private int _wavSize;

    public Sound Sound
    {
        get
        {
            if (_hasSound) return _sound;
            fixed (float* samples = clip.Samples)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)clip.SampleCount,
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 32,
                    Channels = 1,
                    Data = samples,
                };
                // Raylib copies the samples into the device's format here.
                _sound = Raylib.LoadSoundFromWave(wave);
            }
            _hasSound = true;
            return _sound;
        }
    }

    public Music OpenStream()
    {
        // Encoded once and shared by the clip's streams. Raylib reads from this memory while a
        // stream plays, so the buffer is freed only in Unload.
        if (_wav == null) _wav = WavEncoding.Encode(clip, out _wavSize);
        var music = Raylib.LoadMusicStreamFromMemory(WavType(), _wav, _wavSize);
        music.Looping = true;
        return music;
    }

    public void Unload()
    {
        if (_hasSound) Raylib.UnloadSound(_sound);
        _hasSound = false;
        if (_wav != null) NativeMemory.Free(_wav);
        _wav = null;
    }

    private static sbyte* WavType()
    {
        // A u8 literal lives in the program's static data, so the pointer stays valid after the
        // fixed block ends.
        fixed (byte* type = ".wav\0"u8) return (sbyte*)type;
    }
}
