using BenchmarkDotNet.Attributes;

namespace Ringfall.Bench;

/// <summary>
/// One frame of a melee among 10 or 100 bots, the player aside, bots falling and coming back: time and bytes per
/// frame. Each size is set up and warmed up on its own (BenchmarkDotNet runs each in a process of its own).
/// </summary>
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
