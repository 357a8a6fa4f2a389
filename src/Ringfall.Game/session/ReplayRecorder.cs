using Ringfall.Engine;
using Ringfall.Engine.Services;
using Ringfall.Game.Content.Scenes;
using Ringfall.Game.Economy;
using Ringfall.Game.Levels;
using Ringfall.Game.Maps;
using Ringfall.Game.Settings;
using Ringfall.Game.UI;

namespace Ringfall.Game.Session;

/// <summary>
/// Records every match of a run from the frame its map is asked for: the clock as that frame began, a fresh seed for
/// the match's draws (taken from the run's own draws, so a seeded run stays seeded), then each frame's length and the
/// player's devices as read, and a check value every <see cref="CheckEveryFrames"/> frames and at the last. When the
/// match ends, or is left, the replay is written to the replays folder (the newest kept) and where --record asked.
/// Recording allocates nothing per frame: the frame list keeps its room from match to match.
/// </summary>
public sealed class ReplayRecorder
{
    public const int CheckEveryFrames = 300;
    private const int RoomForFrames = 20 * 60 * 60;

    private readonly Runtime _runtime;
    private readonly SessionRecorder _session;
    private readonly MapCatalog _maps;
    private readonly DifficultySetting _difficulty;
    private readonly ReplayFolder? _folder;
    private readonly string? _recordPath;
    private readonly List<ReplayFrame> _frames = new(RoomForFrames);
    private readonly List<ReplayCheck> _checks = new(RoomForFrames / CheckEveryFrames + 2);
    private ReplayFrame _polled;
    private long _polledFrame = -1;
    private Pending? _match;
    private MatchRecord? _ended;

    public ReplayRecorder(Runtime runtime, SessionRecorder session, MapCatalog maps, DifficultySetting difficulty, ReplayFolder? folder, string? recordPath)
    {
        _runtime = runtime;
        _session = session;
        _maps = maps;
        _difficulty = difficulty;
        _folder = folder;
        _recordPath = recordPath;
        runtime.InputStage.Add("replay recording", StageOrder.Devices + 1, Capture);
        runtime.RenderStage.Add("replay checks", StageOrder.Audio - 1, EndFrame);
        session.MatchEnded += record => _ended = record;
        var levels = LevelManager.Instance;
        if (levels.IsPresent()) levels.LevelRequested += LevelRequested;
    }

    /// <summary>The last replay written, for the end menus' WATCH REPLAY; none before the first.</summary>
    public string? LastWritten { get; private set; }

    /// <summary>Whether a match is being recorded now.</summary>
    public bool Recording => _match is not null;

    private void LevelRequested(int level)
    {
        // A match left before its end (back to the menu, played again) is kept as far as it went.
        if (_match is not null) Finish(MatchOutcome.Unfinished);
        if (level < SceneIndices.FirstMap || _runtime.Random is not SeededRandom) return;
        var matchSeed = _runtime.Random.Range(0, int.MaxValue);
        MatchStart.Reset(_runtime, matchSeed);
        _match = new Pending(level, matchSeed, _runtime.ClockAtFrameStart, _difficulty.Difficulty, DateTime.UtcNow, _session.Matches.Count, SkinSelectorPad.SavedSkinID);
        _frames.Clear();
        _checks.Clear();
        _ended = null;
        // Asked after the devices were read this frame (a menu's button, a routine): this frame's reading is the first.
        if (_polledFrame == _runtime.Time.FrameCount) _frames.Add(_polled);
    }

    private void Capture()
    {
        _polled = ReplayFrame.Of(_runtime.Input, _runtime.Time.UnscaledDeltaTime);
        // A focus loss that paused nothing is not kept: a playback pauses at each one it finds, whatever its watcher's setting.
        if (_polled.FocusLost && !PauseTriggers.PausesOnFocusLoss()) _polled = _polled with { FocusLost = false };
        _polledFrame = _runtime.Time.FrameCount;
        if (_match is not null) _frames.Add(_polled);
    }

    private void EndFrame()
    {
        if (_match is null || _frames.Count == 0) return;
        var frame = _frames.Count - 1;
        if (_ended is not null || (frame + 1) % CheckEveryFrames == 0) _checks.Add(new ReplayCheck(frame, MatchCheck.Compute()));
        if (_ended is { } record) Finish(record.Outcome, record);
    }

    private void Finish(MatchOutcome outcome, MatchRecord? record = null)
    {
        var match = _match!;
        _match = null;
        _ended = null;
        // A map asked for and given up before its match began (asked again at once, say) leaves nothing to watch.
        if (_frames.Count == 0 || _session.Matches.Count <= match.MatchIndex) return;
        if (record is null && (_checks.Count == 0 || _checks[^1].Frame != _frames.Count - 1))
            _checks.Add(new ReplayCheck(_frames.Count - 1, MatchCheck.Compute()));
        var header = new ReplayHeader
        {
            Build = GameBuild.Id,
            Recorded = match.Recorded,
            Level = match.Level,
            MapName = MapName(match.Level),
            MapHash = _maps.ContentHash(match.Level),
            MapFile = match.Level == SceneIndices.MapFile ? _maps.FromFilePath : null,
            Seed = _session.Seed,
            MatchSeed = match.Seed,
            MatchIndex = record?.Index ?? match.MatchIndex,
            Difficulty = match.Difficulty,
            PlayerSkin = match.PlayerSkin,
            Clock = match.Clock,
            Outcome = outcome,
            Seconds = record?.Seconds ?? 0f,
            Kills = record?.Kills ?? 0,
            Frames = _frames.Count,
            BodyBytes = 0,
            BodyHash = string.Empty,
        };
        var bytes = ReplayFile.Write(header, _frames, _checks);
        if (_folder?.Keep(header, bytes, _runtime.Log) is { } kept) LastWritten = kept;
        if (_recordPath is null) return;
        if (OutputFile.TryWrite(_recordPath, bytes, out var problem))
        {
            LastWritten = Path.GetFullPath(_recordPath);
            _runtime.Log.Message($"The replay of the match on {header.MapName} was written to '{_recordPath}'.");
        }
        else
        {
            _runtime.Log.Error($"The replay could not be written: '{_recordPath}' {problem}.");
        }
    }

    private string MapName(int level)
    {
        if (level == SceneIndices.Arena) return "Arena";
        return _maps.ResultAt(level)?.Map?.Name ?? $"level {level}";
    }

    private sealed record Pending(int Level, int Seed, RuntimeClock Clock, BotDifficulty Difficulty, DateTime Recorded, int MatchIndex, int PlayerSkin);
}
