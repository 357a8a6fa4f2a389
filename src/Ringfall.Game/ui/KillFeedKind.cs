namespace Ringfall.Game.UI;

/// <summary>Who beat whom in a line of the kill feed. The player's own fall ends the match, and the defeat screen tells it.</summary>
public enum KillFeedKind
{
    /// <summary>A bot knocked out another bot.</summary>
    Kill,
    /// <summary>The player knocked out a bot.</summary>
    PlayerKill,
    /// <summary>The zone knocked out a bot.</summary>
    Zone,
}
