using Ringfall.Engine;
using Ringfall.Game.Combat;

namespace Ringfall.Game.UI;

/// <summary>
/// Whose figures the match display shows: the player's, unless whoever watches a replay follows a bot. Kept per
/// runtime; the display reads it every frame, and hears of a change at once (a paused replay runs no frame).
/// </summary>
public sealed class HudSubject
{
    private Enemy? _bot;

    /// <summary>Raised when the display is to speak of someone else.</summary>
    public event Action? Changed;

    /// <summary>The bot followed; none while the display speaks of the player.</summary>
    public Enemy? Bot => _bot.IsPresent() ? _bot : null;

    /// <summary>Grows with every change, for a display that checks each frame whether it shows the right one.</summary>
    public int Version { get; private set; }

    /// <summary>The display's subject in the running game.</summary>
    public static HudSubject Current => Runtime.Current.Registry.GetOrAdd<HudSubject>();

    /// <summary>The followed bot's health, else the player's.</summary>
    public HealthSystem? Health => Bot is { } bot ? bot._healthSystem : Player.Instance.IsPresent() ? Player.Instance.PlayerHealthSystem : null;

    /// <summary>The followed bot's weapons and kills, else the player's.</summary>
    public AttackSystem? Attack => Bot is { } bot ? bot.attackSystem : Player.Instance.IsPresent() ? Player.Instance.PlayerAttackSystem : null;

    /// <summary>The display speaks of <paramref name="bot"/> from now on; none gives it back to the player.</summary>
    public void Follow(Enemy? bot)
    {
        if (ReferenceEquals(bot, _bot)) return;
        _bot = bot;
        Version++;
        Changed?.Invoke();
    }
}
