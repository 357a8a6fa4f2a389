using System.Diagnostics;
using Raylib_cs;
using Ringfall.Desktop.CommandLine;
using Ringfall.Desktop.Devices;
using Ringfall.Desktop.Diagnostics;
using Ringfall.Desktop.Hosting;
using Ringfall.Desktop.Rendering;
using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.Core;
using Ringfall.Game.Levels;
using Ringfall.Game.UI;

namespace Ringfall.Bench;

/// <summary>
/// The main menu's frame against a match's in the real window, drawn by the game's renderer, one process and one run:
/// a menu that costs as much as a match heats a laptop for nothing. Frames are not capped, so each one's time is its
/// whole cost (the game's frame, the drawing, the swap). Needs a display (xvfb-run -a); without one it says so.
/// </summary>
public static class WindowQuick
{
    private const int SettleFrames = 120;
    private const int MeasuredFrames = 600;
    private static readonly TimeSpan MaxWait = TimeSpan.FromSeconds(90);

    /// <param name="shotsFolder">When given, the last menu frame and the last match frame measured are saved there as menu.png and match.png.</param>
    public static void Run(string? shotsFolder = null)
    {
        if (DisplayCheck.WhyNoDisplay() is { } reason)
        {
            Console.WriteLine($"window: not measured, {reason}; run it under xvfb-run -a");
            ClosingNote.Add($"window: not measured ({reason})");
            return;
        }
        var folder = Path.Combine(Path.GetTempPath(), $"ringfall-bench-window-{Environment.ProcessId}");
        Directory.CreateDirectory(folder);
        try
        {
            Measure(folder, shotsFolder);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Measure(string folder, string? shotsFolder)
    {
        using var launch = GameLaunch.Start(new HostOptions { SavePath = Path.Combine(folder, "save.json") });
        RaylibTraceLog.RouteTo(launch.Log);
        if (WindowLibrary.TryStart() == false)
        {
            Console.WriteLine("window: not measured, the window library could not reach the display");
            return;
        }
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(WindowHost.Width, WindowHost.Height, WindowHost.Title);
        try
        {
            var runtime = launch.Runtime;
            using var passes = RenderPasses.CreateStandard();
            using var renderer = new SceneRenderer(runtime, launch.Log, passes);
            using var input = new RaylibInputSource();
            runtime.InputSource = input;
            runtime.RenderStep = renderer.RenderStep;
            launch.Boot();
            var load = Load();

            Until(runtime, () => MainMenuOnTop(runtime), "the main menu");
            if (CanvasManager.Instance?.currentMenu?.menu == MenuType.DailyBonusMenu) UiDriver.Click(runtime, "DailyBonusMenuBack");
            Frames(runtime, SettleFrames);
            var menu = Timed(runtime, renderer, Shot(shotsFolder, "menu.png"));

            if (!UiDriver.Click(runtime, "PlayButton")) throw new InvalidOperationException("The play button could not be pressed.");
            Frames(runtime, SettleFrames);
            if (!UiDriver.Click(runtime, "MapButton0")) throw new InvalidOperationException("The first map could not be chosen.");
            Until(runtime, () => GameManager.Instance?.State.IsPlaying() == true && LevelLoader.Instance is { IsLoading: false }, "the match");
            Frames(runtime, SettleFrames);
            var match = Timed(runtime, renderer, Shot(shotsFolder, "match.png"));

            var size = $"{Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}";
            Console.WriteLine($"window {size}, {MeasuredFrames} frames each, uncapped | median frame (ms) | p90 (ms)");
            Console.WriteLine($"main menu                             | {menu.Median,17:F3} | {menu.P90,8:F3}");
            Console.WriteLine($"match (map 0)                         | {match.Median,17:F3} | {match.P90,8:F3}");
            var ratio = menu.Median / match.Median;
            Console.WriteLine($"menu / match: {ratio:F2} (goal 0.5 or less); load at the start {load}, at the end {Load()}");
            ClosingNote.Add($"window: menu frame {menu.Median:F2} ms, match frame {match.Median:F2} ms, menu / match {ratio:F2} (goal <= 0.5)");
        }
        finally
        {
            launch.Runtime.RenderStep = null;
            launch.Runtime.InputSource = null;
            Raylib.CloseWindow();
        }
    }

    private static string? Shot(string? shotsFolder, string name) => shotsFolder is null ? null : Path.GetFullPath(Path.Combine(shotsFolder, name));

    private static (double Median, double P90) Timed(Runtime runtime, SceneRenderer renderer, string? shotPath)
    {
        var times = new double[MeasuredFrames];
        for (var i = 0; i < MeasuredFrames; i++)
        {
            if (shotPath is not null && i == MeasuredFrames - 1) renderer.CapturePath = shotPath;
            var start = Stopwatch.GetTimestamp();
            runtime.Frame(Raylib.GetFrameTime());
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        // The capture's frame writes a file; it is left out.
        var counted = shotPath is null ? times : times[..^1];
        Array.Sort(counted);
        return (counted[counted.Length / 2], counted[(int)(counted.Length * 0.9)]);
    }

    private static void Frames(Runtime runtime, int count)
    {
        for (var i = 0; i < count; i++) runtime.Frame(Raylib.GetFrameTime());
    }

    private static void Until(Runtime runtime, Func<bool> reached, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!reached())
        {
            if (clock.Elapsed > MaxWait) throw new InvalidOperationException($"The window did not reach {what} within {MaxWait.TotalSeconds:F0} s.");
            runtime.Frame(Raylib.GetFrameTime());
        }
    }

    // The loading display keeps the keys until the loader has finished, a frame after the scene is in.
    private static bool MainMenuOnTop(Runtime runtime) =>
        runtime.Scenes.GetLoadedScene(1) is not null && LevelLoader.Instance is { IsLoading: false }
        && CanvasManager.Instance is { OpenMenus.Count: > 0 } canvas
        && canvas.OpenMenus[^1].menu is MenuType.MainMenu or MenuType.DailyBonusMenu
        && runtime.Ui.Focus.Scope?.SceneObject == canvas.OpenMenus[^1].SceneObject;

    private static string Load()
    {
        try
        {
            var fields = File.ReadAllText("/proc/loadavg").Split(' ');
            return $"{fields[0]} {fields[1]} {fields[2]}";
        }
        catch (IOException)
        {
            return "unknown";
        }
    }
}
