/*
 * Keeps a list entry for each voice played and changes that entry on later calls, so tests can
 * read a voice's state even after it was stopped.
 */
using Ringfall.Engine.Audio;

namespace Ringfall.Engine.Tests.Audio;

/// <summary>A device that remembers every voice it was asked for, with its latest gain.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    public List<RecordedVoice> Voices { get; } = new();

    public bool IsAudible => true;

    public int Updates { get; private set; }

    public IEnumerable<RecordedVoice> Sounding => Voices.Where(v => !v.Stopped);

    public AudioVoice Play(AudioClip clip, float gain, bool loop)
    {
        // Ids start at 1 and follow list order, so Find can use Id - 1 as the index; removing or
        // reordering entries would break that.
        var voice = new RecordedVoice(new AudioVoice(Voices.Count + 1), clip, loop) { Gain = gain };
        Voices.Add(voice);
        return voice.Voice;
    }

    public void Stop(AudioVoice voice) => Find(voice).Stopped = true;

    /// <summary>
    /// Clips do not run out here: a voice counts as playing until Stop is called for it.
    /// </summary>
    public bool IsPlaying(AudioVoice voice) => !Find(voice).Stopped;

    public void SetGain(AudioVoice voice, float gain) => Find(voice).Gain = gain;

    public void Update() => Updates++;

    public void Dispose() { }

    private RecordedVoice Find(AudioVoice voice) => Voices[voice.Id - 1];
}
