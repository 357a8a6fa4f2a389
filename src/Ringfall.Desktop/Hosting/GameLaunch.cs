using System.Diagnostics;
using System.Runtime;
using Ringfall.Desktop.CommandLine;
using Ringfall.Engine;
using Ringfall.Engine.Logging;
using Ringfall.Engine.Scenes;
using Ringfall.Engine.Services;
using Ringfall.Game;
using Ringfall.Game.Audio;
using Ringfall.Game.Levels;
using Ringfall.Game.Session;
using Ringfall.Game.UI;

namespace Ringfall.Desktop.Hosting;

/// <summary>
/// A booted game as the host sees it: the log with its console and file sinks, the save store at the chosen
/// path, the runtime and, once booted, the game session. Shared by the window and the headless host. A replay chosen
/// in the menus plays in a launch of its own (<see cref="Watching"/>), as it would in a fresh process, and the way
/// back is one more (<see cref="Returning"/>); they share the first launch's log, which outlives them.
/// </summary>
public sealed class GameLaunch : IDisposable
{
    public const string LogFileName = "ringfall.log";

    private readonly FileLogSink? _fileSink;
    private readonly SaveLocation _saveLocation;
    private readonly bool _ownsLog;
    private readonly Stopwatch _sinceStart = Stopwatch.StartNew();
    private GameSession? _session;

    private GameLaunch(HostOptions options, Logger log, FileLogSink? fileSink, SaveLocation saveLocation, bool ownsLog = true,
        ReplayWatchRequest? watching = null, ReplayReturn? returning = null)
    {
        Options = options;
        _ownsLog = ownsLog;
        _saveLocation = saveLocation;
        WatchedFromMenus = watching;
        ReturnFromReplay = returning;
        Log = log;
        _fileSink = fileSink;
        SavePath = saveLocation.Path;
        LogPath = fileSink?.FilePath;
        var saveStore = JsonFileSaveStore.Open(saveLocation, log);
        if (options.ReplayPath is { } replayPath) Replay = ReadReplay(replayPath, log);
        if (saveStore.WritesToFile) log.Message(options.ReplayPath is null ? $"Progress is saved to '{saveStore.FilePath}'." : $"Progress is read from '{saveStore.FilePath}'; watching a replay saves nothing.");
        Runtime = new Runtime(new RuntimeServices
        {
            Log = log,
            // Watching a replay plays its match again, coins and all; the player's own progress stays as it was.
            SaveStore = options.ReplayPath is null ? saveStore : new ShadowSaveStore(saveStore),
            Seed = options.Seed,
        });
    }

    public HostOptions Options { get; }
    /// <summary>The replay this launch plays was chosen in the menus of the launch before it.</summary>
    public ReplayWatchRequest? WatchedFromMenus { get; }
    /// <summary>This launch is the way back from a replay watched from the menus.</summary>
    public ReplayReturn? ReturnFromReplay { get; }
    /// <summary>The replay asked for with --replay, read before the boot; none when it was refused (it said why) or not asked for.</summary>
    public Replay? Replay { get; }
    /// <summary>Why the replay asked for cannot be played back; none when it can or none was asked for.</summary>
    public string? ReplayRefused { get; private set; }
    public Logger Log { get; }
    public Runtime Runtime { get; }
    /// <summary>The booted game; there is none before <see cref="Boot"/>.</summary>
    public GameSession Session => _session ?? throw new InvalidOperationException("The game has not been booted yet.");
    /// <summary>The save file (--save, else RINGFALL_SAVE, else the user's data folder); none without a usable home.</summary>
    public string? SavePath { get; }
    public string? LogPath { get; }

    private Replay? ReadReplay(string path, Logger log)
    {
        var read = ReplayFile.Read(path);
        if (read.Succeeded) return read.Replay;
        ReplayRefused = read.Error;
        log.Error(read.Error);
        return null;
    }

    public static GameLaunch Start(HostOptions options)
    {
        var log = new Logger();
        log.AddSink(new ConsoleLogSink());
        var saveLocation = SaveLocation.Resolve(options.SavePath);
        return new GameLaunch(options, log, OpenLogFile(saveLocation.Path, log), saveLocation);
    }

    /// <summary>
    /// A launch that plays the replay chosen in this one's menus, over the same save kept untouched; every choice of
    /// the command line that would change a match is left out, as --replay asks.
    /// </summary>
    public GameLaunch Watching(ReplayWatchRequest request) =>
        new(PlainOptions() with { ReplayPath = request.Path, RecordPath = null }, Log, _fileSink, _saveLocation, ownsLog: false, watching: request);

    /// <summary>The game again, in the player's own save, on the way back from a replay watched from the menus.</summary>
    public GameLaunch Returning(ReplayReturn back) =>
        new(PlainOptions(), Log, _fileSink, _saveLocation, ownsLog: false, returning: back);

    // The game as a player starts it: no level skipped to, no pilot, no count of matches, no replay.
    private HostOptions PlainOptions() =>
        Options with { Map = null, MapFile = null, Arena = false, Autoplay = false, Matches = null, Difficulty = null, ReplayPath = null };

    // The log lies beside the save; a save path that is refused (a device, a FIFO, a folder) is no place for it.
    private static FileLogSink? OpenLogFile(string? savePath, Logger log)
    {
        if (savePath is null || !JsonFileSaveStore.CanHoldSave(savePath)) return null;
        var logPath = Path.Combine(Path.GetDirectoryName(savePath)!, LogFileName);
        try
        {
            var fileSink = new FileLogSink(logPath);
            log.AddSink(fileSink);
            return fileSink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The sink's own refusals name the path and what it is; the system's messages name the path too.
            log.Warning($"Could not open the log file: {e.Message.TrimEnd('.')}; logging to the console only.");
            return null;
        }
    }

    /// <summary>Boots the game into the runtime; the window host opens its window first, so devices exist when the game starts.</summary>
    public GameSession Boot()
    {
        if (_session is not null) return _session;
        Runtime.Scenes.SceneLoaded += LogLoad;
        Runtime.Scenes.SceneLoaded += CompactAfterLoad;
        _session = RingfallGame.Boot(Runtime, new GameOptions
        {
            Arena = Options.Arena,
            Map = Options.Map,
            MapFile = Options.MapFile,
            Headless = Options.Headless,
            Autoplay = Options.Autoplay,
            Matches = Options.Matches,
            Seed = Options.Seed,
            Difficulty = Options.Difficulty,
            Replay = Replay,
            RecordPath = Options.RecordPath,
            WatchedFromMenus = WatchedFromMenus,
            ReturnFromReplay = ReturnFromReplay,
            // Only beside a save the game writes: a refused or borrowed save path gets nothing beside it.
            SoundCacheFolder = Runtime.SaveStore is JsonFileSaveStore { WritesToFile: true } store ? SoundCache.FolderBeside(store.FilePath) : null,
        });
        if (_session.Playback?.Failure is { } refused) ReplayRefused = refused;
        // A headless run has nothing to do once its replay is refused.
        if (ReplayRefused is not null && Options.Headless) Runtime.QuitRequested = true;
        // The way through levels and menus, for a bug report; scripts driving the window wait for these lines too.
        var loader = LevelLoader.Instance;
        if (loader.IsPresent()) loader.OnLoadingScreenOpened += open => { if (!open) LogLevelReady(loader.CurrentSceneID); };
        var menus = CanvasManager.Instance;
        if (menus.IsPresent())
        {
            menus.OnMenuOpened += menu => Log.Message($"Opened menu {menu}.");
            menus.OnMenuClosed += menu => Log.Message($"Closed menu {menu}.");
        }
        return _session;
    }

    // The loading screen has gone: from the next frame on, the level takes clicks.
    private void LogLevelReady(int level) =>
        Log.Message($"Level {level} '{Runtime.Scenes.GetLoadedScene(level)?.Name}' is ready {_sinceStart.Elapsed.TotalSeconds:0.00} s after start.");

    // How long loads take, in the log a player sends with a report; scripts also wait for these lines.
    private void LogLoad(Scene scene) =>
        Log.Message($"Loaded scene {scene.BuildIndex} '{scene.Name}' {_sinceStart.Elapsed.TotalSeconds:0.00} s after start.");

    // Each level's load leaves the last one's large arrays (floor meshes, the pilot's grid) as holes in the large-object
    // heap, which the collector does not compact by itself: the heap grew by half over 200 matches. One compacting
    // collection while the loading screen is up keeps it flat, for a few milliseconds of a load.
    private static void CompactAfterLoad(Scene scene)
    {
        if (scene.BuildIndex == 0) return;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
    }

    /// <summary>Ends the game and lets go of its save; the log stays for the launches after it.</summary>
    public void EndGame() => Runtime.Dispose();

    public void Dispose()
    {
        Runtime.Dispose();
        if (_ownsLog) _fileSink?.Dispose();
    }
}
