namespace Ringfall.Game.Session;

/// <summary>Why a replay cannot be watched, as the player is told it in their language.</summary>
public enum ReplayNoticeKind
{
    /// <summary>The file is not a whole replay: cut short, changed, or not one at all.</summary>
    Damaged,
    /// <summary>Recorded by another version of the game, whose matches this one does not play alike.</summary>
    OtherBuild,
    /// <summary>Its map's file has changed since the match was recorded on it.</summary>
    MapChanged,
    /// <summary>Its map came from a file that is no longer where it was.</summary>
    MapMissing,
    /// <summary>The playback parted from its recording and stopped there.</summary>
    Parted,
}
