namespace Ringfall.Engine.Audio;

/// <summary>A voice the audio system keeps in step: whose it is, how loud, and when it began.</summary>
internal struct PlayingVoice(AudioSource source, AudioClip clip, AudioVoice voice, float volumeScale, bool loop, double startTime, float gain)
{
    public readonly AudioSource Source = source;
    public readonly AudioClip Clip = clip;
    public readonly AudioVoice Voice = voice;
    public readonly float VolumeScale = volumeScale;
    public readonly bool Loop = loop;
    public readonly double StartTime = startTime;
    public float Gain = gain;

    public readonly bool HasEnded(double now) => !Loop && now - StartTime >= Clip.Length;
}
