namespace Ringfall.Game.Content.Pilot;

/// <summary>How the pilot moves in a match; read from the "steering" part of content/pilot/pilot.json.</summary>
public sealed class PilotSteering
{
    /// <summary>Bots this close are seen, as a player sees them on screen.</summary>
    public float SightRadius { get; init; }
    public float FightDistanceMin { get; init; }
    public float FightDistanceMax { get; init; }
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
