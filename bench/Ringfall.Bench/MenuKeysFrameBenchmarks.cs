using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ringfall.Engine;
using Ringfall.Engine.Input;
using Ringfall.Engine.UI;

namespace Ringfall.Bench;

/// <summary>
/// A frame of the booted game with a menu open and the keys walking its focus: a direction tapped every few
/// frames round a loop, the focus ring's owner checked as the renderer does. Must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class MenuKeysFrameBenchmarks
{
    private static readonly NavigationDirections[] Loop =
    [
        NavigationDirections.Right, NavigationDirections.Right, NavigationDirections.Down,
        NavigationDirections.Left, NavigationDirections.Left, NavigationDirections.Up,
    ];

    private BenchRuntime _bench = null!;
    private Runtime _runtime = null!;
    private int _frame;

    [Params("StoreButton", "SettingsButton", "PlayButton")]
    public string Opener { get; set; } = "StoreButton";

    [GlobalSetup]
    public void Setup()
    {
        _bench = new BenchRuntime();
        _runtime = _bench.Runtime;
        _runtime.Input.ScreenSize = new Vector2(1920f, 1080f);
        BootedMenu.Open(_runtime, Opener);
    }

    [GlobalCleanup]
    public void Cleanup() => _bench.Dispose();

    [Benchmark]
    public Selectable? FocusWalkFrame()
    {
        _frame++;
        _runtime.Input.NavigationPressed = _frame % 4 == 0 ? Loop[_frame / 4 % Loop.Length] : NavigationDirections.None;
        _runtime.Frame(1 / 60f);
        return _runtime.Ui.Focus.Current;
    }
}
