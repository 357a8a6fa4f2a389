using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ringfall.Engine;
using Ringfall.Game.Content.UI;
using Ringfall.Game.Core;

namespace Ringfall.Bench;

/// <summary>
/// The interface's share of a frame with the main menu up: the layout pass, hit testing and the pointer
/// moving over the buttons (hover changes) and the joystick fed by keys. Must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class InterfaceFrameBenchmarks
{
    private TestWorld _bench = null!;
    private Runtime _runtime = null!;
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        _bench = new TestWorld();
        _runtime = _bench.Runtime;
        _runtime.Input.ScreenSize = new Vector2(1920f, 1080f);
        _runtime.Input.MoveAxis = new Vector2(0.5f, 0.5f);
        new SceneObject("GameManager").AddComponent<GameManager>();
        InterfaceBuilder.Build(null);
        _runtime.Frame(1 / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _bench.Dispose();
    }

    [Benchmark]
    public void MainMenuFrame()
    {
        // Sweeps the pointer down the button column and back.
        _step = (_step + 1) % 120;
        _runtime.Input.PointerPosition = new Vector2(300f, 300f + _step * 6f);
        _runtime.Frame(1 / 60f);
    }
}
