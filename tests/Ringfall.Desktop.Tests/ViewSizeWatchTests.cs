/*
 * Feeds a ViewSizeWatch one size per call, as if frame by frame, and compares the lines it logs.
 */
using Ringfall.Desktop.Hosting;
using Ringfall.Engine.Logging;

namespace Ringfall.Desktop.Tests;

public class ViewSizeWatchTests
{
    [Fact]
    public void A_new_size_is_logged_once_it_has_held_for_a_frame_so_a_drag_logs_where_it_ended()
    {
        var log = new Logger();
        var lines = new List<string>();
        log.MessageReceived += (text, _, _) => lines.Add(text);
        var watch = new ViewSizeWatch(1280, 720);

        // 1300×730 and 1350×760 appear once each and give no line. 1400×800 comes three times and
        // gives one. The first entry equals the starting size, so it is silent too.
        foreach (var (width, height, full) in new[]
        {
            (1280, 720, false), (1300, 730, false), (1350, 760, false), (1400, 800, false), (1400, 800, false), (1400, 800, false),
            (1920, 1080, true), (1920, 1080, true), (1280, 720, false), (1280, 720, false),
        })
            watch.Observe(width, height, full, log);

        Assert.Equal(["The view is 1400×800 (in a window).", "The view is 1920×1080 (full screen).", "The view is 1280×720 (in a window)."], lines);
    }
}
