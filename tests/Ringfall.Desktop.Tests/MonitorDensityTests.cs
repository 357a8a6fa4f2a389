using Ringfall.Desktop.Devices;

namespace Ringfall.Desktop.Tests;

/// <summary>What the window's pixels per inch are taken to be from what the system tells of the monitor.</summary>
public sealed class MonitorDensityTests
{
    [Theory]
    // A 24-inch 1080p monitor is 299 mm high.
    [InlineData(1080, 299, 720, 720, 1f, 91.746f)]
    // A framebuffer denser than the desktop's points counts its own pixels.
    [InlineData(1080, 299, 1440, 720, 2f, 183.49f)]
    // No believable size (none, or a virtual display's guess): the desktop's scale, where it says more than 1.
    [InlineData(1080, 0, 720, 720, 2f, 192f)]
    [InlineData(1080, 5, 720, 720, 1.5f, 144f)]
    [InlineData(1080, 0, 720, 720, 1f, 0f)]
    [InlineData(0, 0, 0, 0, 0f, 0f)]
    public void The_monitors_size_decides_where_it_is_believable_else_the_desktops_scale_else_nothing(int monitorPixels, int millimetres,
        int renderPixels, int windowPoints, float desktopScale, float pixelsPerInch)
    {
        Assert.Equal(pixelsPerInch, MonitorDensity.PixelsPerInch(monitorPixels, millimetres, renderPixels, windowPoints, desktopScale), 1);
    }
}
