/*
 * Boots a fresh TestWorld for each pairing of a Screens entry with an input mode, opens the
 * screen, drives it with key taps or a moving pointer, and prints one table row per pairing. Run
 * loops over the pairings and Measure does the work; the openers in Screens lean on BootedMenu and
 * on the helpers further down. The order inside Measure matters: open, warm up, start the
 * AllocationSampler, read the all-threads total, then time the loop, so that opening and warm-up
 * stay out of the figures.
 */
using System.Diagnostics;
using System.Diagnostics.Tracing;
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Input;
using Ringfall.Game.Core;
using Ringfall.Game.UI;

namespace Ringfall.Bench;

/// <summary>
/// A quick table of every menu and screen walked by the keys and swept by the pointer: medians of time, bytes per
/// frame on the game's thread and on all threads (a save written behind counts), and the kinds of object the
/// runtime's allocation samples caught, which point at what allocates.
/// </summary>
public static class MenuQuick
{
    private const int Frames = 3600;
    private const int WarmupFrames = 600;
    /// <summary>
    /// At 1/60 s a frame this gives a level 20 s of game time to start.
    /// </summary>
    private const int MaxFramesToPlay = 1200;

    private static readonly NavigationDirections[] Directions =
    [
        NavigationDirections.Up, NavigationDirections.Down, NavigationDirections.Left, NavigationDirections.Right,
    ];

    /// <summary>
    /// The name is the row's label, but Measure also compares it with "queue", so renaming that
    /// entry here alone would give it the warm-up and the full frame count.
    /// </summary>
    private static readonly (string Name, Action<Runtime> Open)[] Screens =
    [
        ("main menu", r => { BootedMenu.Boot(r); BootedMenu.CloseDailyBonus(r); BootedMenu.Settle(r); }),
        ("daily bonus", r => { BootedMenu.Boot(r); BootedMenu.Settle(r); }),
        ("store", r => BootedMenu.Open(r, "StoreButton")),
        ("map choice", r => BootedMenu.Open(r, "PlayButton")),
        ("skins", r => BootedMenu.Open(r, "SkinsButton")),
        ("settings", r => BootedMenu.Open(r, "SettingsButton")),
        ("quit", r => { BootedMenu.Boot(r); BootedMenu.CloseDailyBonus(r); Back(r); }),
        ("victory", r => Result(r, MenuType.VictoryMenu)),
        ("defeat", r => Result(r, MenuType.DefeatMenu)),
        ("queue", r => { BootedMenu.Open(r, "PlayButton"); UiPress(r, "MapButton0"); }),
        ("tutorial", r => { BootedMenu.Open(r, "TutorialButton"); UntilPlaying(r); }),
        ("tutorial settings", r => { BootedMenu.Open(r, "TutorialButton"); UntilPlaying(r); Back(r); }),
    ];

    public static void Run()
    {
        Console.WriteLine("screen            | walk    | median frame (us) | mean frame (us) | bytes/frame | all threads | frames with bytes | focused | sampled types");
        foreach (var (name, open) in Screens)
        foreach (var byKeys in new[] { true, false })
            Measure(name, open, byKeys);
    }

    private static void Measure(string name, Action<Runtime> open, bool byKeys)
    {
        using var bench = new TestWorld();
        var runtime = bench.Runtime;
        runtime.Input.ScreenSize = new Vector2(1920f, 1080f);
        open(runtime);
        var step = 0;
        void Frame()
        {
            step++;
            // A key is tapped on one frame in four and released between, so taps stay separate
            // presses. The pointer runs from (100, 320) to (1766, 796) in 120 frames, inside the
            // 1920 x 1080 screen, then jumps back to the start.
            if (byKeys) runtime.Input.NavigationPressed = step % 4 == 0 ? Direction(step / 4) : NavigationDirections.None;
            else runtime.Input.PointerPosition = new Vector2(100f + step % 120 * 14f, 320f + step % 120 * 4f);
            runtime.Frame(1 / 60f);
        }
        // The queue's search ends within a second, so it is measured before it loads the map.
        var queue = name == "queue";
        // 50 frames are about 0.83 s of game time, which stays within the search.
        var frames = queue ? 50 : Frames;
        if (!queue) for (var i = 0; i < WarmupFrames; i++) Frame();
        var micros = new double[frames];
        var bytes = new long[frames];
        var clock = new Stopwatch();
        var reached = new HashSet<string>();
        using var sampler = new AllocationSampler();
        // Read after the arrays and the sampler are created, so they do not count towards the
        // all-threads figure.
        var allThreadsBefore = GC.GetTotalAllocatedBytes(precise: true);
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            Frame();
            micros[i] = clock.Elapsed.TotalMicroseconds;
            // Read after the elapsed time is stored, so the counter's own cost is not timed; the
            // focus bookkeeping below falls outside both per-frame figures.
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            if (runtime.Ui.Focus.Current is { } focused) reached.Add(focused.SceneObject.Name);
        }
        var controls = new List<Engine.UI.Selectable>();
        runtime.Ui.Focus.Scope?.SceneObject.GetComponentsInChildren(controls);
        // Counted once, from the focus scope open at the end; with no scope the list stays empty
        // and the count is 0.
        var reachable = controls.Count(c => c.Interactable);
        var allThreads = (GC.GetTotalAllocatedBytes(precise: true) - allThreadsBefore) / (double)frames;
        var withBytes = bytes.Count(b => b > 0);
        var meanMicros = micros.Average();
        var meanBytes = bytes.Average();
        // Sorting loses the frame order, so nothing after this may pair micros[i] with bytes[i].
        // The median is then the element at frames / 2, index 1800 of 3600.
        Array.Sort(micros);
        Console.WriteLine($"{name,-17} | {(byKeys ? "keys" : "pointer"),-7} | {micros[frames / 2],17:F1} | {meanMicros,15:F1} | {meanBytes,11:F1} | {allThreads,11:F1} | {withBytes,11} of {frames,-4} | {(byKeys ? $"{reached.Count} of {reachable}" : "-"),7} | {sampler.Summary()}");
    }

    // A wander that reaches every control of a menu, the same on every run.
    private static NavigationDirections Direction(int tap)
    {
        // Hashes the tap number instead of using a random generator, with products wrapping at 32
        // bits; the low two bits pick one of the four directions. Tap 0 stays 0 and gives Up, tap
        // 1 ends in binary 10 and gives Left.
        var mixed = (uint)tap * 2654435761u;
        mixed ^= mixed >> 15;
        mixed *= 2246822519u;
        mixed ^= mixed >> 13;
        return Directions[mixed & 3];
    }

    private static void Back(Runtime runtime)
    {
        runtime.Input.BackPressed = true;
        runtime.Frame(1 / 60f);
        // Cleared before settling, so the frames that follow do not start with back still pressed.
        runtime.Input.BackPressed = false;
        BootedMenu.Settle(runtime);
    }

    private static void UiPress(Runtime runtime, string name)
    {
        // Throws rather than going on, since the row would otherwise measure the wrong screen
        // under this name.
        if (!Engine.UI.UiDriver.Click(runtime, name)) throw new InvalidOperationException($"{name} could not be pressed.");
        runtime.Frame(1 / 60f);
    }

    /// <summary>The match level's way of ending: every menu closed and the result opened, its buttons unlocked after their pause.</summary>
    private static void Result(Runtime runtime, MenuType result)
    {
        BootedMenu.Boot(runtime);
        BootedMenu.CloseDailyBonus(runtime);
        CanvasManager.Instance!.CloseAllMenus();
        CanvasManager.Instance.OpenMenu(result);
        // Runs one second of frames beyond the lock; the defeat screen waits by the same constant.
        for (var i = 0; i < (VictoryMenu.ButtonLockSeconds + 1f) * 60f; i++) runtime.Frame(1 / 60f);
    }

    private static void UntilPlaying(Runtime runtime)
    {
        // A missing GameManager counts as not playing, so the loop keeps running frames until one
        // exists and plays, or the limit is reached.
        for (var i = 0; i < MaxFramesToPlay && GameManager.Instance?.State.IsPlaying() != true; i++) runtime.Frame(1 / 60f);
        if (GameManager.Instance?.State.IsPlaying() != true) throw new InvalidOperationException("The level did not start.");
        BootedMenu.Settle(runtime);
    }

    /// <summary>Counts the runtime's allocation samples (one per ~100 KB allocated) by the type of the object that crossed the mark.</summary>
    private sealed class AllocationSampler : EventListener
    {
        private const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";
        private const EventKeywords GcKeyword = (EventKeywords)0x1;
        private readonly Dictionary<string, int> _types = new();

        /// <summary>
        /// The base constructor can call this for sources that already exist. Field initialisers
        /// run before it, so _types is ready even if events arrive at once.
        /// </summary>
        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == RuntimeSource) EnableEvents(source, EventLevel.Verbose, GcKeyword);
        }

        protected override void OnEventWritten(EventWrittenEventArgs data)
        {
            // Matches the event name exactly, version suffix included; other GC events under the
            // same keyword are dropped.
            if (data.EventName is not "GCAllocationTick_V4" || data.Payload is null || data.PayloadNames is null) return;
            var index = data.PayloadNames.IndexOf("TypeName");
            var type = index >= 0 ? data.Payload[index] as string ?? "?" : "?";
            // Events can arrive on whichever thread allocated, and Summary reads while the
            // listener is still enabled, so both take this lock.
            lock (_types) _types[type] = _types.GetValueOrDefault(type) + 1;
        }

        public string Summary()
        {
            lock (_types) return string.Join(", ", _types.OrderByDescending(p => p.Value).Select(p => $"{p.Key} x{p.Value}"));
        }
    }
}
