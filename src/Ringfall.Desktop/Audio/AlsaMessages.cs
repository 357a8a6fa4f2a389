using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ringfall.Desktop.Audio;

/// <summary>
/// Keeps the ALSA library from printing to the terminal. The sound library tries PulseAudio first and falls back
/// to ALSA, which on a machine without a sound card writes some thirty lines of configuration errors to standard
/// error while it looks; whether a device opened is said once in our own log, so those lines only bury it.
/// </summary>
public static unsafe class AlsaMessages
{
    private const string Library = "libasound.so.2";

    /// <summary>Whether the handler is in place; false where there is no ALSA library (Windows, a machine without it).</summary>
    public static bool Silenced { get; private set; }

    /// <summary>Call before the sound device is opened; safe to call again.</summary>
    public static void Silence()
    {
        if (Silenced || !OperatingSystem.IsLinux()) return;
        // The sound library opens the same shared object by this name, so the handler set here is the one it meets.
        if (!NativeLibrary.TryLoad(Library, out var handle)) return;
        if (!NativeLibrary.TryGetExport(handle, "snd_lib_error_set_handler", out var setHandler)) return;
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler;
        Silenced = set(&Ignore) == 0;
    }

    // ALSA's handler takes a format and variable arguments after it; this one reads none of them.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }
}
