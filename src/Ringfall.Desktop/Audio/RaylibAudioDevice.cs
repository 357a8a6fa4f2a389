using Raylib_cs;
using Ringfall.Desktop.Diagnostics;
using Ringfall.Engine.Audio;
using Ringfall.Engine.Logging;

namespace Ringfall.Desktop.Audio;

/// <summary>
/// The sound card through Raylib. One-shots play on sound aliases, so any number overlap without copying
/// samples; loops stream as music, so they repeat without a gap. Voices are kept and reused per clip; past
/// <see cref="MaxVoices"/> the oldest one-shot gives way. A device that stops asking for sound (its sound server
/// gone) is noticed and named in the log once; the game plays on without it, and closing it never waits for long.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    public const int MaxVoices = 64;
    // A handle holds the slot in its low 16 bits and the slot's play count in the 15 above; the count wraps
    // within them so a handle always matches the play it was given for.
    private const int GenerationMask = 0x7FFF;

    /// <summary>A device that has not asked for sound for this long is taken as lost; it asks every few milliseconds.</summary>
    public static readonly TimeSpan LostAfter = TimeSpan.FromSeconds(3);

    /// <summary>How long closing may take before the game leaves the device behind and goes on exiting.</summary>
    public static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(2);

    private readonly List<RaylibVoice> _voices = new();
    private readonly Dictionary<AudioClip, RaylibClipData> _clips = new();
    private readonly Logger _log;
    private long _plays;
    private bool _lost;
    private bool _disposed;

    private RaylibAudioDevice(Logger log) => _log = log;

    /// <summary>Whether the device has stopped answering (for now).</summary>
    public bool IsLost => _lost;

    public bool IsAudible => true;

    /// <summary>Opens the sound card; without one, a silent device and one warning.</summary>
    public static IAudioDevice Open(Logger log)
    {
        AlsaMessages.Silence();
        // Our one warning below says what a failure means; the sound library's own lines only repeat it.
        RaylibTraceLog.WarningsAsMessages = true;
        try
        {
            Raylib.InitAudioDevice();
        }
        finally
        {
            RaylibTraceLog.WarningsAsMessages = false;
        }
        if (Raylib.IsAudioDeviceReady())
        {
            AudioHeartbeat.Reset();
            Raylib.AttachAudioMixedProcessor(SoftLimiter.Processor);
            Raylib.AttachAudioMixedProcessor(AudioHeartbeat.Processor);
            return new RaylibAudioDevice(log);
        }
        log.Warning("No sound device could be opened; the game runs silent.");
        return new NullAudioDevice();
    }

    public AudioVoice Play(AudioClip clip, float gain, bool loop)
    {
        if (_disposed || clip.SampleCount == 0) return AudioVoice.None;
        var index = FreeVoice(clip, loop);
        var voice = _voices[index];
        voice.Generation = (voice.Generation + 1) & GenerationMask;
        voice.StartedAt = ++_plays;
        voice.Start(gain);
        return new AudioVoice(Encode(index, voice.Generation));
    }

    public void Stop(AudioVoice voice) => Find(voice)?.Stop();

    public bool IsPlaying(AudioVoice voice) => Find(voice)?.IsSounding ?? false;

    public void SetGain(AudioVoice voice, float gain) => Find(voice)?.SetGain(gain);

    public void Update()
    {
        if (_disposed) return;
        WatchDevice();
        for (var i = 0; i < _voices.Count; i++) _voices[i].Feed();
    }

    /// <summary>
    /// Lets go of every sound and closes the device on a thread of its own: a device whose server is gone never
    /// finishes closing, and the game does not wait for it past <see cref="CloseWait"/>.
    /// </summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Exception? failure = null;
        var closing = new Thread(() =>
        {
            try
            {
                Close();
            }
            catch (Exception e)
            {
                failure = e;
            }
        }) { IsBackground = true, Name = "Sound device close" };
        closing.Start();
        if (closing.Join(CloseWait))
        {
            if (failure is not null) _log.Exception(failure);
        }
        // A device already reported lost was expected not to answer; one warning about it is enough.
        else if (_lost) _log.Message("The lost sound device was left unclosed.");
        else _log.Warning($"The sound device did not close within {CloseWait.TotalSeconds:0} s; the game exits without waiting for it.");
    }

    private void Close()
    {
        foreach (var voice in _voices) voice.Unload();
        _voices.Clear();
        foreach (var data in _clips.Values) data.Unload();
        _clips.Clear();
        Raylib.DetachAudioMixedProcessor(AudioHeartbeat.Processor);
        Raylib.DetachAudioMixedProcessor(SoftLimiter.Processor);
        Raylib.CloseAudioDevice();
    }

    private void WatchDevice()
    {
        var silentFor = AudioHeartbeat.SilentFor;
        if (!_lost && silentFor > LostAfter)
        {
            _lost = true;
            _log.Warning($"The sound device stopped answering (nothing asked for sound for {silentFor.TotalSeconds:0.0} s); the game goes on without sound.");
        }
        else if (_lost && silentFor < LostAfter)
        {
            _lost = false;
            _log.Message("The sound device answers again.");
        }
    }

    private int FreeVoice(AudioClip clip, bool loop)
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            var voice = _voices[i];
            if (ReferenceEquals(voice.Clip, clip) && voice.Looping == loop && !voice.IsSounding) return i;
        }
        if (_voices.Count < MaxVoices)
        {
            _voices.Add(CreateVoice(clip, loop));
            return _voices.Count - 1;
        }
        var oldest = OldestVoice();
        var taken = _voices[oldest];
        taken.Unload();
        // The slot keeps counting plays, so a handle to the sound it cut cannot reach the new one.
        _voices[oldest] = CreateVoice(clip, loop);
        _voices[oldest].Generation = taken.Generation;
        return oldest;
    }

    // A free voice of any clip goes before the oldest one still sounding; loops are never cut.
    private int OldestVoice()
    {
        var best = -1;
        for (var i = 0; i < _voices.Count; i++)
        {
            var voice = _voices[i];
            if (!voice.IsSounding) return i;
            if (voice.Looping) continue;
            if (best < 0 || voice.StartedAt < _voices[best].StartedAt) best = i;
        }
        return best < 0 ? 0 : best;
    }

    private RaylibVoice CreateVoice(AudioClip clip, bool loop)
    {
        if (!_clips.TryGetValue(clip, out var data)) _clips[clip] = data = new RaylibClipData(clip);
        return loop
            ? new RaylibVoice(clip, true, default, data.OpenStream())
            : new RaylibVoice(clip, false, Raylib.LoadSoundAlias(data.Sound), default);
    }

    private RaylibVoice? Find(AudioVoice voice)
    {
        if (voice.IsNone) return null;
        var index = (voice.Id & 0xFFFF) - 1;
        if ((uint)index >= (uint)_voices.Count) return null;
        var candidate = _voices[index];
        return candidate.Generation == voice.Id >> 16 ? candidate : null;
    }

    private static int Encode(int index, int generation) => (generation << 16) | (index + 1);
}
