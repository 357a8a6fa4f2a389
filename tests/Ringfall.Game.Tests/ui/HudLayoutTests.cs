/*
 * Measures where the match display's parts land in window pixels, for combinations of window size
 * and interface scale. The usual path is to activate the parts with ShowAll, set size and scale
 * through LayOut, then read ScreenRect values and compare them with Overlap, Inside or Clipped.
 * Activation comes before layout so that the measured rectangles belong to the parts as shown. In
 * these rectangles Y grows downwards, so YMax is the lower edge.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.Content.Scenes;
using Ringfall.Game.Content.UI;
using Ringfall.Game.Core;
using Ringfall.Game.Levels;
using Ringfall.Game.UI;

namespace Ringfall.Game.Tests.UI;

/// <summary>
/// The match display keeps off the middle of the screen, where the fight is, and its parts keep apart and on the
/// screen, at every window size and interface scale.
/// </summary>
public sealed class HudLayoutTests : IDisposable
{
    // Parts that follow the player or a bot in the world, and so belong in the middle.
    private static readonly string[] WorldFollowers = ["ZoneArrow", "DamageNumbers"];

    private readonly GameRun _game = new(new GameOptions { Map = 0 });

    /// <summary>
    /// xUnit builds a new instance for each case, so each size and scale starts from a freshly
    /// loaded match. No further frames are run here; a test that needs the bots' bars runs them
    /// itself.
    /// </summary>
    public HudLayoutTests()
    {
        _game.UntilLoaded(SceneIndices.FirstMap);
        _game.Until(() => _game.State == GameState.GameState);
    }

    public void Dispose() => _game.Dispose();

    private static readonly int[] ScaleChoices = [75, 100, 125, 150, 200];
    private static readonly (int Width, int Height)[] SizeChoices = [(1024, 600), (1280, 720), (1366, 768), (1920, 1080), (2560, 1080), (1280, 1024), (3840, 2160)];

    /// <summary>Every interface scale at every window size.</summary>
    public static TheoryData<int, int, int> ScalesAndSizes()
    {
        // Five scales times seven sizes give 35 cases, and each theory using this data runs them
        // all. A scale or size added to the lists above reaches those theories without further
        // change.
        var data = new TheoryData<int, int, int>();
        foreach (var scale in ScaleChoices)
            foreach (var (width, height) in SizeChoices) data.Add(scale, width, height);
        return data;
    }

    /// <summary>
    /// A shorter list for the test that leaves the interface scale untouched.
    /// </summary>
    public static TheoryData<int, int> Sizes => new() { { 1024, 600 }, { 1280, 720 }, { 1920, 1080 }, { 2560, 1080 }, { 3840, 2160 } };

    [Theory]
    [MemberData(nameof(ScalesAndSizes))]
    public void Nothing_of_the_display_covers_the_middle_of_the_screen_with_every_part_shown(int scale, int width, int height)
    {
        var screen = UiDriver.Find<GameScreen>(_game.Runtime, "GameScreen")!;
        // Every line of the feed, the circle's warning, the boost: all that can be up at once.
        ShowAll(screen.Transform);
        var size = new Vector2(width, height);
        LayOut(size, scale);

        // The bands along the edges grow with the scale the window holds.
        var free = HudLayout.FreeMiddleAt(_game.Runtime.Ui.AppliedScale);
        // A rectangle centred in the window, covering the share "free" of each side. If that share
        // were 0.5, a 1280 by 720 window would give one from (320, 180) to (960, 540).
        var middle = new UiRect(width * (1f - free) / 2f, height * (1f - free) / 2f, width * free, height * free);
        var graphics = new List<Graphic>();
        screen.SceneObject.GetComponentsInChildren(graphics);
        var covering = new List<string>();
        foreach (var graphic in graphics)
        {
            // Clipping comes first because a masked graphic can reach into the middle on paper
            // while nothing of it shows there. Fully clipped graphics come back with no positive
            // width or height and are skipped.
            var rect = Clipped(graphic.Transform, graphic.RectTransform.ScreenRect);
            if (rect.Width <= 0f || rect.Height <= 0f) continue;
            if (rect.X < middle.XMax && rect.XMax > middle.X && rect.Y < middle.YMax && rect.YMax > middle.Y)
                covering.Add($"{Path(graphic.Transform)} at {rect}");
        }
        Assert.Empty(covering);
        // Guards against an empty success: with few graphics collected, finding none in the middle
        // would prove little.
        Assert.True(graphics.Count > 30, "the display's parts were not all shown");
    }

    [Theory]
    [MemberData(nameof(ScalesAndSizes))]
    public void Every_part_of_the_display_keeps_apart_from_the_others_and_whole_on_the_screen(int scale, int width, int height)
    {
        var screen = UiDriver.Find<GameScreen>(_game.Runtime, "GameScreen")!;
        // The display is shown and the strip built before LayOut, so that both are placed by the
        // same layout pass.
        ShowAll(screen.Transform);
        // A replay's strip along the foot, as its playback shows it over the display.
        var strip = WatchStripBuilder.Build(CanvasManager.Instance!.Transform).SceneObject.GetComponent<RectTransform>()!;
        var size = new Vector2(width, height);
        LayOut(size, scale);

        var parts = new List<(string Name, UiRect Rect)>();
        parts.Add(("WatchStrip", strip.ScreenRect));
        foreach (var part in Parts(screen))
            parts.Add((part.SceneObject.Name, part.ScreenRect));
        // Taken after LayOut, so that the readout is measured with the size under test already
        // set.
        parts.Add(("FrameTime", FrameTimeBacking()));
        var faults = new List<string>();
        var window = new UiRect(0f, 0f, width, height);
        // Each pair is compared once, as j starts after i. Faults are gathered instead of asserted
        // one by one, so a single failure lists all the collisions of that size and scale.
        for (var i = 0; i < parts.Count; i++)
        {
            if (!Inside(parts[i].Rect, window)) faults.Add($"{parts[i].Name} {parts[i].Rect} leaves the window");
            for (var j = i + 1; j < parts.Count; j++)
                if (Overlap(parts[i].Rect, parts[j].Rect)) faults.Add($"{parts[i].Name} {parts[i].Rect} meets {parts[j].Name} {parts[j].Rect}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(ScalesAndSizes))]
    public void Every_scale_offered_holds_at_every_size_in_the_arrangement_its_canvas_calls_for(int scale, int width, int height)
    {
        var size = new Vector2(width, height);
        LayOut(size, scale);
        // The applied scale must equal the requested one, so none of the offered scales is cut
        // down at these sizes.
        Assert.Equal(scale / 100f, _game.Runtime.Ui.AppliedScale, 4);

        var reflow = UiDriver.Find<GameScreen>(_game.Runtime, "GameScreen")!.SceneObject.GetComponent<HudReflow>()!;
        // Canvas units across and down: the window in reference units, shrunk by the scale.
        var units = size / MathF.Min(width / 1920f, height / 1080f) / (scale / 100f);
        // At 1280 by 720 the window factor is 2/3, so 100 % gives 1920 by 1080 units. 125 % leaves
        // 1536 by 864, which is Wide; 150 % leaves 1280 by 720, TwoRows; 200 % leaves 960 by 540,
        // Stacked. The limits lie half a unit low so that rounding cannot tip a case that sits
        // exactly on a boundary.
        var expected = units.X >= 1535.5f && units.Y >= 719.5f ? HudArrangement.Wide
            : units.X >= 1279.5f && units.Y >= 719.5f ? HudArrangement.TwoRows
            : HudArrangement.Stacked;
        Assert.Equal(expected, reflow.Arrangement);
    }

    [Fact]
    public void Back_at_100_percent_every_part_sits_exactly_where_it_was_built()
    {
        var screen = UiDriver.Find<GameScreen>(_game.Runtime, "GameScreen")!;
        ShowAll(screen.Transform);
        var size = new Vector2(1920, 1080);
        LayOut(size, 100);
        var before = Rects(screen);
        // At 1920 by 1080 these steps pass through TwoRows (1280 by 720 units) and Stacked (960 by
        // 540) before coming back to Wide, so whatever either arrangement moved must be put back.
        foreach (var scale in new[] { 150, 200, 100 }) LayOut(size, scale);

        var after = Rects(screen);
        Assert.Equal(before.Count, after.Count);
        // Rectangles are matched by index, which holds only if the order of the tree is restored
        // as well. The comparison allows no tolerance.
        for (var i = 0; i < before.Count; i++) Assert.Equal(before[i], after[i]);
        Assert.False(screen.warningText!.WordWrap);
    }

    [Fact]
    public void A_scale_too_large_for_the_smallest_arrangement_is_cut_to_the_largest_that_fits()
    {
        // 300 % would leave 640 by 360 units; the scale is held at 2, where 960 by 540 remain.
        _game.Runtime.Ui.RequestedScale = 3f;
        _game.Runtime.Ui.Layout(new Vector2(1920, 1080));
        Assert.Equal(2f, _game.Runtime.Ui.AppliedScale);
    }

    [Fact]
    public void Between_the_counters_and_the_feed_the_warning_wraps_on_two_lines_where_one_does_not_fit()
    {
        var screen = UiDriver.Find<GameScreen>(_game.Runtime, "GameScreen")!;
        ShowAll(screen.Transform);
        // This gives 1280 by 720 canvas units, the TwoRows arrangement, in which the warning has
        // to fit between the counters and the feed.
        LayOut(new Vector2(1280, 720), 150);
        var warning = screen.warningText!;
        var enemies = _game.Find<RectTransform>("EnemiesLeftPill").ScreenRect;
        var feed = _game.Find<RectTransform>("KillFeed").ScreenRect;
        Assert.True(warning.WordWrap);
        Assert.True(warning.RectTransform.ScreenRect.X > enemies.XMax && warning.RectTransform.ScreenRect.XMax < feed.X, $"{warning.RectTransform.ScreenRect}");
        // The constant is in canvas units while ScreenRect is in pixels, so the canvas's scale
        // factor converts it. One pixel of difference is allowed.
        Assert.Equal(HudLayout.WrappedWarningHeight * screen.Transform.Parent!.SceneObject.GetComponent<Canvas>()!.ScaleFactor, warning.RectTransform.ScreenRect.Height, 1f);

        // Now 960 by 540 units, the Stacked arrangement: the warning goes back to one line even
        // though the scale is larger.
        LayOut(new Vector2(1920, 1080), 200);
        Assert.False(warning.WordWrap);
    }

    /// <summary>Every shown rectangle of the display, in the order of the tree.</summary>
    private static List<UiRect> Rects(GameScreen screen)
    {
        var rects = new List<RectTransform>();
        screen.SceneObject.GetComponentsInChildren(rects);
        return rects.ConvertAll(r => r.ScreenRect);
    }

    [Theory]
    [InlineData("HudSettingsButton", 100)]
    [InlineData("KillsPill", 100)]
    [InlineData("ZoneTimer", 125)]
    public void A_bots_bar_and_name_near_the_top_move_down_out_from_under_the_top_row(string part, int scale)
    {
        // The bars show from the first frame of the match on.
        _game.Frames(2);
        var size = new Vector2(1280, 720);
        LayOut(size, scale);
        var over = _game.Find<RectTransform>(part).ScreenRect;
        var bot = LevelManager.Instance!.level!.enemyList[0];
        // The bar hangs over the bot's head: the bot stands where the bar would show on the part.
        var bar = bot.Transform.FindDeep("Health Bar")!;
        // The bar's offset from the bot. Subtracting it from the wanted bar position gives the
        // bot's position, and since the search keeps the bar's height, the bot's own height does
        // not change.
        var lift = bar.Position - bot.Transform.Position;
        bot.Transform.Position = PointShownAt(over.Center, bar.Position.Y) - lift;
        // A second layout pass places the bar for the bot's new position. No frame is run in
        // between, so the bot cannot walk away first.
        _game.Runtime.Ui.Layout(size);

        // Without this check a hidden bar would pass the overlap test for the wrong reason.
        Assert.True(bar.SceneObject.GetComponent<Canvas>()!.IsVisible);
        var drawn = new List<RectTransform>();
        bar.SceneObject.GetComponentsInChildren(drawn);
        foreach (var rect in drawn)
            Assert.False(Overlap(rect.ScreenRect, over), $"{rect.SceneObject.Name} {rect.ScreenRect} passes under {part} {over}");
        // The largest Y is the top edge of the lowest piece. It must stay above row 360 of 720, so
        // pushing the bar far down the screen does not count as avoiding the part.
        Assert.True(drawn.Max(r => r.ScreenRect.Y) < size.Y / 2f, "the bar went further down than it had to");
    }

    /// <summary>The point at a height that shows nearest a window point, found across the map.</summary>
    private static Vector3 PointShownAt(Vector2 point, float height)
    {
        var camera = Engine.Rendering.Camera.Main!;
        // Must match the window size used by the calling test, or the projected points would be in
        // other pixels than the target.
        var size = new Vector2(1280, 720);
        var best = Vector3.Zero;
        var bestDistance = float.MaxValue;
        // Tries a grid of 241 by 241 points at half-unit steps. Points that do not project are
        // skipped, squared distances are enough to rank the rest, and on a tie the first one found
        // stays. If no point projects, the result is the zero vector.
        for (var x = -60f; x <= 60f; x += 0.5f)
        for (var z = -60f; z <= 60f; z += 0.5f)
        {
            var at = new Vector3(x, height, z);
            if (!WorldProjection.TryWorldToScreen(camera, at, size, out var shown)) continue;
            var distance = Vector2.DistanceSquared(shown, point);
            if (distance < bestDistance) (best, bestDistance) = (at, distance);
        }
        return best;
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_circles_warning_the_kill_feed_and_the_top_line_keep_apart(int width, int height)
    {
        var screen = UiDriver.Find<GameScreen>(_game.Runtime, "GameScreen")!;
        ShowAll(screen.Transform);
        // Lays out directly and leaves the requested scale as the game started with it.
        _game.Runtime.Ui.Layout(new Vector2(width, height));
        var warning = screen.warningText!.RectTransform.ScreenRect;
        var feed = _game.Find<RectTransform>("KillFeed").ScreenRect;
        var health = screen.healthSlider!.RectTransform.ScreenRect;
        var enemies = _game.Find<RectTransform>("EnemiesLeftPill").ScreenRect;
        Assert.False(Overlap(warning, feed), $"warning {warning} meets the feed {feed}");
        Assert.False(Overlap(warning, health), $"warning {warning} meets the top line {health}");
        Assert.False(Overlap(warning, enemies), $"warning {warning} meets the counters {enemies}");
    }

    [Fact]
    public void The_kill_feed_hangs_under_the_settings_button_and_health_sits_beside_the_zone_clock_on_one_line()
    {
        var screen = UiDriver.Find<GameScreen>(_game.Runtime, "GameScreen")!;
        ShowAll(screen.Transform);
        var size = new Vector2(1280, 720);
        _game.Runtime.Ui.Layout(size);
        var button = _game.Find<Button>("HudSettingsButton").RectTransform.ScreenRect;
        var feed = _game.Find<RectTransform>("KillFeed").ScreenRect;
        Assert.True(feed.Y >= button.YMax, $"feed {feed} starts above the button's foot {button}");
        Assert.True(MathF.Abs(feed.XMax - button.XMax) < 1f, $"feed {feed} is not right-aligned with the button {button}");

        var health = screen.healthSlider!.RectTransform.ScreenRect;
        var clock = _game.Find<RectTransform>("ZoneTimer").ScreenRect;
        // Equal top and height within half a pixel put the two on one line; the last check puts
        // them on either side of the window's centre, 640.
        Assert.Equal(health.Y, clock.Y, 0.5f);
        Assert.Equal(health.Height, clock.Height, 0.5f);
        Assert.True(health.XMax <= clock.X, $"health {health} overlaps the clock {clock}");
        Assert.True(health.XMax < size.X / 2f && clock.X > size.X / 2f, "the line is not centred");
    }

    /// <summary>The frame-time readout's backing (F3), shown.</summary>
    private UiRect FrameTimeBacking()
    {
        var runtime = _game.Runtime;
        var diagnostics = runtime.Scenes.GetLoadedScene(0)!.RootObjects.Single(o => o.Name == "Diagnostics");
        // Switched on directly and not by its key, so no frame has to run and the match stays as
        // it was laid out.
        diagnostics.GetComponent<FPSDisplay>()!.Visible = true;
        runtime.Ui.BeginGui();
        runtime.RunGuiPass();
        var gui = runtime.Ui.Gui;
        // The first box with a visible background is taken as the backing. Finding none throws,
        // since an empty rectangle could slip through the overlap checks unnoticed.
        for (var i = 0; i < gui.Count; i++)
            if (gui[i].Kind == GuiCommandKind.Box && gui[i].Background.A > 0f) return gui[i].Rect;
        throw new InvalidOperationException("The frame time has no backing.");
    }

    private void LayOut(Vector2 size, int scale)
    {
        // Size and scale are set before Layout because that call is what applies them. The size
        // goes to the input as well as to the layout, so the two agree on the window.
        _game.Runtime.Input.ScreenSize = size;
        _game.Runtime.Ui.RequestedScale = scale / 100f;
        _game.Runtime.Ui.Layout(size);
    }

    /// <summary>The display's separate parts: each piece under the container, the health line and the circle's warning.</summary>
    private static IEnumerable<RectTransform> Parts(GameScreen screen)
    {
        // Takes direct children only, since a nested piece would overlap its own parent. Inactive
        // children are left out, and so are those that follow something in the world. The health
        // line and the warning are added by hand because they are not among these children.
        var container = screen.gameScreenContainer!.Transform;
        for (var i = 0; i < container.ChildCount; i++)
        {
            var child = container.GetChild(i);
            if (Array.IndexOf(WorldFollowers, child.SceneObject.Name) >= 0 || !child.SceneObject.ActiveInHierarchy) continue;
            if (child.SceneObject.GetComponent<RectTransform>() is { } rect) yield return rect;
        }
        yield return screen.healthSlider!.RectTransform;
        yield return screen.warningText!.RectTransform;
    }

    /// <summary>
    /// Half a pixel of overshoot is allowed on each side: in a 1280 wide window a right edge at
    /// 1280.4 passes and one at 1280.6 fails.
    /// </summary>
    private static bool Inside(UiRect inner, UiRect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    /// <summary>
    /// The comparisons are strict, so parts that only share an edge do not overlap: one ending at
    /// 100 and one starting at 100 keep apart.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.X < b.XMax && a.XMax > b.X && a.Y < b.YMax && a.YMax > b.Y;

    /// <summary>What a mask among the ancestors lets show of a rectangle (the minimap clips its rings).</summary>
    private static UiRect Clipped(Transform transform, UiRect rect)
    {
        // Starts at the transform itself and climbs to the root, cutting the rectangle by each
        // mask on the way. A span of 0 to 100 under a mask from 80 to 200 becomes 80 to 100. A
        // span of 0 to 50 gets a width of -30, which the caller treats as nothing shown.
        for (var up = transform; up is not null; up = up.Parent)
        {
            if (up.SceneObject.GetComponent<RectMask>() is null || up.SceneObject.GetComponent<RectTransform>() is not { } mask) continue;
            var clip = mask.ScreenRect;
            var x = MathF.Max(rect.X, clip.X);
            var y = MathF.Max(rect.Y, clip.Y);
            rect = new UiRect(x, y, MathF.Min(rect.XMax, clip.XMax) - x, MathF.Min(rect.YMax, clip.YMax) - y);
        }
        return rect;
    }

    private static void ShowAll(Transform transform)
    {
        // World followers are switched off and their children left alone, since they belong in the
        // middle and would count as covering it. Other objects are switched on from the parent
        // down, whatever the match had set.
        if (Array.IndexOf(WorldFollowers, transform.SceneObject.Name) >= 0)
        {
            transform.SceneObject.SetActive(false);
            return;
        }
        transform.SceneObject.SetActive(true);
        for (var i = 0; i < transform.ChildCount; i++) ShowAll(transform.GetChild(i));
    }

    /// <summary>
    /// Climbs through the parents until the one named GameScreen, which is left out, so a failure
    /// message names a nested graphic by its place in the display.
    /// </summary>
    private static string Path(Transform transform) =>
        transform.Parent is { } parent && parent.SceneObject.Name != "GameScreen" ? Path(parent) + "/" + transform.SceneObject.Name : transform.SceneObject.Name;
}
