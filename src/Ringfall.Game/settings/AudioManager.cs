using System.Diagnostics.CodeAnalysis;
using Ringfall.Engine;
using Ringfall.Engine.Audio;
using Ringfall.Engine.Services;
using Ringfall.Game.Core;

namespace Ringfall.Game.Settings;

/// <summary>
/// Plays the game's sounds: effects as overlapping one-shots on <see cref="FXAudio"/>, music on
/// <see cref="MusicAudio"/>. Muting is the mixers' business, so muted sounds are still played.
/// Missing pieces are reported as warnings and the request is dropped.
/// </summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    /// <summary>The share of its level the music keeps while lowered (a paused match).</summary>
    public const float LoweredMusicShare = 0.35f;

    private AudioClipCollection? _musicCollection;
    private AudioClip? _music;
    private bool _musicLowered;

    internal Configuration? configs { get; set; }

    /// <summary>Plays every sound effect; routed to the effects mixer.</summary>
    public AudioSource? FXAudio;

    /// <summary>Plays the music; routed to the music mixer.</summary>
    public AudioSource? MusicAudio;

    /// <summary>The collection the current music came from.</summary>
    public AudioClipCollection? MusicCollection => _musicCollection;

    /// <summary>Whether the music plays at <see cref="LoweredMusicShare"/> of its level.</summary>
    public bool MusicLowered => _musicLowered;

    public void PlayRandomSFX(AudioClipCollection? clipCollection)
    {
        if (!CollectionIsValid(clipCollection)) return;
        PlayClip(clipCollection.GetRandomClip(), clipCollection.Volume);
    }

    /// <summary>As <see cref="PlayRandomSFX(AudioClipCollection?)"/>, the clip drawn from <paramref name="draws"/>.</summary>
    public void PlayRandomSFX(AudioClipCollection? clipCollection, IRandomSource draws)
    {
        if (!CollectionIsValid(clipCollection)) return;
        PlayClip(clipCollection.GetRandomClip(draws), clipCollection.Volume);
    }

    public void PlaySFX(AudioClipCollection? clipCollection)
    {
        if (!CollectionIsValid(clipCollection)) return;
        PlayClip(clipCollection.GetSingleClip(), clipCollection.Volume);
    }

    /// <summary>Chooses the music (a random clip of the collection) without starting it.</summary>
    public void SetMusic(AudioClipCollection? musicCollection)
    {
        if (!CollectionIsValid(musicCollection)) return;
        _musicCollection = musicCollection;
        var clip = musicCollection.GetRandomClip();
        if (!AudioClipIsValid(clip)) return;
        _music = clip;
        // Without a music source there is nothing to change; the choice is kept for when one is wired.
        if (!MusicAudio.IsPresent()) return;
        MusicAudio.Clip = clip;
        ApplyMusicVolume();
    }

    /// <summary>Lowers the music, or brings it back to its level; it keeps playing either way.</summary>
    public void LowerMusic(bool lowered)
    {
        _musicLowered = lowered;
        ApplyMusicVolume();
    }

    public void SetMusic(AudioClipCollection? musicCollection, bool playRightAway)
    {
        SetMusic(musicCollection);
        if (playRightAway) PlayMusic();
    }

    public void PlayMusic()
    {
        if (_music is null || !MainAudioIsValid() || !MusicAudio.IsPresent() || MusicAudio.IsPlaying) return;
        MusicAudio.Play();
    }

    public void StopMusic()
    {
        if (_music is null || !MainAudioIsValid() || !MusicAudio.IsPresent() || !MusicAudio.IsPlaying) return;
        MusicAudio.Stop();
    }

    private void ApplyMusicVolume()
    {
        if (_musicCollection is null || !MusicAudio.IsPresent()) return;
        MusicAudio.Volume = _musicCollection.Volume * (_musicLowered ? LoweredMusicShare : 1f);
    }

    private void PlayClip(AudioClip? clip, float volume)
    {
        if (!AudioClipIsValid(clip)) return;
        FXAudio.PlayOneShot(clip, volume);
    }

    [MemberNotNullWhen(true, nameof(FXAudio))]
    private bool MainAudioIsValid()
    {
        if (FXAudio.IsPresent()) return true;
        Log.Warning("Audio Source is null", this);
        return false;
    }

    [MemberNotNullWhen(true, nameof(FXAudio))]
    private bool CollectionIsValid([NotNullWhen(true)] AudioClipCollection? collection)
    {
        if (collection is not null) return MainAudioIsValid();
        Log.Warning("ClipCollection is null", this);
        return false;
    }

    [MemberNotNullWhen(true, nameof(FXAudio))]
    private bool AudioClipIsValid([NotNullWhen(true)] AudioClip? clip)
    {
        if (clip is not null) return MainAudioIsValid();
        Log.Warning("Audio Clip is null", this);
        return false;
    }
}
