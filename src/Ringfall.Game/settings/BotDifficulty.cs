namespace Ringfall.Game.Settings;

/// <summary>How hard the bots of a match play; stored by number, so the numbers must stay.</summary>
public enum BotDifficulty
{
    Easy = 0,
    Normal = 1,
    Hard = 2,
}
