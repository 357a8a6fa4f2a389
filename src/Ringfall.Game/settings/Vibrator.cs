using Ringfall.Engine.Platform;

namespace VESK.Utilities;

/// <summary>
/// Drives the system vibrator through the platform bridge, with the platform's own call names. Its switch is
/// off until something turns it on; the game turns it on at start-up.
/// </summary>
public static class Vibrator
{
    private const string VibrateMethod = "vibrate";

    private static IPlatformObject? enginePlayerClass;
    private static IPlatformObject? currentActivity;
    private static IPlatformObject? vibrator;
    private static bool canVibrate;

    private static int _bridgeGeneration = -1;
    // A shot asks for a vibration, so requests reuse one argument array and one boxed value per duration.
    private static readonly object[] DurationArgument = new object[1];
    private static readonly Dictionary<long, object> BoxedDurations = new();

    public static bool CanVibrate
    {
        get => canVibrate;
        set => canVibrate = value;
    }

    /// <summary>Vibrates once for <paramref name="milliseconds"/> when the switch is on.</summary>
    public static void Vibrate(long milliseconds)
    {
        EnsureVibrator();
        if (!CanVibrate || vibrator is null) return;
        if (!BoxedDurations.TryGetValue(milliseconds, out var boxed)) BoxedDurations[milliseconds] = boxed = milliseconds;
        DurationArgument[0] = boxed;
        vibrator.Call(VibrateMethod, DurationArgument);
    }

    /// <summary>Stops a running vibration, whatever the switch says.</summary>
    public static void Cancel()
    {
        EnsureVibrator();
        vibrator?.Call("cancel");
    }

    public static bool IsAndroid() => OperatingSystem.IsAndroid();

    // Looked up on first use, and again whenever a host installs another platform.
    private static void EnsureVibrator()
    {
        if (_bridgeGeneration == PlatformBridge.Generation) return;
        _bridgeGeneration = PlatformBridge.Generation;
        enginePlayerClass = PlatformBridge.PlayerClass;
        currentActivity = enginePlayerClass.GetStatic("currentActivity");
        vibrator = currentActivity?.Call("getSystemService", "vibrator");
    }
}
