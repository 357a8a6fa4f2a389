using Ringfall.Desktop.Platform;
using Ringfall.Engine;
using Ringfall.Engine.Audio;
using Ringfall.Engine.Logging;
using Ringfall.Engine.Platform;

namespace Ringfall.Desktop.Audio;

/// <summary>The window's sound and vibration: the sound card for the runtime and the desktop platform for the vibrator.</summary>
public sealed class DesktopFeedback : IDisposable
{
    private readonly Runtime _runtime;
    private readonly IAudioDevice _device;

    private DesktopFeedback(Runtime runtime, IAudioDevice device)
    {
        _runtime = runtime;
        _device = device;
    }

    public bool IsAudible => _device.IsAudible;

    /// <summary>Call before the game boots, so its first sounds reach the device.</summary>
    public static DesktopFeedback Install(Runtime runtime, Logger log)
    {
        var device = RaylibAudioDevice.Open(log);
        runtime.Audio.Device = device;
        PlatformBridge.Install(new DesktopPlayerClass());
        return new DesktopFeedback(runtime, device);
    }

    public void Dispose()
    {
        _runtime.Audio.Device = new NullAudioDevice();
        _device.Dispose();
    }
}
