namespace Ringfall.Engine.Audio;

/// <summary>The device of a run without sound: accepts every voice and plays none.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    private int _nextVoice;

    public bool IsAudible => false;

    public AudioVoice Play(AudioClip clip, float gain, bool loop) => new(++_nextVoice);

    public void Stop(AudioVoice voice) { }

    public bool IsPlaying(AudioVoice voice) => false;

    public void SetGain(AudioVoice voice, float gain) { }

    public void Update() { }

    public void Dispose() { }
}
