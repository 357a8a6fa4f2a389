using Ringfall.Engine;

namespace Ringfall.Game.UI;

/// <summary>Hears what happens to the health of the characters a <see cref="HealthWatch"/> follows.</summary>
public interface IHealthWatcher
{
    /// <summary>A hit took <paramref name="amount"/> health (0 for a hit that took none).</summary>
    void Hit(HealthWatch watch, float amount);

    /// <summary>The character's health ran out; <paramref name="attacker"/> is whoever's hit did it, none for the zone.</summary>
    void KnockedOut(HealthWatch watch, Transform? attacker);
}
