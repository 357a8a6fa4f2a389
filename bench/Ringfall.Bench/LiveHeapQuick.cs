using Ringfall.Game;
using Ringfall.Game.Pilot;
using Ringfall.TestSupport;

namespace Ringfall.Bench;

/// <summary>
/// The live managed heap (after a full, compacting collection) at the start of each of N matches of one booted game
/// played by the pilot in the bench's process: a figure that grows from match to match is something kept.
/// </summary>
public static class LiveHeapQuick
{
    public static void Run(int matches = 40)
    {
        using var world = new TestWorld(1);
        var runtime = world.Runtime;
        var session = RingfallGame.Boot(runtime, new GameOptions { Seed = 1, Headless = true, Autoplay = true, Matches = matches });
        var pilot = Autopilot.Install(runtime, PilotSettingsFile.LoadBuiltIn(), new PilotSchedule(session.Recorder, null, matches), 1);
        if (session.Maps is { } maps) pilot.ReserveFor(maps);
        var seen = 0;
        WeakReference? firstLevel = null;
        var told = false;
        Console.WriteLine("match | live heap (MB) | heap size (MB) | fragmented (MB) | the first level | physics bodies");
        while (session.Recorder.MatchesEnded < matches && seen <= matches)
        {
            runtime.Frame(1 / 60f);
            if (session.Recorder.Matches.Count == seen) continue;
            seen = session.Recorder.Matches.Count;
            if (seen == 1) firstLevel = new WeakReference(Ringfall.Game.Levels.LevelManager.Instance?.level);
            if (seen != 1 && seen % 5 != 0) continue;
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
            var live = GC.GetTotalMemory(forceFullCollection: true) / 1048576.0;
            var info = GC.GetGCMemoryInfo();
            Console.WriteLine($"{seen,5} | {live,14:F1} | {info.HeapSizeBytes / 1048576.0,14:F1} | {info.FragmentedBytes / 1048576.0,15:F1} | {(firstLevel?.IsAlive == true ? "still held" : "gone"),15} | {runtime.Physics.Native.RigidBodies.Count}");
            if (seen >= 5 && !told && firstLevel?.Target is { } held)
            {
                told = true;
                Console.WriteLine("    the first level is held by: " + (HeldBy.Find(held, ("runtime", runtime), ("session", session), ("pilot", pilot)) ?? "nothing the walk reaches (a stack or a handle)"));
            }
        }
    }
}
