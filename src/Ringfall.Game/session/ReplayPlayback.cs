using Ringfall.Engine;
using Ringfall.Engine.Services;
using Ringfall.Game.Content.Scenes;
using Ringfall.Game.Levels;
using Ringfall.Game.Maps;
using Ringfall.Game.UI;
using VESK.Utilities;

namespace Ringfall.Game.Session;

/// <summary>
/// Plays a replay back: once the main menu is up, the clock is put where the recording's stood, the map is asked for
/// with the recorded seed, and each frame is given its recorded length and devices (written over the real ones, after
/// they were read). At each recorded check value the state of play is compared; the first difference stops the
/// playback with the second at which it parted. The host asks <see cref="NextStep"/> for each frame's length; in a
/// window, <see cref="ReplayWatch"/> decides how many recorded frames each shown frame plays.
/// </summary>
public sealed class ReplayPlayback
{
    private readonly Runtime _runtime;
    private readonly Replay _replay;
    private readonly int _level;
    private Phase _phase;
    private int _index;
    private int _nextCheck;
    private double _secondsPlayed;
    private double _secondsBefore;
    private double? _clockAtEnd;

    private ReplayPlayback(Runtime runtime, Replay replay, int level, string? refusal)
    {
        _runtime = runtime;
        _replay = replay;
        _level = level;
        Failure = refusal;
        _phase = refusal is null ? Phase.Waiting : Phase.Over;
        if (refusal is not null) return;
        // After the watcher's own controls (Devices + 1) have read the real devices.
        runtime.InputStage.Add("replay playback", StageOrder.Devices + 2, Apply);
        runtime.RenderStage.Add("replay playback checks", StageOrder.Audio - 1, EndFrame);
        var levels = LevelManager.Instance;
        if (levels.IsPresent()) levels.LevelRequested += LevelRequested;
        if (CanvasManager.Instance is { } canvas && canvas.IsPresent() && canvas.SceneObject.TryGetComponent<PauseTriggers>(out var pauses)) pauses.FocusLossIsRecorded = true;
    }

    private enum Phase
    {
        Waiting,
        Playing,
        Over,
    }

    public ReplayHeader Header => _replay.Header;

    /// <summary>Why the replay could not be played back, or where it parted from its recording; none while all is well.</summary>
    public string? Failure { get; private set; }

    /// <summary>Every frame has been played (or the playback stopped); the player's own devices have the game again.</summary>
    public bool Over => _phase == Phase.Over;

    /// <summary>The recorded frames are being played: the map was asked for and the last frame is still to come.</summary>
    public bool Playing => _phase == Phase.Playing;

    /// <summary>Recorded frames played so far.</summary>
    public int FramesPlayed => _index;

    /// <summary>The replay's own frames, for the watcher's pacing.</summary>
    public IReadOnlyList<ReplayFrame> Frames => _replay.Frames;

    /// <summary>Seconds of the recording played so far: the sum of the recorded frames' lengths.</summary>
    public double SecondsPlayed => _secondsPlayed;

    /// <summary>
    /// Seconds of this run as a limit such as --seconds counts them: the host's own until the playback begins (or when
    /// it was refused), then the recording's as they are played, then the host's again after its end. The clock itself
    /// jumps to where the recording's stood, so it cannot tell.
    /// </summary>
    public double RunSeconds => _phase switch
    {
        Phase.Waiting => _runtime.Time.UnscaledTime,
        Phase.Playing => _secondsBefore + _secondsPlayed,
        _ when _clockAtEnd is { } end => _secondsBefore + _secondsPlayed + (_runtime.Time.UnscaledTime - end),
        _ => _runtime.Time.UnscaledTime,
    };

    /// <summary>Raised once, when the playback is over: played to its end, parted, or refused at start.</summary>
    public event Action<ReplayPlayback>? Ended;

    /// <summary>
    /// Checks the replay against this build and its map, and makes ready to play it; a replay that cannot be played
    /// back says why once, in the log and in <see cref="Failure"/>.
    /// </summary>
    public static ReplayPlayback Start(Runtime runtime, Replay replay, MapCatalog maps)
    {
        var refusal = Refusal(replay.Header, maps);
        if (refusal is not null) runtime.Log.Error(refusal);
        return new ReplayPlayback(runtime, replay, LevelOf(replay.Header, maps), refusal);
    }

    public static string? Refusal(ReplayHeader header, MapCatalog maps)
    {
        if (header.Build != GameBuild.Id)
            return $"This replay was recorded with another version of Ringfall (build {header.Build}); it cannot be played back.";
        if (header.Frames == 0) return "This replay holds no frames of play; it cannot be played back.";
        if (header.Level < SceneIndices.FirstMap)
            return $"This replay is of level {header.Level}, which is no map; it cannot be played back.";
        if (header.Level == SceneIndices.MapFile && maps.FromFile is not { Succeeded: true })
            return $"This replay's map '{header.MapName}' is no longer where it was ({header.MapFile}); it cannot be played back.";
        if (maps.ContentHash(LevelOf(header, maps)) != header.MapHash)
            return $"This replay was recorded on the map '{header.MapName}' as it was then; its file has changed since, so it cannot be played back.";
        return null;
    }

    /// <summary>
    /// Where the replay's map is in this run: a player's map is found in the maps/ folder by its content hash, whatever
    /// its place among the files now; any other map keeps its level.
    /// </summary>
    private static int LevelOf(ReplayHeader header, MapCatalog maps) =>
        header.Level >= SceneIndices.FirstPlayerMap ? maps.PlayerLevelWithHash(header.MapHash) ?? header.Level : header.Level;

    /// <summary>The length of the coming frame: the recorded one while playing, else the host's own.</summary>
    public float NextStep(float hostStep)
    {
        if (_phase == Phase.Waiting && MainMenuIsUp())
        {
            _runtime.Log.Message($"Playing back the match on {_replay.Header.MapName} recorded {_replay.Header.Recorded.ToLocalTime():yyyy-MM-dd HH:mm} (after frame {_runtime.Time.FrameCount} of this run).");
            _secondsBefore = _runtime.Time.UnscaledTime;
            _runtime.ResumeClock(_replay.Header.Clock);
            _phase = Phase.Playing;
        }
        return _phase == Phase.Playing ? _replay.Frames[_index].Step : hostStep;
    }

    private void Apply()
    {
        if (_phase != Phase.Playing) return;
        _replay.Frames[_index].ApplyTo(_runtime.Input);
        if (_index > 0) return;
        // The menus close before a map is asked for, as the queue menu has them do.
        CanvasManager.Instance?.CloseAllMenus();
        LevelManager.Instance?.UpdateLevel(_level);
    }

    private void LevelRequested(int level)
    {
        if (_phase != Phase.Playing || _index != 0 || level != _level) return;
        MatchStart.Reset(_runtime, _replay.Header.MatchSeed);
        // The player wears the recorded skin, which no bot may wear; only over a save that keeps nothing.
        if (_runtime.SaveStore is ShadowSaveStore) _runtime.SaveStore.Save(SaveKeys.SelectedSkinID, _replay.Header.PlayerSkin);
    }

    private void EndFrame()
    {
        if (_phase != Phase.Playing) return;
        var checks = _replay.Checks;
        if (_nextCheck < checks.Count && checks[_nextCheck].Frame == _index)
        {
            if (checks[_nextCheck].Value != MatchCheck.Compute())
            {
                Stop($"The playback parted from its recording at {SecondsAt(_index):0} s of play; it stops there.");
                return;
            }
            _nextCheck++;
        }
        _secondsPlayed += _replay.Frames[_index].Step;
        _index++;
        if (_index >= _replay.Frames.Count) Stop(null);
    }

    /// <summary>The watcher leaves: the playback is over where it stands, and the game goes back to the main menu.</summary>
    public void Leave()
    {
        if (_phase != Phase.Playing || _index == 0) return;
        _phase = Phase.Over;
        _clockAtEnd = _runtime.Time.UnscaledTime;
        _runtime.Log.Message($"The playback was left at {SecondsAt(_index - 1):0} s of play.");
        // The back key is spent on leaving, not on the menu under it.
        _runtime.Input.BackPressed = false;
        Ended?.Invoke(this);
        LevelManager.Instance?.ReturnToMainMenu();
    }

    private void Stop(string? failure)
    {
        _phase = Phase.Over;
        _clockAtEnd = _runtime.Time.UnscaledTime;
        Failure = failure;
        if (failure is not null) _runtime.Log.Error(failure);
        else _runtime.Log.Message($"The replay of the match on {_replay.Header.MapName} has been played to its end.");
        Ended?.Invoke(this);
    }

    private double SecondsAt(int frame)
    {
        var seconds = 0.0;
        for (var i = 0; i <= frame && i < _replay.Frames.Count; i++) seconds += _replay.Frames[i].Step;
        return seconds;
    }

    private static bool MainMenuIsUp()
    {
        var loader = LevelLoader.Instance;
        return loader.IsPresent() && !loader.IsLoading && loader.CurrentSceneID == SceneIndices.MainMenu;
    }
}
