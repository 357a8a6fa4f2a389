/*
 * Checks the frame-time readout by feeding OverlayFixture frames of chosen lengths and reading
 * either FPSDisplay's fields or the labels it draws. Add creates a visible display with a seeded
 * smoothed time, Frame advances it, and Lines returns the label texts with the current reading
 * first and the worst second. The current culture is changed by one test, so it is saved at
 * construction and put back in Dispose.
 */
using Ringfall.Engine.Input;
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
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        _overlay.Dispose();
    }

    /// <summary>
    /// Seeding deltaTime with the length of the frames that follow starts the smoothing at rest.
    /// With 0.016 and a 0.016 s frame the value stays put, and no run-in is needed.
    /// </summary>
    private FPSDisplay Add(int broaderClock = 5, float startingDeltaTime = 0f) =>
        new SceneObject("FPS").AddComponent(new FPSDisplay
        {
            broaderClock = broaderClock,
            deltaTime = startingDeltaTime,
            DisplayFPSColorText = Current,
            DisplayCriticalFPSColorText = Worst,
            Visible = true,
        });

    private string[] Lines() => _overlay.Draw().Where(c => c.Kind == GuiCommandKind.Label).Select(c => c.Text).ToArray();

    [Theory]
    [InlineData("en-GB", "20.0 ms (50 fps)", "20.0 ms (50 fps) (5s)")]
    [InlineData("pt-BR", "20,0 ms (50 fps)", "20,0 ms (50 fps) (5s)")]
    public void A_steady_fiftieth_of_a_second_reads_in_the_current_culture(string culture, string first, string second)
    {
        // Set before drawing because the decimal mark comes from the culture: 0.02 s reads 20.0 ms
        // in one and 20,0 ms in the other, with 1 / 0.02 = 50 fps in both.
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        Add(startingDeltaTime: 0.02f);
        _overlay.Frame(0.02f);
        Assert.Equal(new[] { first, second }, Lines());
    }

    [Theory]
    [InlineData(1920f, 1000f, 2, 20)]
    [InlineData(1280f, 720f, 2, 14)]
    [InlineData(1920f, 1080f, 4, 43)]
    // A tall narrow window sizes the text by its width, as if it were 16:9.
    [InlineData(1024f, 2160f, 2, 11)]
    public void Both_readings_sit_on_one_line_over_a_dark_backing_in_the_bottom_right_corner(float width, float height, int fontSize, int font)
    {
        // Add takes no fixture, so the test relies on the new object being drawn by this later one
        // and not by the field.
        using var overlay = new OverlayFixture(width, height);
        Add(startingDeltaTime: 0.02f).fontSize = fontSize;
        overlay.Frame(0.02f);

        var drawn = overlay.Draw();
        var backing = Assert.Single(drawn, c => c.Kind == GuiCommandKind.Box);
        var lines = drawn.Where(c => c.Kind == GuiCommandKind.Label).ToArray();
        Assert.Equal(2, lines.Length);
        Assert.True(backing.Background.A > 0.5f);
        // The backing may stand off the edge by at most two font sizes: at 1920 wide with font 20
        // its right side lies between 1880 and 1920.
        Assert.InRange(backing.Rect.XMax, width - font * 2f, width);
        Assert.True(backing.Rect.X >= 0f);
        Assert.InRange(backing.Rect.YMax, height - font * 2f, height);
        Assert.All(lines, l => Assert.True(backing.Rect.Contains(l.Rect.Min) && l.Rect.XMax <= backing.Rect.XMax && l.Rect.YMax <= backing.Rect.YMax));
        Assert.Equal(lines[0].Rect.Y, lines[1].Rect.Y);
        Assert.True(lines[0].Rect.XMax <= lines[1].Rect.X);
        // The size is a percentage of the height, cut to a whole number: 4 % of 1080 is 43.2,
        // giving 43. For 1024 by 2160 the height counted is 1024 * 9 / 16 = 576, and 2 % of that
        // gives 11.
        Assert.All(lines, l => Assert.Equal(font, l.FontSize));
        Assert.Equal(new[] { Current, Worst }, lines.Select(l => l.TextColor));
    }

    [Fact]
    public void After_a_jump_the_smoothed_time_closes_a_tenth_of_the_gap_and_the_worst_holds_until_the_window_ends()
    {
        var display = Add(startingDeltaTime: 0.016f);
        _overlay.Frame(0.016f);
        // The gap starts at 0.084 and shrinks to nine tenths per frame, so ten frames leave about
        // 0.029 and a smoothed time near 0.071. While it rises, the worst value equals the current
        // one.
        var gap = 0.1f - display.deltaTime;
        for (var i = 0; i < 10; i++)
        {
            _overlay.Frame(0.1f);
            var next = 0.1f - display.deltaTime;
            Assert.Equal(gap * 0.9f, next, 1e-6f);
            Assert.Equal(display.deltaTime, display.largestDeltaTime);
            gap = next;
        }
        var peak = display.largestDeltaTime;
        Assert.Equal($"{peak * 1000f:0.0} ms ({1f / peak:0.} fps) (5s)", Lines()[1]);

        // 1.016 s of the 5 s window have gone; 3.9 more at 16 ms frames stay inside it.
        for (var i = 0; i < 244; i++) _overlay.Frame(0.016f);
        Assert.Equal(peak, display.largestDeltaTime);
        Assert.True(display.deltaTime < 0.0161f);

        // These 0.16 s take the total from about 4.92 s to 5.08 s, past the end of the window. By
        // then the smoothed time has settled near 0.016, and that becomes the new worst.
        for (var i = 0; i < 10; i++) _overlay.Frame(0.016f);
        Assert.True(display.largestDeltaTime < 0.0161f, $"a new window starts from the current value, got {display.largestDeltaTime}");
    }

    [Fact]
    public void A_window_of_zero_seconds_shows_the_current_smoothed_time_on_both_lines()
    {
        var display = Add(broaderClock: 0, startingDeltaTime: 0.016f);
        // A long frame followed by a short one makes the smoothed time fall, so a worst value held
        // over from the first frame would show up as a difference.
        _overlay.Frame(0.1f);
        _overlay.Frame(0.016f);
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

        // 600 frames of 16 ms are 9.6 s of real time, well over the 5 s window. The peak survives
        // only because game time stands still, while the smoothed time still settles back.
        for (var i = 0; i < 600; i++) _overlay.Frame(0.016f);
        Assert.Equal(peak, display.largestDeltaTime);
        Assert.Equal(0.016f, display.deltaTime, 1e-5f);
    }

    [Fact]
    public void F3_shows_and_hides_it_and_it_keeps_measuring_while_hidden()
    {
        var display = Add(startingDeltaTime: 0.016f);
        display.Visible = false;
        // One hidden frame of 0.05 s lifts the smoothed time from 0.016 to 0.0194, which the last
        // assertion relies on.
        _overlay.Frame(0.05f);
        Assert.Empty(_overlay.Draw());

        _overlay.Press(InputAction.FrameTimeOverlay);
        Assert.True(display.Visible);
        Assert.Equal(2, _overlay.Draw().Count(c => c.Kind == GuiCommandKind.Label));
        // The other overlay's key must leave this one alone.
        _overlay.Press(InputAction.LogOverlay);
        Assert.True(display.Visible);
        _overlay.Press(InputAction.FrameTimeOverlay);
        Assert.Empty(_overlay.Draw());
        Assert.True(display.largestDeltaTime > 0.016f);
    }
}
