using Ringfall.Engine;
using Ringfall.Game.Core;
using VESK.Utilities;

namespace Ringfall.Game.Settings;

/// <summary>
/// The game's door to vibration: honours the player's switch at the moment of each request. Each request is
/// handed to the device at once, on the main thread; the player's weapon asks for one per shot, so this makes
/// no garbage (a routine per request would).
/// </summary>
public sealed class VibrationController : Singleton<VibrationController>
{
    private bool _warnedMissingConfig;

    public Configuration? config { get; set; }

    public void Vibrate(int t_durationMs)
    {
        if (config is null)
        {
            if (!_warnedMissingConfig) Log.Warning("The vibration controller has no configuration; it does not vibrate.", this);
            _warnedMissingConfig = true;
            return;
        }
        if (config.CanVibrate) Vibrator.Vibrate(t_durationMs);
    }
}
