using Raylib_cs;
using Ringfall.Engine.Audio;

namespace Ringfall.Desktop.Audio;

/// <summary>
/// One playback slot of the Raylib device: a sound alias for one-shots (aliases share the clip's samples and
/// play side by side) or a music stream for loops (streamed, so the loop has no seam).
/// </summary>
internal sealed class RaylibVoice(AudioClip clip, bool looping, Sound alias, Music stream)
{
    public AudioClip Clip { get; } = clip;
    public bool Looping { get; } = looping;
    public Sound Alias { get; } = alias;
    public Music Stream { get; } = stream;
    public int Generation { get; set; }
    /// <summary>When the voice last started, in plays counted by the device; the oldest is taken over first.</summary>
    public long StartedAt { get; set; }
    public bool Started { get; set; }

    public bool IsSounding => Started && (Looping ? Raylib.IsMusicStreamPlaying(Stream) : Raylib.IsSoundPlaying(Alias));

    public void Start(float gain)
    {
        SetGain(gain);
        if (Looping) Raylib.PlayMusicStream(Stream);
        else Raylib.PlaySound(Alias);
        Started = true;
    }

    public void Stop()
    {
        if (!Started) return;
        Started = false;
        if (Looping) Raylib.StopMusicStream(Stream);
        else Raylib.StopSound(Alias);
    }

    public void SetGain(float gain)
    {
        if (Looping) Raylib.SetMusicVolume(Stream, gain);
        else Raylib.SetSoundVolume(Alias, gain);
    }

    /// <summary>Tops up a music stream's buffers; Raylib asks for this every frame.</summary>
    public void Feed()
    {
        if (Looping && Started) Raylib.UpdateMusicStream(Stream);
    }

    public void Unload()
    {
        Stop();
        if (Looping) Raylib.UnloadMusicStream(Stream);
        else Raylib.UnloadSoundAlias(Alias);
    }
}
