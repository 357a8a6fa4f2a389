namespace Ringfall.Engine.Audio;

/// <summary>
/// Plays clips on the runtime's sound device: one main clip (play, stop, loop) and any number of overlapping
/// one-shots, all through <see cref="OutputMixer"/>. Disabling or destroying the source silences it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? _clip;
    private AudioVoice _main;
    private double _mainStart;
    private bool _mainLoops;
    private float _volume = 1f;

    /// <summary>The main clip. Setting it stops whatever the main clip was playing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            StopMain();
            _clip = value;
        }
    }

    /// <summary>0 … 1; scales the main clip and every one-shot.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the main clip starts over when it ends; read when it starts.</summary>
    public bool Loop { get; set; }

    /// <summary>The mixer this source plays through; none plays at full level.</summary>
    public AudioMixer? OutputMixer { get; set; }

    /// <summary>True while the main clip sounds: always once a loop has started, else until the clip's end.</summary>
    public bool IsPlaying => !_main.IsNone && _clip is not null && (_mainLoops || Audio.Now - _mainStart < _clip.Length);

    private AudioSystem Audio => SceneObject.Runtime.Audio;

    /// <summary>Starts the main clip from its beginning.</summary>
    public void Play()
    {
        if (_clip is null || !CanSound()) return;
        StopMain();
        _mainLoops = Loop;
        _mainStart = Audio.Now;
        _main = Audio.Start(this, _clip, 1f, _mainLoops);
    }

    /// <summary>Stops the main clip and every one-shot of this source.</summary>
    public void Stop()
    {
        if (!IsAlive) return;
        Audio.StopAllOf(this);
        _main = AudioVoice.None;
    }

    /// <summary>Plays a clip once over whatever else sounds; nothing is cut off.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !CanSound()) return;
        Audio.Start(this, clip, Math.Max(0f, volumeScale), loop: false);
    }

    protected override void OnDisable() => Stop();

    private void StopMain()
    {
        if (_main.IsNone) return;
        if (IsAlive) Audio.Stop(_main);
        _main = AudioVoice.None;
    }

    private bool CanSound()
    {
        if (IsActiveAndEnabled) return true;
        Log.Warning("An audio source that is disabled or inactive cannot play.", this);
        return false;
    }
}
