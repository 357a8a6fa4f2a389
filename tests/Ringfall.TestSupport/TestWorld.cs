using System.Globalization;
using Ringfall.Engine;
using Ringfall.Engine.Logging;
using Ringfall.Engine.Services;

namespace Ringfall.TestSupport;

/// <summary>
/// A world of its own for one test or benchmark: a fresh runtime, current on the thread that made it, with its
/// save file in a temporary folder that goes with it, a fixed seed (or the caller's random source) and a recorded
/// log. Worlds share nothing, so tests that each make one run side by side. A save path given by the caller is the
/// caller's: only a folder the world made itself goes with it.
/// </summary>
public sealed class TestWorld : IDisposable
{
    private readonly bool _ownsFolder;

    /// <param name="shadowSave">Over a save that keeps nothing, as the host makes for watching a replay.</param>
    public TestWorld(int seed = 1, string? savePath = null, IRandomSource? random = null, bool shadowSave = false)
    {
        _ownsFolder = savePath is null;
        SavePath = savePath ?? NewSavePath();
        Log = new Logger();
        Log.MessageReceived += (text, _, type) => Messages.Add((type, text));
        Runtime = new Runtime(new RuntimeServices
        {
            Log = Log,
            SaveStore = shadowSave ? new ShadowSaveStore(new JsonFileSaveStore(SavePath, Log)) : new JsonFileSaveStore(SavePath, Log),
            Seed = seed,
            Random = random,
        });
    }

    public Runtime Runtime { get; }
    public Logger Log { get; }
    public string SavePath { get; }

    /// <summary>Every message logged since the world was made.</summary>
    // With room to spare, so a message logged in play is not counted against the frame by this list's growth.
    public List<(LogType Type, string Text)> Messages { get; } = new(256);

    /// <summary>A save path in a fresh temporary folder of its own.</summary>
    public static string NewSavePath() =>
        Path.Combine(Path.GetTempPath(), "ringfall-tests", Guid.NewGuid().ToString("N"), "save.json");

    public void Frames(int count, float dt = 1 / 60f)
    {
        for (var i = 0; i < count; i++) Runtime.Frame(dt);
    }

    /// <summary>
    /// The bytes this thread allocates over <paramref name="frames"/> frames of 1/60 s, the lower of two such runs: an
    /// allocation of the frame shows in both, while the .NET runtime's own one-off work on the thread, seen now and
    /// then while other tests run beside this one, lands in one of them at most.
    /// </summary>
    public long SteadyAllocation(int frames)
    {
        var lowest = long.MaxValue;
        for (var run = 0; run < 2; run++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Frames(frames);
            lowest = Math.Min(lowest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return lowest;
    }

    /// <summary>Frames of 1/60 s until at least <paramref name="seconds"/> have passed.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds * 60f - 1e-3f));

    /// <summary>Collects every message the log writes from now on, with its stack trace.</summary>
    public List<(LogType Type, string Text, string StackTrace)> RecordLog()
    {
        var messages = new List<(LogType, string, string)>();
        Log.MessageReceived += (text, stack, type) => messages.Add((type, text, stack));
        return messages;
    }

    /// <summary>
    /// Fixes the clock and records a login earlier the same day, so the boot pays no daily bonus and opens no
    /// bonus menu over the main menu.
    /// </summary>
    public void SkipDailyBonus()
    {
        var now = new DateTime(2025, 3, 14, 12, 0, 0, DateTimeKind.Local);
        Runtime.Clock = new FixedClock(now);
        Runtime.SaveStore.Save("LastLoginDate", now.AddHours(-1).ToString("G", CultureInfo.CurrentCulture));
    }

    /// <summary>What the save file holds once the saves made so far have reached it; empty when there is none.</summary>
    public string SaveFileText()
    {
        Runtime.SaveStore.Flush();
        return File.Exists(SavePath) ? File.ReadAllText(SavePath) : string.Empty;
    }

    /// <summary>
    /// A second run over the same save file, as after a restart; this world's runtime shuts down first, and its
    /// folder stays until this world is disposed.
    /// </summary>
    public TestWorld Restart()
    {
        Runtime.Dispose();
        return new TestWorld(savePath: SavePath);
    }

    /// <summary>Shuts the runtime down and removes the save folder it made, so runs leave nothing behind.</summary>
    public void Dispose()
    {
        Runtime.Dispose();
        if (!_ownsFolder) return;
        var folder = Path.GetDirectoryName(SavePath);
        try
        {
            if (folder is not null && Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
