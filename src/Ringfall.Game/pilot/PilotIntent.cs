namespace Ringfall.Game.Pilot;

/// <summary>What the pilot is doing in a match, for its steering and for those who watch it.</summary>
public enum PilotIntent
{
    /// <summary>Not steering: no match is being played, or the player is down.</summary>
    Idle,
    /// <summary>Walking to a spot of the map, looking for bots.</summary>
    Roam,
    /// <summary>Walking towards a bot on screen to get it into sight.</summary>
    Hunt,
    /// <summary>Many bots are left: keeping out of the way of one on screen while they thin each other out.</summary>
    Evade,
    /// <summary>Holding a target: keeping its distance and strafing.</summary>
    Fight,
    /// <summary>Hurt: going for a medical kit.</summary>
    Heal,
    /// <summary>Going for a weapon pick-up.</summary>
    Pickup,
    /// <summary>Going back inside the battle circle.</summary>
    Zone,
    /// <summary>Pressed against something: backing off in a free direction.</summary>
    Escape,
}
