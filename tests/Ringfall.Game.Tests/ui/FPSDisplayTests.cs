/*
 * Checks the frame-rate display: a line for the smoothed frame time and one for the worst within a
 * window of broaderClock seconds. Tests seed the smoothed time through Add, feed frames of known
 * length to the overlay and compare the fields or the drawn text. Seeding with the length of the
 * first frame gives a steady start, so a later change comes only from the frames the test adds.
 */
using System.Globalization;
using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.UI;
using Ringfall.Game.UI;

namespace Ringfall.Game.Tests.UI;

public sealed class FPSDisplayTests : IDisposable
{
    private static readonly Color Current = new(0f, 1f, 0f);
    private static readonly Color Worst = new(1f, 0.5f, 0f);

    private readonly OverlayFixture _overlay = new();
    /// <summary>
    /// Kept from before the test, because one test switches the culture and Dispose has to put it
    /// back.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        _overlay.Dispose();
    }

    private FPSDisplay Add(int broaderClock = 5, float startingDeltaTime = 0f) =>
        new SceneObject("FPS").AddComponent(new FPSDisplay
        {
            broaderClock = broaderClock,
            deltaTime = startingDeltaTime,
            DisplayFPSColorText = Current,
            DisplayCriticalFPSColorText = Worst,
            Visible = true,
        });

    private string[] Lines() => _overlay.Draw().Select(c => c.Text).ToArray();

    [Theory]
    [InlineData("en-GB", "20.0 ms (50 fps)", "20.0 ms (50 fps) (5s)")]
    [InlineData("pt-BR", "20,0 ms (50 fps)", "20,0 ms (50 fps) (5s)")]
    public void A_steady_fiftieth_of_a_second_reads_in_the_current_culture(string culture, string first, string second)
    {
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        Add(startingDeltaTime: 0.02f);
        // Seed and frame are equal, so smoothing leaves 0.02 s: 0.02 × 1000 = 20.0 ms and 1 / 0.02
        // = 50 fps. Only the decimal sign differs between the cultures.
        _overlay.Frame(0.02f);
        Assert.Equal(new[] { first, second }, Lines());
    }

    [Theory]
    [InlineData(1000f, 40, 20)]
    [InlineData(720f, 28, 14)]
    public void Lines_take_their_font_and_height_from_the_screen_height(float height, int font, float lineHeight)
    {
        using var overlay = new OverlayFixture(1280f, height);
        Add(startingDeltaTime: 0.02f);
        overlay.Frame(0.02f);

        var lines = overlay.Draw();
        // The font is 4 % and the line height 2 % of the screen height, without the fraction: 720
        // gives 28.8 and 14.4, so 28 and 14. The offsets 100 and 200 do not scale.
        Assert.Equal(new UiRect(30f, 100f, 1280f, lineHeight), lines[0].Rect);
        Assert.Equal(new UiRect(30f, 200f, 1280f, lineHeight), lines[1].Rect);
        Assert.All(lines, l => Assert.Equal(font, l.FontSize));
        Assert.All(lines, l => Assert.Equal(TextAnchor.UpperLeft, l.Alignment));
        Assert.Equal(new[] { Current, Worst }, lines.Select(l => l.TextColor));
    }

    [Fact]
    public void After_a_jump_the_smoothed_time_closes_a_tenth_of_the_gap_and_the_worst_holds_until_the_window_ends()
    {
        var display = Add(startingDeltaTime: 0.016f);
        _overlay.Frame(0.016f);
        var gap = 0.1f - display.deltaTime;
        for (var i = 0; i < 10; i++)
        {
            _overlay.Frame(0.1f);
            var next = 0.1f - display.deltaTime;
            // A frame moves the smoothed time a tenth of the way, so 0.9 of the gap remains: 0.084
            // becomes 0.0756 after the first long frame. While the value climbs, it is also the
            // worst so far.
            Assert.Equal(gap * 0.9f, next, 1e-6f);
            Assert.Equal(display.deltaTime, display.largestDeltaTime);
            gap = next;
        }
        var peak = display.largestDeltaTime;
        // Ten long frames leave 0.084 × 0.9^10 ≈ 0.0293 of the gap, a peak near 0.0707 s, so the
        // line reads about 70.7 ms and 14 fps.
        Assert.Equal($"{peak * 1000f:0.0} ms ({1f / peak:0.} fps) (5s)", Lines()[1]);

        // 1.016 s of the 5 s window have gone; 3.9 more at 16 ms frames stay inside it.
        for (var i = 0; i < 244; i++) _overlay.Frame(0.016f);
        Assert.Equal(peak, display.largestDeltaTime);
        Assert.True(display.deltaTime < 0.0161f);

        // Ten more frames bring the total to 1.016 + 254 × 0.016 = 5.08 s, past the end of the
        // window, and the old peak is dropped.
        for (var i = 0; i < 10; i++) _overlay.Frame(0.016f);
        Assert.True(display.largestDeltaTime < 0.0161f, $"a new window starts from the current value, got {display.largestDeltaTime}");
    }

    [Fact]
    public void A_window_of_zero_seconds_shows_the_current_smoothed_time_on_both_lines()
    {
        var display = Add(broaderClock: 0, startingDeltaTime: 0.016f);
        _overlay.Frame(0.1f);
        _overlay.Frame(0.016f);
        // The smoothed time rises to 0.0244 and then falls to 0.02356. The worst falls with it,
        // because a window of no length starts anew each frame.
        Assert.Equal(display.deltaTime, display.largestDeltaTime);
        var lines = Lines();
        Assert.Equal(lines[0] + " (0s)", lines[1]);
    }

    [Fact]
    public void Smoothing_follows_real_time_while_the_window_follows_game_time()
    {
        var display = Add(startingDeltaTime: 0.016f);
        _overlay.Frame(0.016f);
        Time.TimeScale = 0f;
        _overlay.Frame(0.1f);
        var peak = display.largestDeltaTime;
        Assert.True(peak > 0.016f);

        // 600 frames are 9.6 s of real time, well over the window's 5 s. The game clock stands
        // still, so the peak holds, while the smoothed time still settles at 0.016.
        for (var i = 0; i < 600; i++) _overlay.Frame(0.016f);
        Assert.Equal(peak, display.largestDeltaTime);
        Assert.Equal(0.016f, display.deltaTime, 1e-5f);
    }

    [Fact]
    public void F3_shows_and_hides_it_and_it_keeps_measuring_while_hidden()
    {
        var display = Add(startingDeltaTime: 0.016f);
        display.Visible = false;
        // Nothing is drawn, but this longer frame lifts the smoothed time to 0.0194, which the
        // last assert finds in the worst value.
        _overlay.Frame(0.05f);
        Assert.Empty(_overlay.Draw());

        _overlay.Press(3);
        Assert.True(display.Visible);
        Assert.Equal(2, _overlay.Draw().Length);
        _overlay.Press(4);
        Assert.True(display.Visible);
        _overlay.Press(3);
        Assert.Empty(_overlay.Draw());
        Assert.True(display.largestDeltaTime > 0.016f);
    }
}
