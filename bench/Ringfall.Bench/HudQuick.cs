/*
 * Prints one row of frame time and allocation figures with the match display on, then one with it
 * off. Each row gets its own scene, disposed before the next is built, so the two share no match
 * state. The scene is played unrecorded first, then each measured frame fills one slot in a pair
 * of arrays.
 */
using System.Diagnostics;

namespace Ringfall.Bench;

/// <summary>A quick table of a match frame with the match display's parts shown and switched off: medians of time and bytes per frame.</summary>
public static class HudQuick
{
    private const int Frames = 1800;

    public static void Run()
    {
        Console.WriteLine("display | median frame (us) | mean frame (us) | median bytes/frame | mean bytes/frame | frames with bytes");
        foreach (var shown in new[] { true, false })
        {
            using var scene = new HudScene();
            scene.HudShown = shown;
            for (var i = 0; i < 600; i++) scene.Frame();
            var micros = new double[Frames];
            var bytes = new long[Frames];
            var clock = new Stopwatch();
            for (var i = 0; i < Frames; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                clock.Restart();
                scene.Frame();
                micros[i] = clock.Elapsed.TotalMicroseconds;
                bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            }
            var withBytes = bytes.Count(b => b > 0);
            var meanMicros = micros.Average();
            var meanBytes = bytes.Average();
            // Sorting in place puts the median at index 900 of 1800, but the two arrays no longer
            // line up frame by frame.
            Array.Sort(micros);
            Array.Sort(bytes);
            Console.WriteLine($"{(shown ? "shown" : "off"),7} | {micros[Frames / 2],17:F1} | {meanMicros,15:F1} | {bytes[Frames / 2],18} | {meanBytes,16:F1} | {withBytes,17}");
        }
    }
}
