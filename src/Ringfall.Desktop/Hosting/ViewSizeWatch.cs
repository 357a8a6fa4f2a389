using Ringfall.Engine.Logging;

namespace Ringfall.Desktop.Hosting;

/// <summary>
/// Says in the log when the view settles at a new size (the window resized, full screen on or off): once per
/// change, when the size has held for a frame, so a window dragged larger logs where it ended up.
/// </summary>
public sealed class ViewSizeWatch(int width, int height)
{
    private (int Width, int Height) _announced = (width, height);
    private (int Width, int Height) _previous = (width, height);

    public void Observe(int width, int height, bool fullScreen, Logger log)
    {
        var now = (width, height);
        if (now == _previous && now != _announced)
        {
            _announced = now;
            log.Message($"The view is {width}×{height} ({(fullScreen ? "full screen" : "in a window")}).");
        }
        _previous = now;
    }
}
