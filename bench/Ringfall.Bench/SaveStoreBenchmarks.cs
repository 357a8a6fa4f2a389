using BenchmarkDotNet.Attributes;
using Ringfall.Engine.Logging;
using Ringfall.Engine.Services;

namespace Ringfall.Bench;

/// <summary>
/// One save as the game makes it (a coin change): what the frame pays (the values changed, the file encoded and
/// handed to the writer), and the whole way to the disk (a temporary file written, flushed and renamed).
/// </summary>
[MemoryDiagnoser]
public class SaveStoreBenchmarks
{
    private string _folder = null!;
    private JsonFileSaveStore _store = null!;
    private int _coins;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "ringfall-bench", Guid.NewGuid().ToString("N"));
        _store = new JsonFileSaveStore(Path.Combine(_folder, "save.json"), new Logger());
        // The keys a player's save holds after a while.
        _store.Save("CanVibrate", true);
        _store.Save("CanSound", true);
        _store.Save("CanMusic", false);
        _store.Save("TargetLanguage", 28);
        _store.Save("LastLoginDate", "24/12/2026 10:15:00");
        _store.Save("CurrentStreak", 4);
        _store.Save("SelectedSkinID", 2);
        foreach (var skin in new[] { "Soldier", "Ninja", "Robot", "Pirate" }) _store.Save(skin, true);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void SaveCoins() => _store.Save("FreeCoin", ++_coins);

    [Benchmark]
    public void SaveCoinsToDisk()
    {
        _store.Save("FreeCoin", ++_coins);
        _store.Flush();
    }
}
