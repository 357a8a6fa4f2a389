using BenchmarkDotNet.Attributes;
using Ringfall.Engine;
using Ringfall.Engine.Logging;
using Ringfall.Engine.Services;
using Ringfall.Game.Content;

namespace Ringfall.Bench;

/// <summary>One frame of the booted game resting in the main menu: the cost every idle frame pays.</summary>
[MemoryDiagnoser]
public class BootedFrameBenchmarks
{
    private Runtime _runtime = null!;
    private string _folder = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "ringfall-bench", Guid.NewGuid().ToString("N"));
        var log = new Logger();
        _runtime = new Runtime(new RuntimeServices { Log = log, SaveStore = new JsonFileSaveStore(Path.Combine(_folder, "save.json"), log), Seed = 1 });
        RingfallGame.Boot(_runtime, new GameOptions());
        for (var i = 0; i < 120; i++) _runtime.Frame(1 / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _runtime.Dispose();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void MainMenuFrame() => _runtime.Frame(1 / 60f);
}
