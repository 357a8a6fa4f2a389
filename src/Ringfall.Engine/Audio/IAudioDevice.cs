namespace Ringfall.Engine.Audio;

/// <summary>
/// Where sound comes out. Every call plays or changes one voice; any number of voices sound at once.
/// Gains are linear, 0 … 1. A device never throws on a voice it no longer knows.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>False on a silent device: sound is accepted and dropped.</summary>
    bool IsAudible { get; }

    AudioVoice Play(AudioClip clip, float gain, bool loop);

    void Stop(AudioVoice voice);

    bool IsPlaying(AudioVoice voice);

    void SetGain(AudioVoice voice, float gain);

    /// <summary>Once per frame: keeps streamed voices fed.</summary>
    void Update();
}
