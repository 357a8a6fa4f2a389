namespace Ringfall.Game.Session;

/// <summary>Where a replay was opened from inside the game: leaving its playback goes back there.</summary>
public enum ReplayOrigin
{
    /// <summary>The victory or defeat menu of the match just played; its match is gone, so the way back is the main menu.</summary>
    EndMenu,
    /// <summary>The list of replays kept, opened from the main menu.</summary>
    ReplayList,
}
