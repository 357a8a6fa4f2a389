using Ringfall.Engine.Platform;

namespace VESK.Utilities;

/// <summary>One runtime's way to the system vibrator: the switch and the platform objects looked up on the way.</summary>
internal sealed class VibratorLink
{
    // A shot asks for a vibration, so requests reuse one argument array and one boxed value per duration.
    private readonly object[] _durationArgument = new object[1];
    private readonly Dictionary<long, object> _boxedDurations = new();
    private int _bridgeGeneration = -1;

    public bool CanVibrate { get; set; }

    public IPlatformObject? Vibrator { get; private set; }

    // Looked up on first use, and again whenever a host installs another platform.
    public void EnsureVibrator()
    {
        if (_bridgeGeneration == PlatformBridge.Generation) return;
        _bridgeGeneration = PlatformBridge.Generation;
        var currentActivity = PlatformBridge.PlayerClass.GetStatic("currentActivity");
        Vibrator = currentActivity?.Call("getSystemService", "vibrator");
    }

    public void Vibrate(string method, long milliseconds)
    {
        if (Vibrator is null) return;
        if (!_boxedDurations.TryGetValue(milliseconds, out var boxed)) _boxedDurations[milliseconds] = boxed = milliseconds;
        _durationArgument[0] = boxed;
        Vibrator.Call(method, _durationArgument);
    }
}
