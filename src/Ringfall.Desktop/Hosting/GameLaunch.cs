using Ringfall.Desktop.CommandLine;
using Ringfall.Engine;
using Ringfall.Engine.Logging;
using Ringfall.Engine.Services;
using Ringfall.Game.Content;

namespace Ringfall.Desktop.Hosting;

/// <summary>
/// A booted game as the host sees it: the log with its console and file sinks, the save store at the chosen
/// path, the runtime and, once booted, the game session. Shared by the window and the headless host.
/// </summary>
public sealed class GameLaunch : IDisposable
{
    public const string LogFileName = "ringfall.log";

    private readonly FileLogSink? _fileSink;
    private GameSession? _session;

    private GameLaunch(HostOptions options, Logger log, FileLogSink? fileSink, string savePath)
    {
        Options = options;
        Log = log;
        _fileSink = fileSink;
        SavePath = savePath;
        LogPath = fileSink?.FilePath;
        Runtime = new Runtime(new RuntimeServices
        {
            Log = log,
            SaveStore = new JsonFileSaveStore(savePath, log),
            Seed = options.Seed,
        });
    }

    public HostOptions Options { get; }
    public Logger Log { get; }
    public Runtime Runtime { get; }
    /// <summary>The booted game; there is none before <see cref="Boot"/>.</summary>
    public GameSession Session => _session ?? throw new InvalidOperationException("The game has not been booted yet.");
    public string SavePath { get; }
    public string? LogPath { get; }

    /// <summary>Save path: --save, else RINGFALL_SAVE, else the user's data folder.</summary>
    public static string ResolveSavePath(HostOptions options) =>
        Path.GetFullPath(options.SavePath ?? JsonFileSaveStore.DefaultPath());

    public static GameLaunch Start(HostOptions options)
    {
        var log = new Logger();
        log.AddSink(new ConsoleLogSink());
        var savePath = ResolveSavePath(options);
        var logPath = Path.Combine(Path.GetDirectoryName(savePath) ?? ".", LogFileName);
        FileLogSink? fileSink = null;
        try
        {
            fileSink = new FileLogSink(logPath);
            log.AddSink(fileSink);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not open the log file '{logPath}' ({e.Message}); logging to the console only.");
        }
        return new GameLaunch(options, log, fileSink, savePath);
    }

    /// <summary>Boots the game into the runtime; the window host opens its window first, so devices exist when the game starts.</summary>
    public GameSession Boot()
    {
        _session ??= RingfallGame.Boot(Runtime, new GameOptions
        {
            Arena = Options.Arena,
            Map = Options.Map,
            Headless = Options.Headless,
            Autoplay = Options.Autoplay,
            Matches = Options.Matches,
            Seed = Options.Seed,
        });
        return _session;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        _fileSink?.Dispose();
    }
}
