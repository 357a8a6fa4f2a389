using Ringfall.Engine;
using Ringfall.Engine.Platform;

namespace VESK.Utilities;

/// <summary>
/// Drives the system vibrator through the platform bridge, with the platform's own call names. Its switch is
/// off until something turns it on; the game turns it on at start-up. Switch and looked-up vibrator belong to
/// the current runtime.
/// </summary>
public static class Vibrator
{
    private const string VibrateMethod = "vibrate";

    public static bool CanVibrate
    {
        get => Runtime.CurrentOrNull?.Registry.Get<VibratorLink>()?.CanVibrate ?? false;
        set => Link.CanVibrate = value;
    }

    private static VibratorLink Link => Runtime.Current.Registry.GetOrAdd<VibratorLink>();

    /// <summary>Vibrates once for <paramref name="milliseconds"/> when the switch is on.</summary>
    public static void Vibrate(long milliseconds)
    {
        var link = Link;
        link.EnsureVibrator();
        if (link.CanVibrate) link.Vibrate(VibrateMethod, milliseconds);
    }

    /// <summary>Stops a running vibration, whatever the switch says.</summary>
    public static void Cancel()
    {
        var link = Link;
        link.EnsureVibrator();
        link.Vibrator?.Call("cancel");
    }

    public static bool IsAndroid() => OperatingSystem.IsAndroid();
}
