using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.Content.Scenes;
using Ringfall.Game.Content.UI;
using Ringfall.Game.Core;
using Ringfall.Game.UI;

namespace Ringfall.Game.Tests.UI;

/// <summary>The match display keeps off the middle of the screen, where the fight is, at every window size.</summary>
public sealed class HudLayoutTests : IDisposable
{
    // Parts that follow the player or a bot in the world, and so belong in the middle.
    private static readonly string[] WorldFollowers = ["ZoneArrow", "DamageNumbers"];

    private readonly GameRun _game = new(new GameOptions { Map = 0 });

    public HudLayoutTests()
    {
        _game.UntilLoaded(SceneIndices.FirstMap);
        _game.Until(() => _game.State == GameState.GameState);
    }

    public void Dispose() => _game.Dispose();

    public static TheoryData<int, int> Sizes => new() { { 1024, 600 }, { 1280, 720 }, { 1920, 1080 }, { 2560, 1080 }, { 3840, 2160 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Nothing_of_the_display_covers_the_middle_of_the_screen_with_every_part_shown(int width, int height)
    {
        var screen = UiDriver.Find<GameScreen>(_game.Runtime, "GameScreen")!;
        // Every line of the feed, the circle's warning, the boost: all that can be up at once.
        ShowAll(screen.Transform);
        var size = new Vector2(width, height);
        _game.Runtime.Input.ScreenSize = size;
        _game.Runtime.Ui.Layout(size);

        var free = HudLayout.FreeMiddle;
        var middle = new UiRect(width * (1f - free) / 2f, height * (1f - free) / 2f, width * free, height * free);
        var graphics = new List<Graphic>();
        screen.SceneObject.GetComponentsInChildren(graphics);
        var covering = new List<string>();
        foreach (var graphic in graphics)
        {
            var rect = Clipped(graphic.Transform, graphic.RectTransform.ScreenRect);
            if (rect.Width <= 0f || rect.Height <= 0f) continue;
            if (rect.X < middle.XMax && rect.XMax > middle.X && rect.Y < middle.YMax && rect.YMax > middle.Y)
                covering.Add($"{Path(graphic.Transform)} at {rect}");
        }
        Assert.Empty(covering);
        Assert.True(graphics.Count > 30, "the display's parts were not all shown");
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_circles_warning_the_kill_feed_and_the_top_line_keep_apart(int width, int height)
    {
        var screen = UiDriver.Find<GameScreen>(_game.Runtime, "GameScreen")!;
        ShowAll(screen.Transform);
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
        Assert.Equal(health.Y, clock.Y, 0.5f);
        Assert.Equal(health.Height, clock.Height, 0.5f);
        Assert.True(health.XMax <= clock.X, $"health {health} overlaps the clock {clock}");
        Assert.True(health.XMax < size.X / 2f && clock.X > size.X / 2f, "the line is not centred");
    }

    private static bool Overlap(UiRect a, UiRect b) => a.X < b.XMax && a.XMax > b.X && a.Y < b.YMax && a.YMax > b.Y;

    /// <summary>What a mask among the ancestors lets show of a rectangle (the minimap clips its rings).</summary>
    private static UiRect Clipped(Transform transform, UiRect rect)
    {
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
        if (Array.IndexOf(WorldFollowers, transform.SceneObject.Name) >= 0)
        {
            transform.SceneObject.SetActive(false);
            return;
        }
        transform.SceneObject.SetActive(true);
        for (var i = 0; i < transform.ChildCount; i++) ShowAll(transform.GetChild(i));
    }

    private static string Path(Transform transform) =>
        transform.Parent is { } parent && parent.SceneObject.Name != "GameScreen" ? Path(parent) + "/" + transform.SceneObject.Name : transform.SceneObject.Name;
}
