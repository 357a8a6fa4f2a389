using BenchmarkDotNet.Attributes;

namespace Ringfall.Bench;

/// <summary>
/// Sight of every character in the walled test arena for one frame, and its cone rays cast through the
/// runtime and straight on Jitter2 in the same world, for 10 and 100 characters.
/// </summary>
[MemoryDiagnoser]
public class SightBenchmarks
{
    private SightScene _scene = null!;

    [Params(10, 100)]
    public int Characters { get; set; }

    [GlobalSetup]
    public void Setup() => _scene = new SightScene(Characters);

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [Benchmark]
    public void SightFrame() => _scene.SightFrame();

    [Benchmark]
    public int RuntimeRays() => _scene.RuntimeRays();

    [Benchmark]
    public int RawJitterRays() => _scene.RawRays();
}
