namespace Ringfall.Game.Pilot;

/// <summary>How the pilot moves in a match; read from the "steering" part of content/pilot/pilot.json.</summary>
public sealed record PilotSteering
{
    /// <summary>Bots this close are seen, as a player sees them on screen.</summary>
    public float SightRadius { get; init; }
    /// <summary>The pilot seeks fights once this few bots are left or the circle closes; before, it keeps away.</summary>
    public int EngageBotsLeft { get; init; }
    /// <summary>While keeping away, a bot this close is walked away from.</summary>
    public float EvadeRadius { get; init; }
    /// <summary>A hit this recent makes the pilot fight back whatever the number of bots.</summary>
    public float HurtMemorySeconds { get; init; }
    public float FightDistanceMin { get; init; }
    public float FightDistanceMax { get; init; }
    /// <summary>How far the stick is pushed in a fight, 0 … 1: a strafe at walking pace is easier to hit.</summary>
    public float FightStick { get; init; }
    /// <summary>How much of the stick goes sideways across the target's line of fire.</summary>
    public float StrafeWeight { get; init; }
    public float StrafeSecondsMin { get; init; }
    public float StrafeSecondsMax { get; init; }
    /// <summary>Share of its health below which the pilot goes for a medical kit.</summary>
    public float HealBelow { get; init; }
    public float KitRadius { get; init; }
    public float PickupRadius { get; init; }
    public float ZoneMargin { get; init; }
    public float RoamSeconds { get; init; }
    public float WallProbe { get; init; }
    public float WallClearance { get; init; }
    public float StuckSeconds { get; init; }
    public float StuckDistance { get; init; }
    public float GridCell { get; init; }
    public float ReplanSeconds { get; init; }
}
