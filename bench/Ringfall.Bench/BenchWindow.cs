using Raylib_cs;
using Ringfall.Desktop.CommandLine;
using Ringfall.Desktop.Devices;
using Ringfall.Desktop.Diagnostics;
using Ringfall.Desktop.Hosting;
using Ringfall.Desktop.Rendering;
using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.UI;

namespace Ringfall.Bench;

/// <summary>
/// The game booted in a real window for a bench, as the player's window runs it: a save of its own in a temporary
/// folder, the standard render passes, the game's devices, and the main menu on top with the daily bonus put away.
/// Disposing it closes the window and removes the folder.
/// </summary>
internal sealed class BenchWindow : IDisposable
{
    private readonly string _folder;
    private readonly GameLaunch _launch;
    private readonly RenderPasses? _passes;
    private readonly RaylibInputSource? _input;
    private readonly bool _windowOpen;

    private BenchWindow(string name, Func<Action, Action>? wrapRenderStep)
    {
        _folder = Path.Combine(Path.GetTempPath(), $"ringfall-bench-{name}-{Environment.ProcessId}");
        Directory.CreateDirectory(_folder);
        _launch = GameLaunch.Start(new HostOptions { SavePath = Path.Combine(_folder, "save.json") });
        RaylibTraceLog.RouteTo(_launch.Log);
        if (WindowLibrary.TryStart() == false) return;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(WindowHost.Width, WindowHost.Height, WindowHost.Title);
        _windowOpen = true;
        _passes = RenderPasses.CreateStandard();
        Renderer = new SceneRenderer(Runtime, _launch.Log, _passes);
        _input = new RaylibInputSource();
        Runtime.InputSource = _input;
        Runtime.RenderStep = wrapRenderStep is null ? Renderer.RenderStep : wrapRenderStep(Renderer.RenderStep);
        _launch.Boot();
        LoadAtStart = WindowQuick.Load();
        WindowQuick.Until(Runtime, () => WindowQuick.MainMenuOnTop(Runtime), "the main menu");
        if (CanvasManager.Instance?.currentMenu?.menu == MenuType.DailyBonusMenu) UiDriver.Click(Runtime, "DailyBonusMenuBack");
    }

    public Runtime Runtime => _launch.Runtime;

    public GameLaunch Launch => _launch;

    /// <summary>The game's own renderer, as the window draws each frame.</summary>
    public SceneRenderer Renderer { get; } = null!;

    public string LoadAtStart { get; } = "";

    /// <summary>
    /// Opens the window, or says in one line why the bench named <paramref name="name"/> is not measured and returns
    /// null. <paramref name="wrapRenderStep"/> may wrap the renderer's step, to time it.
    /// </summary>
    public static BenchWindow? Open(string name, Func<Action, Action>? wrapRenderStep = null)
    {
        if (DisplayCheck.WhyNoDisplay() is { } reason)
        {
            Console.WriteLine($"{name}: not measured, {reason}; run it under xvfb-run -a");
            ClosingNote.Add($"{name}: not measured ({reason})");
            return null;
        }
        var window = new BenchWindow(name, wrapRenderStep);
        if (window._windowOpen) return window;
        Console.WriteLine($"{name}: not measured, the window library could not reach the display");
        window.Dispose();
        return null;
    }

    public void Dispose()
    {
        Runtime.RenderStep = null;
        Runtime.InputSource = null;
        if (_windowOpen)
        {
            Renderer.Dispose();
            _passes?.Dispose();
            _input?.Dispose();
            Raylib.CloseWindow();
        }
        _launch.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
