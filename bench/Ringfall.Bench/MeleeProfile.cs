using System.Diagnostics;
using Ringfall.Engine;

namespace Ringfall.Bench;

/// <summary>
/// Where a melee's frames go at each size: per step of the frame and per behaviour class and stage participant, in
/// microseconds per bot, so what grows faster than the crowd stands out as a rising figure.
/// </summary>
public static class MeleeProfile
{
    private const int Frames = 1500;

    public static void Run(params int[] sizes)
    {
        if (sizes.Length == 0) sizes = [10, 100, 300];
        var profiles = new List<(int Bots, FrameProfiler Profiler)>();
        foreach (var bots in sizes)
        {
            using var scene = new MeleeScene(bots);
            var profiler = new FrameProfiler();
            scene.Runtime.Profiler = profiler;
            for (var i = 0; i < Frames; i++) scene.Frame();
            scene.Runtime.Profiler = null;
            profiles.Add((bots, profiler));
        }
        var names = new SortedSet<(string List, string Name)>();
        foreach (var (_, profiler) in profiles)
            foreach (var section in profiler.Sections.Keys) names.Add(section);
        Console.WriteLine("us per bot per frame | " + string.Join(" | ", profiles.Select(p => $"{p.Bots,8} bots")));
        for (var i = 0; i < FrameProfiler.StepNames.Length; i++)
            Console.WriteLine($"step {FrameProfiler.StepNames[i],-40} | " + string.Join(" | ", profiles.Select(p => $"{PerBot(p.Profiler.Total[i], p.Bots),13:F3}")));
        foreach (var name in names.OrderByDescending(n => profiles[^1].Profiler.Sections.GetValueOrDefault(n)).Take(30))
            Console.WriteLine($"{name.List + ": " + name.Name,-45} | " + string.Join(" | ", profiles.Select(p => $"{PerBot(p.Profiler.Sections.GetValueOrDefault(name), p.Bots),13:F3}")));
    }

    private static double PerBot(long ticks, int bots) => ticks * 1e6 / Stopwatch.Frequency / Frames / bots;
}
