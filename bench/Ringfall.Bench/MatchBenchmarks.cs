using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Ringfall.Bench;

/// <summary>
/// A whole headless match on each map, played by the autopilot from its first frame of play to its end: wall
/// time and bytes per match (the quick table, --quick match, gives them per frame with the worst frame).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class MatchBenchmarks
{
    private MatchRun? _run;

    [Params(0, 1, 2)]
    public int Map { get; set; }

    [IterationSetup]
    public void Setup()
    {
        _run = new MatchRun(Map, seed: 1);
        _run.PlayToStart();
    }

    [IterationCleanup]
    public void Cleanup() => _run?.Dispose();

    [Benchmark]
    public void WholeMatch() => _run!.PlayToEnd();
}
