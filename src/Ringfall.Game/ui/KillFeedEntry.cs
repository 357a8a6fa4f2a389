using Ringfall.Game.Settings;

namespace Ringfall.Game.UI;

/// <summary>One knock-out as the feed tells it: who knocked out (none for the player or the zone), the bot knocked out, and the weapon's name in every language.</summary>
public readonly record struct KillFeedEntry(KillFeedKind Kind, string? Killer, string Victim, TranslateList[]? Weapon)
{
    /// <summary>The player took part: the line stands out.</summary>
    public bool InvolvesPlayer => Kind == KillFeedKind.PlayerKill;
}
