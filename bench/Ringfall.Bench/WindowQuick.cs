using System.Diagnostics;
using Raylib_cs;
using Ringfall.Desktop.Devices;
using Ringfall.Desktop.Diagnostics;
using Ringfall.Desktop.Hosting;
using Ringfall.Desktop.Rendering;
using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.Scenes;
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
    private const int MeasuredFrames = 300;
    private const int Rounds = 3;
    private static readonly TimeSpan MaxWait = TimeSpan.FromSeconds(90);

    /// <param name="shotsFolder">When given, the last menu frame and the last match frame measured are saved there as menu.png and match.png.</param>
    public static void Run(string? shotsFolder = null)
    {
        DrawingClock? drawing = null;
        using var window = BenchWindow.Open("window", step => (drawing = new DrawingClock(step)).Step);
        if (window is null || drawing is null) return;
        var runtime = window.Runtime;
        var renderer = window.Renderer;
        var size = $"{Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}";
        Console.WriteLine($"window {size}, uncapped, {MeasuredFrames} frames a block | median frame (ms) | p90 (ms) | median drawing (ms) | meshes shown");
        var ratios = new double[Rounds];
        double menuLowest = double.MaxValue, matchLowest = double.MaxValue;
        for (var round = 0; round < Rounds; round++)
        {
            var last = round == Rounds - 1;
            if (round > 0) LeaveMatch(runtime);
            Frames(runtime, SettleFrames);
            var patchedBefore = renderer.PatchedFrames;
            var menu = Timed(runtime, renderer, drawing, last ? Shot(shotsFolder, "menu.png") : null);
            Row($"round {round + 1}: main menu", menu, MeshesShown(runtime));
            Console.WriteLine($"  menu frames that redrew only what moved: {renderer.PatchedFrames - patchedBefore} of {MeasuredFrames}");
            StartMatch(runtime);
            Frames(runtime, SettleFrames);
            var match = Timed(runtime, renderer, drawing, last ? Shot(shotsFolder, "match.png") : null);
            Row($"round {round + 1}: match (map 0)", match, MeshesShown(runtime));
            ratios[round] = menu.Median / match.Median;
            menuLowest = Math.Min(menuLowest, menu.Median);
            matchLowest = Math.Min(matchLowest, match.Median);
        }
        Array.Sort(ratios);
        var ratio = ratios[Rounds / 2];
        Console.WriteLine($"menu / match by round: {string.Join(", ", ratios.Select(r => r.ToString("F2")))}; median {ratio:F2} (goal 0.5 or less); load at the start {window.LoadAtStart}, at the end {Load()}");
        // A busy machine's load swings within a block; the quietest block of each is the nearest to its own cost.
        var quietest = menuLowest / matchLowest;
        Console.WriteLine($"lowest median of the rounds: menu {menuLowest:F3} ms, match {matchLowest:F3} ms, menu / match {quietest:F2}");
        ClosingNote.Add($"window: menu / match {ratio:F2} (median of {Rounds} rounds' ratios), {quietest:F2} from the quietest blocks (menu {menuLowest:F2} ms, match {matchLowest:F2} ms; goal <= 0.5)");
    }

    private static void Row(string name, (double Median, double P90, double Drawing) block, int meshes) =>
        Console.WriteLine($"{name,-38} | {block.Median,17:F3} | {block.P90,8:F3} | {block.Drawing,19:F3} | {meshes,12}");

    internal static void StartMatch(Runtime runtime)
    {
        Press(runtime, "PlayButton");
        Frames(runtime, SettleFrames);
        Press(runtime, "MapButton0");
        Until(runtime, () => GameManager.Instance?.State.IsPlaying() == true && LevelLoader.Instance is { IsLoading: false }, "the match");
    }

    // Back opens the pause menu; the window's own devices are set aside for that frame so the press is not overwritten.
    private static void LeaveMatch(Runtime runtime)
    {
        var devices = runtime.InputSource;
        runtime.InputSource = null;
        runtime.Input.BackPressed = true;
        runtime.Frame(Raylib.GetFrameTime());
        runtime.Input.BackPressed = false;
        runtime.InputSource = devices;
        Frames(runtime, SettleFrames);
        Press(runtime, "PauseLeaveMatchButton");
        Frames(runtime, SettleFrames);
        Press(runtime, "LeaveMatchConfirmButton");
        Until(runtime, () => MainMenuOnTop(runtime), "the main menu again");
    }

    private static void Press(Runtime runtime, string name)
    {
        if (!UiDriver.Click(runtime, name)) throw new InvalidOperationException($"{name} could not be pressed.");
    }

    private static string? Shot(string? shotsFolder, string name) => shotsFolder is null ? null : Path.GetFullPath(Path.Combine(shotsFolder, name));

    private static (double Median, double P90, double Drawing) Timed(Runtime runtime, SceneRenderer renderer, DrawingClock drawing, string? shotPath)
    {
        var times = new double[MeasuredFrames];
        var drawn = new double[MeasuredFrames];
        for (var i = 0; i < MeasuredFrames; i++)
        {
            if (shotPath is not null && i == MeasuredFrames - 1) renderer.CapturePath = shotPath;
            var start = Stopwatch.GetTimestamp();
            runtime.Frame(Raylib.GetFrameTime());
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            drawn[i] = drawing.LastMs;
        }
        // The capture's frame writes a file; it is left out.
        var counted = shotPath is null ? times : times[..^1];
        var countedDrawing = shotPath is null ? drawn : drawn[..^1];
        Array.Sort(counted);
        Array.Sort(countedDrawing);
        return (counted[counted.Length / 2], counted[(int)(counted.Length * 0.9)], countedDrawing[countedDrawing.Length / 2]);
    }

    /// <summary>Meshes the renderer is given: every enabled mesh renderer under an active object of the loaded scenes.</summary>
    private static int MeshesShown(Runtime runtime)
    {
        var renderers = new List<MeshRenderer>();
        var shown = 0;
        var scenes = new List<Scene> { runtime.Scenes.PersistentScene };
        scenes.AddRange(runtime.Scenes.LoadedScenes);
        foreach (var scene in scenes)
        foreach (var root in scene.RootObjects)
        {
            renderers.Clear();
            root.GetComponentsInChildren(renderers);
            foreach (var meshRenderer in renderers)
                if (meshRenderer.IsActiveAndEnabled && meshRenderer.Material is not null) shown++;
        }
        return shown;
    }

    /// <summary>The renderer's step with its time kept: the rest of a frame is the game's own work.</summary>
    private sealed class DrawingClock(Action render)
    {
        public double LastMs { get; private set; }

        public void Step()
        {
            var start = Stopwatch.GetTimestamp();
            render();
            LastMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
    }

    internal static void Frames(Runtime runtime, int count)
    {
        for (var i = 0; i < count; i++) runtime.Frame(Raylib.GetFrameTime());
    }

    internal static void Until(Runtime runtime, Func<bool> reached, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!reached())
        {
            if (clock.Elapsed > MaxWait) throw new InvalidOperationException($"The window did not reach {what} within {MaxWait.TotalSeconds:F0} s.");
            runtime.Frame(Raylib.GetFrameTime());
        }
    }

    // The loading display keeps the keys until the loader has finished, a frame after the scene is in.
    internal static bool MainMenuOnTop(Runtime runtime) =>
        runtime.Scenes.GetLoadedScene(1) is not null && LevelLoader.Instance is { IsLoading: false }
        && CanvasManager.Instance is { OpenMenus.Count: > 0 } canvas
        && canvas.OpenMenus[^1].menu is MenuType.MainMenu or MenuType.DailyBonusMenu
        && runtime.Ui.Focus.Scope?.SceneObject == canvas.OpenMenus[^1].SceneObject;

    internal static string Load()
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
