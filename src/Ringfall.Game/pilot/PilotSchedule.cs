using Ringfall.Game.Content.Scenes;
using Ringfall.Game.Session;

namespace Ringfall.Game.Pilot;

/// <summary>
/// Which map the pilot plays next: the one named on the command line every time, else the maps in turn, one
/// after each match that has ended. Also tells whether the next match is a replay of the last map.
/// </summary>
public sealed class PilotSchedule(SessionRecorder recorder, int? fixedMap, int? matches, int mapCount = SceneIndices.MapCount)
{
    /// <summary>The map of the next match, counted from 0.</summary>
    public int NextMap => fixedMap ?? recorder.MatchesEnded % Math.Max(1, mapCount);

    /// <summary>Every match asked for has been played: nothing more to press.</summary>
    public bool Done => matches is { } wanted && recorder.MatchesEnded >= wanted;

    /// <summary>The next match is on the map just played, so the end menu's play-again button leads there.</summary>
    public bool ReplayNext => recorder.Matches.Count > 0 && recorder.Matches[^1].Map == NextMap;
}
