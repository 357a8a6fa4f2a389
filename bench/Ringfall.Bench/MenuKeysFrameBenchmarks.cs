using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ringfall.Engine;
using Ringfall.Engine.Input;
using Ringfall.Engine.UI;
using Ringfall.Game.Content;
using Ringfall.Game.Levels;
using Ringfall.Game.UI;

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
        RingfallGame.Boot(_runtime, new GameOptions());
        for (var i = 0; i < 300 && !MainMenuOnTop(); i++) _runtime.Frame(1 / 60f);
        if (CanvasManager.Instance?.currentMenu?.menu == MenuType.DailyBonusMenu) UiDriver.Click(_runtime, "DailyBonusMenuBack");
        if (!UiDriver.Click(_runtime, Opener)) throw new InvalidOperationException($"{Opener} could not be pressed.");
        for (var i = 0; i < 60; i++) _runtime.Frame(1 / 60f);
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

    // The loading display keeps the keys and the pointer until the loader has finished, a frame after the scene is in.
    private bool MainMenuOnTop() =>
        _runtime.Scenes.GetLoadedScene(1) is not null && LevelLoader.Instance is { IsLoading: false }
        && CanvasManager.Instance is { OpenMenus.Count: > 0 } canvas
        && canvas.OpenMenus[^1].menu is MenuType.MainMenu or MenuType.DailyBonusMenu
        && _runtime.Ui.Focus.Scope?.SceneObject == canvas.OpenMenus[^1].SceneObject;
}
