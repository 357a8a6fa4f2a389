using Ringfall.Engine.Audio;

namespace Ringfall.Engine.Tests.Audio;

/// <summary>One voice a recording device was asked to play.</summary>
internal sealed class RecordedVoice(AudioVoice voice, AudioClip clip, bool loop)
{
    public AudioVoice Voice { get; } = voice;
    public AudioClip Clip { get; } = clip;
    public bool Loop { get; } = loop;
    public float Gain { get; set; }
    public bool Stopped { get; set; }
}
