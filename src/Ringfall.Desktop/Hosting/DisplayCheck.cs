using System.Runtime.InteropServices;

namespace Ringfall.Desktop.Hosting;

/// <summary>
/// Asks, before the window library does, whether a window can be shown at all. On Linux Raylib's window library
/// speaks X11 only, and when it cannot reach a display it crashes the process instead of failing.
/// </summary>
internal static partial class DisplayCheck
{
    private const string X11 = "libX11.so.6";

    /// <summary>Why no window can be opened here, or null when one can.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "there is no display (DISPLAY is not set)"
                : "there is no X display (DISPLAY is not set; on Wayland the game's window needs XWayland)";
        try
        {
            // Opened and closed again at once: the same call the window library makes, without its crash.
            var connection = XOpenDisplay(0);
            if (connection == 0) return $"the display '{display}' cannot be reached";
            XCloseDisplay(connection);
            return null;
        }
        catch (DllNotFoundException)
        {
            return $"the X11 library ({X11}) is not installed";
        }
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);
}
