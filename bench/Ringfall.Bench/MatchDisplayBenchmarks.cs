using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ringfall.Engine;
using Ringfall.Engine.Scenes;
using Ringfall.Game;
using Ringfall.Game.Combat;
using Ringfall.Game.Core;

namespace Ringfall.Bench;

/// <summary>
/// A frame of a match on the first map with its display up: the counts, the player's health bar read every
/// frame, a health bar over each of the twelve bots turned to the camera, and the layout pass that places them
/// (the host's drawing step runs it every frame). The bots never aim, so the match stays in steady play. The
/// display and the layout allocate nothing; what a frame allocates on average comes from the match's own
/// events (a bot's decision, a pick-up taken).
/// </summary>
[MemoryDiagnoser]
public class MatchDisplayBenchmarks
{
    private TestWorld _bench = null!;
    private Runtime _runtime = null!;
    private readonly Vector2 _screen = new(1920f, 1080f);

    [GlobalSetup]
    public void Setup()
    {
        _bench = new TestWorld(seed: 3);
        _runtime = _bench.Runtime;
        _runtime.Input.ScreenSize = _screen;
        _runtime.Scenes.SceneLoaded += MakeBotsPassive;
        RingfallGame.Boot(_runtime, new GameOptions { Map = 0 });
        for (var i = 0; i < 600 && GameManager.Instance?.State != GameState.GameState; i++) _runtime.Frame(1 / 60f);
        if (GameManager.Instance?.State != GameState.GameState) throw new InvalidOperationException("The match did not start.");
        for (var i = 0; i < 120; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _bench.Dispose();

    [Benchmark]
    public void Frame()
    {
        _runtime.Frame(1 / 60f);
        _runtime.Ui.Layout(_screen);
    }

    private static void MakeBotsPassive(Scene scene)
    {
        var found = new List<AttackSystem>();
        foreach (var root in scene.RootObjects) root.GetComponentsInChildren(found, includeInactive: true);
        foreach (var attack in found)
            if (attack.SceneObject.GetComponent<Enemy>() is not null) attack.forcedPassive = true;
    }
}
