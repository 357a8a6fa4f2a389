namespace Ringfall.Game.Pilot;

/// <summary>Where a way search stands.</summary>
internal enum SearchResult
{
    Searching,
    Found,
    /// <summary>No way exists, or none was found within the cells the search might look at.</summary>
    NoWay,
}
