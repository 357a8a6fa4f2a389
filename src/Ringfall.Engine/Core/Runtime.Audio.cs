using Ringfall.Engine.Audio;

namespace Ringfall.Engine;

public sealed partial class Runtime
{
    private AudioSystem? _audio;

    /// <summary>The voices of this run and the device they sound on.</summary>
    public AudioSystem Audio => _audio ??= new AudioSystem(Time);

    // Gains follow the mixers after the game's frame; the device is fed once per frame, window or not.
    private void UpdateAudio() => Audio.Update();
}
