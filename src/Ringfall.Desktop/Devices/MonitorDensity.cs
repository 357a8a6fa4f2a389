using Raylib_cs;

namespace Ringfall.Desktop.Devices;

/// <summary>
/// How many of the window's pixels make an inch: from the size the monitor reports in millimetres where that is
/// believable, else from the desktop's scale where it is set above 1 (a high-density screen); 0 when neither tells.
/// </summary>
public static class MonitorDensity
{
    private const float MillimetresPerInch = 25.4f;
    private const float DesktopInch = 96f;
    // Outside this a reported size is a placeholder (0 mm, or a virtual display's guess), not a monitor.
    private const float LeastBelievable = 50f;
    private const float MostBelievable = 700f;

    public static float Read()
    {
        var monitor = Raylib.GetCurrentMonitor();
        return PixelsPerInch(Raylib.GetMonitorHeight(monitor), Raylib.GetMonitorPhysicalHeight(monitor),
            Raylib.GetRenderHeight(), Raylib.GetScreenHeight(), Raylib.GetWindowScaleDPI().Y);
    }

    /// <summary>
    /// <paramref name="monitorPixels"/> and <paramref name="windowPoints"/> are in the desktop's units, which a
    /// high-density framebuffer (<paramref name="renderPixels"/>) may outnumber.
    /// </summary>
    public static float PixelsPerInch(int monitorPixels, int monitorMillimetres, int renderPixels, int windowPoints, float desktopScale)
    {
        var framebufferPerPoint = windowPoints > 0 && renderPixels > 0 ? (float)renderPixels / windowPoints : 1f;
        if (monitorPixels > 0 && monitorMillimetres > 0)
        {
            var perInch = monitorPixels / (monitorMillimetres / MillimetresPerInch);
            if (perInch is >= LeastBelievable and <= MostBelievable) return perInch * framebufferPerPoint;
        }
        return desktopScale > 1f ? DesktopInch * desktopScale * framebufferPerPoint : 0f;
    }
}
