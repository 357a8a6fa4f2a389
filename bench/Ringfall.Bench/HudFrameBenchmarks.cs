using BenchmarkDotNet.Attributes;

namespace Ringfall.Bench;

/// <summary>One frame of a match with the match display's zone clock, arrow, minimap, feed, damage numbers and weapon shown or switched off: time and bytes per frame.</summary>
[MemoryDiagnoser]
public class HudFrameBenchmarks
{
    private HudScene? _scene;

    [Params(true, false)]
    public bool Hud { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _scene = new HudScene();
        _scene.HudShown = Hud;
    }

    [GlobalCleanup]
    public void Cleanup() => _scene?.Dispose();

    [Benchmark]
    public void MatchFrame() => _scene!.Frame();
}
