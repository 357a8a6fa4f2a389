namespace Ringfall.Game.Session;

/// <summary>How a match ended, or that it had not ended when the run stopped.</summary>
public enum MatchOutcome
{
    Unfinished,
    Victory,
    Defeat,
}
