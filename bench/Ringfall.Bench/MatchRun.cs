using Ringfall.Engine;
using Ringfall.Game;
using Ringfall.Game.Pilot;
using Ringfall.Game.Session;
using Ringfall.Game.Settings;

namespace Ringfall.Bench;

/// <summary>
/// One whole headless match on a map, played by the autopilot: the game is booted and sent to the map as the
/// command line's --map does, and the match is played from its first frame of play to its end.
/// </summary>
public sealed class MatchRun : IDisposable
{
    public const float Step = 1f / 60f;
    /// <summary>A match that runs longer than this is stopped and reported unfinished.</summary>
    public const float GameSecondsLimit = 20f * 60f;

    private readonly TestWorld _bench;
    private readonly GameSession _session;

    private readonly int _matchesBefore;

    /// <param name="matchesBefore">Matches the pilot plays on the map first, in the same game, before the one measured.</param>
    public MatchRun(int map, int seed, PilotSettings? settings = null, bool repeatableSolver = true, BotDifficulty? difficulty = null, string? mapFile = null,
        int matchesBefore = 0)
    {
        Map = map;
        Seed = seed;
        _matchesBefore = matchesBefore;
        _bench = new TestWorld(seed);
        Runtime.Physics.RepeatableSolver = repeatableSolver;
        // A map file is gone to directly, as --map-file does; the shipped maps through their buttons.
        var options = mapFile is null
            ? new GameOptions { Map = map, Seed = seed, Headless = true, Difficulty = difficulty }
            : new GameOptions { MapFile = mapFile, Seed = seed, Headless = true, Difficulty = difficulty };
        _session = RingfallGame.Boot(Runtime, options);
        var pilot = Autopilot.Install(Runtime, settings ?? PilotSettingsFile.LoadBuiltIn(), new PilotSchedule(_session.Recorder, options.PilotMap, matches: matchesBefore + 1), seed);
        if (_session.Maps is { } maps) pilot.ReserveFor(maps);
        Pilot = new MeasuredInput(Runtime.InputSource!);
        Runtime.InputSource = Pilot;
    }

    /// <summary>The pilot as the frame reads it, with what its polls cost.</summary>
    public MeasuredInput Pilot { get; }

    /// <summary>The shipped map played, counted from the first; for a map file, the file's place after them.</summary>
    public int Map { get; }
    public int Seed { get; }
    public Runtime Runtime => _bench.Runtime;
    public MatchRecord? Record => _session.Recorder.Matches.Count > _matchesBefore ? _session.Recorder.Matches[_matchesBefore] : null;
    public bool Ended => _session.Recorder.MatchesEnded > _matchesBefore;
    public int Errors => Runtime.Log.Count(Ringfall.Engine.Logging.LogType.Error) + Runtime.Log.Count(Ringfall.Engine.Logging.LogType.Exception);

    /// <summary>Frames through the menus and the map's load until the match is under way.</summary>
    public void PlayToStart()
    {
        var limit = Runtime.Time.Time + 60 + _matchesBefore * GameSecondsLimit;
        while (Record is null && Runtime.Time.Time < limit) Runtime.Frame(Step);
        if (Record is null) throw new InvalidOperationException($"The match on map {Map} never began.");
    }

    /// <summary>One frame of the match; false once it has ended or run out of time.</summary>
    public bool Frame()
    {
        if (Ended || Record is not { } record || record.Seconds > GameSecondsLimit) return false;
        Runtime.Frame(Step);
        return true;
    }

    public void PlayToEnd()
    {
        while (Frame()) { }
    }

    public void Dispose() => _bench.Dispose();
}
