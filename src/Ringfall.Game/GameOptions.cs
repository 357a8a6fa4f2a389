using Ringfall.Game.Content.Scenes;

namespace Ringfall.Game;

/// <summary>What the host asks of a run, from its command line.</summary>
public sealed class GameOptions
{
    /// <summary>Load map k (counted from 0, as the map buttons are) straight after the main menu has loaded.</summary>
    public int? Map { get; init; }
    /// <summary>Load the arena level straight after the main menu has loaded.</summary>
    public bool Arena { get; init; }
    /// <summary>Play the map in this file (read as data, never run) straight after the main menu has loaded.</summary>
    public string? MapFile { get; init; }
    /// <summary>No window: nobody steers, so a run that watches an arena fight stops once it is decided.</summary>
    public bool Headless { get; init; }
    /// <summary>The built-in pilot plays the player and presses the menus' buttons.</summary>
    public bool Autoplay { get; init; }
    /// <summary>Stop the run once this many matches have ended.</summary>
    public int? Matches { get; init; }
    /// <summary>The run's seed; the pilot draws from a stream of its own made from it.</summary>
    public int? Seed { get; init; }
    /// <summary>Keep the synthesised sounds here between launches; none makes them afresh each run.</summary>
    public string? SoundCacheFolder { get; init; }
    /// <summary>The bots' difficulty for this run, in place of the saved choice, which stays as it is.</summary>
    public Game.Settings.BotDifficulty? Difficulty { get; init; }
    /// <summary>Play this replay back once the main menu is up, in place of the player.</summary>
    public Session.Replay? Replay { get; init; }
    /// <summary>Also write each match's replay to this file (the last match's stays).</summary>
    public string? RecordPath { get; init; }
    /// <summary>The replay is one the player chose in the menus: leaving it goes back there.</summary>
    public Session.ReplayWatchRequest? WatchedFromMenus { get; init; }
    /// <summary>This game starts on the way back from a replay watched from the menus.</summary>
    public Session.ReplayReturn? ReturnFromReplay { get; init; }

    /// <summary>
    /// The level to go to once the main menu is up, if the run skips the menus. The pilot takes the map buttons to
    /// a map as a player does; only the arena and a map file, which no button leads to, are gone to directly.
    /// </summary>
    public int? DirectLevel =>
        Map is { } map ? Autoplay ? null : SceneIndices.FirstMap + map
        : MapFile is not null ? SceneIndices.MapFile
        : Arena ? SceneIndices.Arena
        : null;

    /// <summary>
    /// The map the pilot plays every match on, counted from the first map as the buttons are, when the command
    /// line named one (the arena and a map file count on after the maps); else it plays the maps in turn.
    /// </summary>
    public int? PilotMap =>
        Map ?? (MapFile is not null ? SceneIndices.MapFile - SceneIndices.FirstMap
            : Arena ? SceneIndices.Arena - SceneIndices.FirstMap : null);
}
