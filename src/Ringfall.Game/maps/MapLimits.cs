namespace Ringfall.Game.Maps;

/// <summary>The bounds a map file must keep, and the defaults of the fields it may leave out.</summary>
public static class MapLimits
{
    /// <summary>The battle circle closes to 30 across, so a smaller floor could not hold its last stand.</summary>
    public const float MinFloorSide = 30f;
    /// <summary>The battle circle starts 300 across; a larger floor would begin partly outside it.</summary>
    public const float MaxFloorSide = 300f;
    public const int MaxBots = 50;
    public const int MaxEntries = 1000;
    public const int MaxPatrolPoints = 64;
    public const int MaxNameLength = 40;

    /// <summary>How far a character's middle must stay from a wall and from the floor's edge (its radius, and a little).</summary>
    public const float CharacterClearance = 0.5f;
    /// <summary>How far a kit, pick-up or pad must stay from a wall and from the floor's edge.</summary>
    public const float PieceClearance = 0.6f;

    /// <summary>A kit heals half of maximum health unless its file says otherwise, as the generated arena's kits do.</summary>
    public const int DefaultHealPower = 50;

    public const float DefaultWallHeight = 2.5f;
    public const float DefaultCoverHeight = 1.1f;
    public const float MinWallHeight = 0.3f;
    public const float MaxWallHeight = 10f;
    public const float MinWallSide = 0.2f;

    public const float MaxJumpForce = 30f;
    public const float MaxCooldown = 60f;
    public const float MaxMovementDisableTime = 10f;
}
