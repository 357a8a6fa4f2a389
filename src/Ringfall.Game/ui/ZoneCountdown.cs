using Ringfall.Game.Arena;

namespace Ringfall.Game.UI;

/// <summary>
/// The circle's phase and the whole seconds left in it (rounded up, so the last second shows 0:01): until the
/// shrink starts while waiting or warned, until the zone is closed while it shrinks.
/// </summary>
public readonly record struct ZoneCountdown(ZonePhase Phase, int Seconds)
{
    public static ZoneCountdown Of(BattleCircle circle, double now) =>
        Read(circle.EnableTime, circle.EnabledTime, circle.ShrinkStartTime, circle.closeTime, now);

    /// <summary>The countdown from the circle's times (game seconds): when a timer enables it, when it was enabled, when it began to shrink.</summary>
    public static ZoneCountdown Read(double? enableTime, double? enabledTime, double? shrinkStartTime, float closeSeconds, double now)
    {
        if (shrinkStartTime is { } shrinking)
        {
            var closesAt = shrinking + Math.Max(0f, closeSeconds);
            return now >= closesAt ? new ZoneCountdown(ZonePhase.Closed, 0) : new ZoneCountdown(ZonePhase.Shrinking, SecondsUntil(closesAt, now));
        }
        if (enabledTime is { } enabled) return new ZoneCountdown(ZonePhase.Warning, SecondsUntil(enabled + BattleCircle.WarningSeconds, now));
        if (enableTime is { } enabling) return new ZoneCountdown(ZonePhase.Waiting, SecondsUntil(enabling + BattleCircle.WarningSeconds, now));
        return new ZoneCountdown(ZonePhase.Unknown, 0);
    }

    private static int SecondsUntil(double moment, double now) => Math.Max(0, (int)Math.Ceiling(moment - now - 1e-6));
}
