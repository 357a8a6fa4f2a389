namespace Ringfall.Engine.Audio;

/// <summary>
/// The voices of one runtime on its sound device. Each frame it lets finished one-shots go and hands the device
/// every voice's gain: source volume × one-shot scale × the linear gain of the source's mixer, so a mixer
/// turned to -80 dB silences what is already sounding. Playback time is the runtime's unscaled clock, so a
/// clip ends on time with or without a device.
/// </summary>
public sealed class AudioSystem
{
    private const float GainTolerance = 1e-4f;

    private readonly GameTime _time;
    // Room for a loud fight from the start: shots, steps and hits overlap.
    private readonly List<PlayingVoice> _voices = new(64);
    private IAudioDevice _device = new NullAudioDevice();

    internal AudioSystem(GameTime time) => _time = time;

    /// <summary>The device sound goes to; a silent one until the host sets its own.</summary>
    public IAudioDevice Device
    {
        get => _device;
        set
        {
            StopAll();
            _device = value;
        }
    }

    /// <summary>Raised for every clip that starts, audible or muted.</summary>
    public event Action<AudioClip>? ClipStarted;

    /// <summary>Voices sounding now, one-shots and loops together.</summary>
    public int PlayingCount => _voices.Count;

    internal double Now => _time.UnscaledTime;

    public void StopAll()
    {
        for (var i = 0; i < _voices.Count; i++) _device.Stop(_voices[i].Voice);
        _voices.Clear();
    }

    internal AudioVoice Start(AudioSource source, AudioClip clip, float volumeScale, bool loop)
    {
        var gain = GainOf(source, volumeScale);
        var voice = _device.Play(clip, gain, loop);
        _voices.Add(new PlayingVoice(source, clip, voice, volumeScale, loop, Now, gain));
        ClipStarted?.Invoke(clip);
        return voice;
    }

    internal void Stop(AudioVoice voice)
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Voice != voice) continue;
            _device.Stop(voice);
            RemoveAt(i);
            return;
        }
    }

    internal void StopAllOf(AudioSource source)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(_voices[i].Source, source)) continue;
            _device.Stop(_voices[i].Voice);
            RemoveAt(i);
        }
    }

    /// <summary>Once per frame, after the game has had its say.</summary>
    internal void Update()
    {
        var now = Now;
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var playing = _voices[i];
            if (playing.HasEnded(now))
            {
                RemoveAt(i);
                continue;
            }
            var gain = GainOf(playing.Source, playing.VolumeScale);
            if (MathF.Abs(gain - playing.Gain) <= GainTolerance) continue;
            playing.Gain = gain;
            _voices[i] = playing;
            _device.SetGain(playing.Voice, gain);
        }
        _device.Update();
    }

    private static float GainOf(AudioSource source, float volumeScale)
    {
        var mixerGain = source.OutputMixer?.Gain ?? 1f;
        return Math.Clamp(source.Volume * volumeScale, 0f, 1f) * mixerGain;
    }

    // Order among voices does not matter, so the last one fills the gap.
    private void RemoveAt(int index)
    {
        var last = _voices.Count - 1;
        _voices[index] = _voices[last];
        _voices.RemoveAt(last);
    }
}
