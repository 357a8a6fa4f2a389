using Ringfall.Engine.Services;
using Ringfall.Engine;
using Ringfall.Engine.Audio;

namespace Ringfall.Game.Settings;

/// <summary>A named group of clips played at one volume; the game picks one clip per play.</summary>
public sealed class AudioClipCollection : DataAsset
{
    /// <summary>Playback volume of every clip, 0 … 1.</summary>
    public float Volume;

    private readonly AudioClip[] _clips;

    public AudioClipCollection(string name, AudioClip[] clips, float volume = 1f)
    {
        Name = name;
        _clips = clips;
        Volume = volume;
    }

    public int Count => _clips.Length;

    public AudioClip? GetSingleClip() => GetClip(0);

    /// <summary>The clip at <paramref name="index"/>; none when the index is outside the collection.</summary>
    public AudioClip? GetClip(int index) => (uint)index < (uint)_clips.Length ? _clips[index] : null;

    /// <summary>A clip drawn uniformly at random; none from an empty collection.</summary>
    public AudioClip? GetRandomClip() => _clips.Length == 0 ? null : _clips[GameRandom.Range(0, _clips.Length)];

    /// <summary>A clip drawn uniformly from <paramref name="draws"/> rather than the game's own draws.</summary>
    public AudioClip? GetRandomClip(IRandomSource draws) => _clips.Length == 0 ? null : _clips[draws.Range(0, _clips.Length)];

    /// <summary>Whether the clip is one of this collection's.</summary>
    public bool Contains(AudioClip clip) => Array.IndexOf(_clips, clip) >= 0;
}
