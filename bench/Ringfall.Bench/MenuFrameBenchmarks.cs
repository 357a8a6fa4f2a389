using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ringfall.Engine;
using Ringfall.Engine.Input;
using Ringfall.Engine.UI;

namespace Ringfall.Bench;

/// <summary>
/// A frame of the booted game with one of the main menu's menus open (the store's skin grid, the map choice, the
/// skins, the settings): the pointer sweeping over its buttons so hover states change, or the keys walking its
/// focus, a direction tapped every few frames round a loop and the focus ring's owner checked as the renderer
/// does. Must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class MenuFrameBenchmarks
{
    private static readonly NavigationDirections[] Loop =
    [
        NavigationDirections.Right, NavigationDirections.Right, NavigationDirections.Down,
        NavigationDirections.Left, NavigationDirections.Left, NavigationDirections.Up,
    ];

    private TestWorld _bench = null!;
    private Runtime _runtime = null!;
    private int _step;

    [Params("StoreButton", "PlayButton", "SkinsButton", "SettingsButton")]
    public string Opener { get; set; } = "StoreButton";

    [GlobalSetup]
    public void Setup()
    {
        _bench = new TestWorld();
        _runtime = _bench.Runtime;
        _runtime.Input.ScreenSize = new Vector2(1920f, 1080f);
        BootedMenu.Open(_runtime, Opener);
    }

    [GlobalCleanup]
    public void Cleanup() => _bench.Dispose();

    [Benchmark]
    public void OpenMenuFrame()
    {
        // Sweeps the pointer across the grid and back.
        _step = (_step + 1) % 120;
        _runtime.Input.PointerPosition = new Vector2(100f + _step * 14f, 320f + _step * 4f);
        _runtime.Frame(1 / 60f);
    }

    [Benchmark]
    public Selectable? FocusWalkFrame()
    {
        _step++;
        _runtime.Input.NavigationPressed = _step % 4 == 0 ? Loop[_step / 4 % Loop.Length] : NavigationDirections.None;
        _runtime.Frame(1 / 60f);
        return _runtime.Ui.Focus.Current;
    }
}
