namespace Ringfall.Game.UI;

/// <summary>Who beat whom in a line of the kill feed.</summary>
public enum KillFeedKind
{
    /// <summary>A bot knocked out another bot.</summary>
    Kill,
    /// <summary>The player knocked out a bot.</summary>
    PlayerKill,
    /// <summary>A bot knocked out the player.</summary>
    PlayerKnockedOut,
    /// <summary>The zone knocked out a bot.</summary>
    Zone,
    /// <summary>The zone knocked out the player.</summary>
    ZonePlayer,
}
