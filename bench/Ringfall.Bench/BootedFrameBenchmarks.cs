using BenchmarkDotNet.Attributes;
using Ringfall.Engine;
using Ringfall.Game;

namespace Ringfall.Bench;

/// <summary>One frame of the booted game resting in the main menu: the cost every idle frame pays.</summary>
[MemoryDiagnoser]
public class BootedFrameBenchmarks
{
    private TestWorld _bench = null!;
    private Runtime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _bench = new TestWorld();
        _runtime = _bench.Runtime;
        RingfallGame.Boot(_runtime, new GameOptions());
        for (var i = 0; i < 120; i++) _runtime.Frame(1 / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _bench.Dispose();
    }

    [Benchmark]
    public void MainMenuFrame() => _runtime.Frame(1 / 60f);
}
