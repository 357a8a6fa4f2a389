namespace Ringfall.Game.UI;

/// <summary>Where the battle circle is in its closing sequence, as the match display tells it.</summary>
public enum ZonePhase
{
    /// <summary>No timer runs: nothing to count down to.</summary>
    Unknown,
    /// <summary>The timer runs; the circle is not enabled yet.</summary>
    Waiting,
    /// <summary>Enabled and warned; the shrink starts when the wait is over.</summary>
    Warning,
    Shrinking,
    Closed,
}
