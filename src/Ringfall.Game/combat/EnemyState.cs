namespace Ringfall.Game.Combat;

/// <summary>What a bot is doing; the numbers are compared and must stay.</summary>
public enum EnemyState
{
    Roaming = 0,
    Attacking = 1,
    LookingForHeal = 2,
    RunningAway = 3,
    GoingToPointOfInterest = 4,
    ForcedRoaming = 5,
}
