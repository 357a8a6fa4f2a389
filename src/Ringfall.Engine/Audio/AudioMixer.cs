namespace Ringfall.Engine.Audio;

/// <summary>
/// A mixer that sources play through, with named exposed parameters in decibels.
/// "MixerVolume" is its volume: 0 dB plays at full level, -80 dB is silence.
/// </summary>
public sealed class AudioMixer(string name)
{
    public const string VolumeParameter = "MixerVolume";
    public const float SilentDecibels = -80f;

    private readonly Dictionary<string, float> _parameters = new() { [VolumeParameter] = 0f };

    public string Name { get; } = name;

    /// <summary>The linear gain of the volume parameter: 1 at 0 dB, 0 at -80 dB or below.</summary>
    public float Gain
    {
        get
        {
            var db = _parameters[VolumeParameter];
            return db <= SilentDecibels ? 0f : MathF.Pow(10f, db / 20f);
        }
    }

    /// <summary>Sets an exposed parameter; false when the mixer has no parameter of that name.</summary>
    public bool SetFloat(string parameter, float value)
    {
        if (!_parameters.ContainsKey(parameter)) return false;
        _parameters[parameter] = value;
        return true;
    }

    public bool GetFloat(string parameter, out float value) => _parameters.TryGetValue(parameter, out value);

    public override string ToString() => Name;
}
