using BenchmarkDotNet.Attributes;

namespace Ringfall.Bench;

/// <summary>One frame of a melee among 10 or 100 bots, the player aside: time and bytes per frame.</summary>
[MemoryDiagnoser]
public class MeleeBenchmarks
{
    private MeleeScene? _scene;

    [Params(10, 100)]
    public int Bots { get; set; }

    [GlobalSetup]
    public void Setup() => _scene = new MeleeScene(Bots);

    [GlobalCleanup]
    public void Cleanup() => _scene?.Dispose();

    [Benchmark]
    public void MeleeFrame() => _scene!.Frame();
}
