using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.Content;
using Ringfall.Game.UI;

namespace Ringfall.Bench;

/// <summary>
/// A frame of the booted game with one of the picture menus open (the store's skin grid, the map choice), the
/// pointer sweeping over its buttons so hover states change. Must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class MenuFrameBenchmarks
{
    private BenchRuntime _bench = null!;
    private Runtime _runtime = null!;
    private int _step;

    [Params("StoreButton", "PlayButton", "SkinsButton")]
    public string Opener { get; set; } = "StoreButton";

    [GlobalSetup]
    public void Setup()
    {
        _bench = new BenchRuntime();
        _runtime = _bench.Runtime;
        _runtime.Input.ScreenSize = new Vector2(1920f, 1080f);
        RingfallGame.Boot(_runtime, new GameOptions());
        for (var i = 0; i < 300 && !MainMenuOnTop(); i++) _runtime.Frame(1 / 60f);
        // The first launch puts the daily bonus over the main menu.
        if (CanvasManager.Instance?.currentMenu?.menu == MenuType.DailyBonusMenu) UiDriver.Click(_runtime, "DailyBonusMenuBack");
        if (!UiDriver.Click(_runtime, Opener)) throw new InvalidOperationException($"{Opener} could not be pressed.");
        for (var i = 0; i < 60; i++) _runtime.Frame(1 / 60f);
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

    private bool MainMenuOnTop() =>
        _runtime.Scenes.GetLoadedScene(1) is not null && CanvasManager.Instance is { OpenMenus.Count: > 0 } canvas
        && canvas.OpenMenus[^1].menu is MenuType.MainMenu or MenuType.DailyBonusMenu;
}
