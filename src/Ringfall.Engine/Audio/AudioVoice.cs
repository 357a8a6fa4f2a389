namespace Ringfall.Engine.Audio;

/// <summary>One sound a device is playing; the default value is no voice.</summary>
public readonly record struct AudioVoice(int Id)
{
    public static readonly AudioVoice None = default;

    public bool IsNone => Id == 0;
}
