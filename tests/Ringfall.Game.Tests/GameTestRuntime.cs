using Ringfall.Engine;
using Ringfall.Engine.Logging;
using Ringfall.Engine.Services;

namespace Ringfall.Game.Tests;

/// <summary>
/// A fresh runtime for one test: its own save file in a temporary folder, a fixed seed (or a random source of the
/// test's own), a recorded log.
/// </summary>
internal sealed class GameTestRuntime : IDisposable
{
    public GameTestRuntime(int seed = 1, string? savePath = null, IRandomSource? random = null, bool shadowSave = false)
    {
        SavePath = savePath ?? Path.Combine(Path.GetTempPath(), "ringfall-tests", Guid.NewGuid().ToString("N"), "save.json");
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
    public List<(LogType Type, string Text)> Messages { get; } = new();

    public void Frames(int count, float dt = 1 / 60f)
    {
        for (var i = 0; i < count; i++) Runtime.Frame(dt);
    }

    /// <summary>Frames of 1/60 s until at least <paramref name="seconds"/> have passed.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds * 60f - 1e-3f));

    /// <summary>
    /// Fixes the clock and records a login earlier the same day, so the boot pays no daily bonus and opens no
    /// bonus menu over the main menu.
    /// </summary>
    public void SkipDailyBonus()
    {
        var now = new DateTime(2025, 3, 14, 12, 0, 0, DateTimeKind.Local);
        Runtime.Clock = new FixedClock(now);
        Runtime.SaveStore.Save("LastLoginDate", now.AddHours(-1).ToString("G", System.Globalization.CultureInfo.CurrentCulture));
    }

    /// <summary>What the save file holds once the saves made so far have reached it; empty when there is none.</summary>
    public string SaveFileText()
    {
        Runtime.SaveStore.Flush();
        return File.Exists(SavePath) ? File.ReadAllText(SavePath) : string.Empty;
    }

    /// <summary>A second run over the same save file, as after a restart.</summary>
    public GameTestRuntime Restart()
    {
        Runtime.Dispose();
        return new GameTestRuntime(savePath: SavePath);
    }

    /// <summary>Shuts the runtime down and removes its save folder, so test runs leave nothing behind.</summary>
    public void Dispose()
    {
        Runtime.Dispose();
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
