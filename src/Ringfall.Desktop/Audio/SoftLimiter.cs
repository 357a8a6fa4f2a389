using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ringfall.Desktop.Audio;

/// <summary>
/// Runs on Raylib's mixed output: everything below the knee passes untouched, louder peaks (a volley of
/// shots over the music) bend smoothly towards full scale instead of clipping hard.
/// </summary>
internal static unsafe class SoftLimiter
{
    private const float Knee = 0.8f;
    private const float Room = 1f - Knee;
    // Raylib mixes for a stereo device.
    private const int Channels = 2;

    public static delegate* unmanaged[Cdecl]<void*, uint, void> Processor => &Process;

    public static float Limit(float x)
    {
        var size = MathF.Abs(x);
        if (size <= Knee) return x;
        return MathF.CopySign(Knee + Room * MathF.Tanh((size - Knee) / Room), x);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Process(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, (int)(frames * Channels));
        for (var i = 0; i < samples.Length; i++) samples[i] = Limit(samples[i]);
    }
}
