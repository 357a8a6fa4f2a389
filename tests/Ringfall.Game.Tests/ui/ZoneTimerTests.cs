/*
 * Checks the zone clock at two levels. The pure tests hand times to ZoneCountdown.Read, or build a
 * countdown directly, and compare the wording ZoneTimerTexts gives it. The match tests set up a
 * HudMatch, call Begin, step frames and read the label and pill of the live ZoneTimer. Circle and
 * bot setup comes before Begin, and a change made during play is given a frame before the display
 * is read.
 */
using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.Content.UI;
using Ringfall.Game.Settings;
using Ringfall.Game.Data;
using Ringfall.Game.UI;

namespace Ringfall.Game.Tests.UI;

/// <summary>The zone's clock: its text at each point of the circle's sequence, and the clock on the match display.</summary>
public sealed class ZoneTimerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no match state carries over
    /// between them.
    /// </summary>
    private readonly HudMatch _hud = new();

    public void Dispose() => _hud.Dispose();

    private static readonly ZoneTimerTexts English = new();

    // The circle's timer enables it at 90 s; enabled, it shrinks 20 s later, for 30 s.
    [Theory]
    [InlineData(null, null, 0.0, "Zone shrinks in 1:50")]
    [InlineData(null, null, 89.5, "Zone shrinks in 0:21")]
    [InlineData(90.0, null, 95.0, "Zone shrinks in 0:15")]
    [InlineData(60.0, null, 60.0, "Zone shrinks in 0:20")]
    [InlineData(90.0, null, 109.99, "Zone shrinks in 0:01")]
    [InlineData(90.0, 110.0, 110.0, "Zone closes in 0:30")]
    [InlineData(90.0, 110.0, 137.5, "Zone closes in 0:03")]
    [InlineData(90.0, 110.0, 140.0, "Zone closed")]
    [InlineData(90.0, 110.0, 900.0, "Zone closed")]
    public void The_timer_counts_to_the_shrink_then_to_the_close(double? enabled, double? shrinking, double now, string expected)
    {
        // Remaining time rounds up to whole seconds: at 89.5 the shrink is due at 90 + 20 = 110,
        // so 20.5 s reads 0:21. An actual enable time replaces the scheduled 90, so enabling at 60
        // leaves 0:20.
        var countdown = ZoneCountdown.Read(90.0, enabled, shrinking, 30f, now);
        Assert.Equal(expected, English.Text(countdown, SystemLanguage.English));
    }

    [Fact]
    public void Warmed_texts_read_as_before_and_showing_them_makes_no_new_text()
    {
        var texts = new ZoneTimerTexts();
        texts.Warm();
        var shrinking = new ZoneCountdown(ZonePhase.Shrinking, 65);
        var first = texts.Text(shrinking, SystemLanguage.English);
        // The baseline follows the first shrinking text, so that one may be built on demand, while
        // the waiting and closed texts are first requested inside the measured span and must come
        // from Warm.
        var before = GC.GetAllocatedBytesForCurrentThread();

        var again = texts.Text(shrinking, SystemLanguage.English);
        var waiting = texts.Text(new ZoneCountdown(ZonePhase.Waiting, ZoneTimerTexts.WarmSeconds), SystemLanguage.English);
        var closed = texts.Text(new ZoneCountdown(ZonePhase.Closed, 0), SystemLanguage.English);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("Zone closed", closed);
        Assert.Equal("Zone closes in 1:05", first);
        Assert.Same(first, again);
        Assert.Equal("Zone shrinks in 10:00", waiting);
        // One second past the warmed range must still give a correct text; it is requested after
        // the measurement, so it may allocate.
        Assert.Equal("Zone shrinks in 10:01", texts.Text(new ZoneCountdown(ZonePhase.Waiting, ZoneTimerTexts.WarmSeconds + 1), SystemLanguage.English));
    }

    [Fact]
    public void Without_a_running_timer_there_is_nothing_to_show()
    {
        // With no scheduled enable time the phase is Unknown, even though a shrink duration and a
        // current time are given.
        var countdown = ZoneCountdown.Read(null, null, null, 30f, 12.0);
        Assert.Equal(ZonePhase.Unknown, countdown.Phase);
        Assert.Equal(string.Empty, English.Text(countdown, SystemLanguage.English));
    }

    [Theory]
    [InlineData(0, "0:00")]
    [InlineData(7, "0:07")]
    [InlineData(42, "0:42")]
    [InlineData(60, "1:00")]
    [InlineData(110, "1:50")]
    [InlineData(754, "12:34")]
    public void Times_read_minutes_and_two_digit_seconds(int seconds, string expected) =>
        Assert.Equal(expected, ZoneTimerTexts.Clock(seconds));

    [Fact]
    public void In_a_match_the_clock_follows_an_early_enable_the_shrink_and_the_close()
    {
        var bots = _hud.NamedBots(4);
        _hud.Match.Circle.closeTime = 10;
        _hud.Match.Begin();
        var timer = _hud.Part<ZoneTimer>();
        var text = timer.label!;
        Assert.Equal("Zone shrinks in 1:50", text.Text);
        Assert.Equal(UiPalette.SidePanel, timer.pill!.Color);

        // Three bots left enables the circle at once.
        Ringfall.Game.Tests.Levels.MatchScene.Kill(bots[0]);
        _hud.Frames(1);
        Assert.Equal("Zone shrinks in 0:20", text.Text);
        // Alpha is forced to 1 on the pill's colour, so only red, green and blue are compared.
        Assert.Equal(PaletteTuning.BuiltIn.Default.Banner, timer.pill.Color with { A = 1f });

        // The shrink begins 20 s after the enable and lasts closeTime, 10 s; about 9.5 s remain
        // here, shown as 0:10.
        _hud.Seconds(20.5f);
        Assert.Equal("Zone closes in 0:10", text.Text);
        _hud.Seconds(10f);
        Assert.Equal("Zone closed", text.Text);
        Assert.True(timer.pill.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_clock_speaks_the_chosen_language()
    {
        var languages = new SceneObject("LanguageManager").AddComponent<LanguageManager>();
        _hud.Match.Begin();
        languages.ChangeLanguage(SystemLanguage.Portuguese);
        // One frame leaves the rounded time at 1:50, so the language alone has to trigger the new
        // text.
        _hud.Frames(1);
        Assert.Equal("A zona encolhe em 1:50", _hud.Part<ZoneTimer>().label!.Text);
    }

    [Fact]
    public void A_match_without_a_circle_shows_no_clock()
    {
        _hud.Match.Level._battleCircle = null;
        _hud.Match.Begin();
        Assert.False(_hud.Part<ZoneTimer>().pill!.SceneObject.ActiveInHierarchy);
        Assert.Equal(string.Empty, _hud.Part<ZoneTimer>().label!.Text);
    }
}
