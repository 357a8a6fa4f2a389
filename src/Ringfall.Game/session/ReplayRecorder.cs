using Ringfall.Engine;
using Ringfall.Engine.Logging;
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
/// Recording allocates nothing per frame: the frame list keeps its room from match to match. The writing (compressing,
/// hashing, the files) runs off the game's thread, so a match's last frame costs no more than the others; what it has
/// to say is logged on the game's thread at the next frame, and the next match waits for it before recording over
/// its frames.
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
    // The match being written off the game's thread; set before the write starts, read by it alone until it is done.
    private Finished _finished;
    private readonly ManualResetEventSlim _writeDone = new(initialState: true);
    // A thread of its own, made with the recorder, so a match's end neither makes one nor wakes the pool.
    private readonly Thread _writer;
    private readonly SemaphoreSlim _writeAsked = new(0);
    private volatile bool _closing;
    private readonly Logger _writerLog = new();
    private readonly List<(LogType Type, string Text)> _writerSaid = new(4);
    private volatile string? _writtenByWriter;
    private volatile bool _writerNews;
    private string? _lastWritten;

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
        runtime.ShutdownStage.Add("replay writing", StageOrder.PhysicsRelease - 1, StopWriting);
        _writerLog.MessageReceived += (text, _, type) =>
        {
            lock (_writerSaid) _writerSaid.Add((type, text));
        };
        _writer = new Thread(WriteWhenAsked) { IsBackground = true, Name = "Replay writer" };
        _writer.Start();
        session.MatchEnded += record => _ended = record;
        var levels = LevelManager.Instance;
        if (levels.IsPresent()) levels.LevelRequested += LevelRequested;
    }

    /// <summary>The last replay written, for the end menus' WATCH REPLAY; none before the first. Waits for a write still under way.</summary>
    public string? LastWritten
    {
        get
        {
            CompleteWriting();
            return _lastWritten;
        }
    }

    /// <summary>Whether a match is being recorded now.</summary>
    public bool Recording => _match is not null;

    private void LevelRequested(int level)
    {
        // A match left before its end (back to the menu, played again) is kept as far as it went.
        if (_match is not null) Finish(MatchOutcome.Unfinished);
        // The write reads the frames: they are recorded over only once it is done.
        CompleteWriting();
        if (level < SceneIndices.FirstMap || _runtime.Random is not SeededRandom) return;
        var matchSeed = _runtime.Random.Range(0, int.MaxValue);
        MatchStart.Reset(_runtime, matchSeed);
        _match = new Pending(level, matchSeed, _runtime.ClockAtFrameStart, _difficulty.Difficulty, DateTime.UtcNow, _session.Matches.Count, SkinSelectorPad.SavedSkinID,
            (int)MathF.Round(_runtime.Ui.RequestedScale * 100f));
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
        if (_writerNews && _writeDone.IsSet) CompleteWriting();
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
        _finished = new Finished(match, outcome, record?.Index ?? match.MatchIndex, record?.Seconds ?? 0f, record?.Kills ?? 0);
        _writtenByWriter = null;
        _writeDone.Reset();
        _writeAsked.Release();
    }

    // The writer's thread: one replay at a time, with the frames and checks left as its match ended.
    private void WriteWhenAsked()
    {
        while (true)
        {
            _writeAsked.Wait();
            if (_closing) return;
            try
            {
                Write(_finished);
            }
            catch (Exception e)
            {
                _writerLog.Error($"The replay could not be written: {e.Message}.");
            }
            finally
            {
                _writerNews = true;
                _writeDone.Set();
            }
        }
    }

    /// <summary>At the runtime's end: the last write is finished and said, and the writer's thread ends.</summary>
    private void StopWriting()
    {
        CompleteWriting();
        _closing = true;
        _writeAsked.Release();
        _writer.Join();
    }

    private void Write(Finished finished)
    {
        var match = finished.Match;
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
            MatchIndex = finished.Index,
            Difficulty = match.Difficulty,
            PlayerSkin = match.PlayerSkin,
            InterfaceScale = match.InterfaceScale,
            Clock = match.Clock,
            Outcome = finished.Outcome,
            Seconds = finished.Seconds,
            Kills = finished.Kills,
            Frames = _frames.Count,
            BodyBytes = 0,
            BodyHash = string.Empty,
        };
        var bytes = ReplayFile.Write(header, _frames, _checks);
        if (_folder?.Keep(header, bytes, _writerLog) is { } kept) _writtenByWriter = kept;
        if (_recordPath is null) return;
        if (OutputFile.TryWrite(_recordPath, bytes, out var problem))
        {
            _writtenByWriter = Path.GetFullPath(_recordPath);
            _writerLog.Message($"The replay of the match on {header.MapName} was written to '{_recordPath}'.");
        }
        else
        {
            _writerLog.Error($"The replay could not be written: '{_recordPath}' {problem}.");
        }
    }

    /// <summary>On the game's thread: waits for a write under way, then takes up its file and logs what it said.</summary>
    private void CompleteWriting()
    {
        _writeDone.Wait();
        if (!_writerNews) return;
        _writerNews = false;
        if (_writtenByWriter is { } written) _lastWritten = written;
        lock (_writerSaid)
        {
            foreach (var (type, text) in _writerSaid)
            {
                if (type == LogType.Message) _runtime.Log.Message(text);
                else _runtime.Log.Error(text);
            }
            _writerSaid.Clear();
        }
    }

    private string MapName(int level)
    {
        if (level == SceneIndices.Arena) return "Arena";
        return _maps.ResultAt(level)?.Map?.Name ?? $"level {level}";
    }

    private sealed record Pending(int Level, int Seed, RuntimeClock Clock, BotDifficulty Difficulty, DateTime Recorded, int MatchIndex, int PlayerSkin,
        int InterfaceScale);

    private readonly record struct Finished(Pending Match, MatchOutcome Outcome, int Index, float Seconds, int Kills);
}
