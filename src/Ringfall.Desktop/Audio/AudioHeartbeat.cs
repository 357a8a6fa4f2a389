using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ringfall.Desktop.Audio;

/// <summary>
/// Runs on Raylib's mixed output, which the sound device asks for every few milliseconds for as long as it
/// plays, sounds or no sounds: the time of its last call tells the game whether the device still answers.
/// </summary>
internal static unsafe class AudioHeartbeat
{
    private static long _lastBeat;

    public static delegate* unmanaged[Cdecl]<void*, uint, void> Processor => &Beat;

    /// <summary>How long the device has gone without asking for sound.</summary>
    public static TimeSpan SilentFor => Stopwatch.GetElapsedTime(Volatile.Read(ref _lastBeat));

    /// <summary>Counts from now, as if the device had just asked: call when it opens.</summary>
    public static void Reset() => Volatile.Write(ref _lastBeat, Stopwatch.GetTimestamp());

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Beat(void* buffer, uint frames) => Volatile.Write(ref _lastBeat, Stopwatch.GetTimestamp());
}
