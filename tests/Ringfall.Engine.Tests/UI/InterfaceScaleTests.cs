using System.Numerics;
using Ringfall.Engine.UI;

namespace Ringfall.Engine.Tests.UI;

/// <summary>
/// The interface scale: every canvas grows by it, cut to what the window holds of the layouts' smallest canvas; a card
/// that must fit shrinks whole about its pivot; and the pointer lands where things are drawn.
/// </summary>
public sealed class InterfaceScaleTests
{
    [Theory]
    // No smallest canvas named: the scale is never cut.
    [InlineData(1920f, 1080f, 0f, 0f, 2f, 2f)]
    [InlineData(1920f, 1080f, 1536f, 720f, 0.75f, 0.75f)]
    [InlineData(1920f, 1080f, 1536f, 720f, 1.25f, 1.25f)]
    [InlineData(1920f, 1080f, 1536f, 720f, 2f, 1.25f)]
    // The fit follows the shape of the window, not its size: the same at 4K and at 1024x600 (cut to 5 % steps).
    [InlineData(3840f, 2160f, 1536f, 720f, 2f, 1.25f)]
    [InlineData(1024f, 600f, 1536f, 720f, 2f, 1.25f)]
    // A wide window has room across, so the height decides.
    [InlineData(2560f, 1080f, 1536f, 720f, 2f, 1.5f)]
    // A layout that needs more than the reference still gets its own size.
    [InlineData(1920f, 1080f, 2400f, 1200f, 1.5f, 1f)]
    public void The_requested_scale_is_cut_to_the_largest_that_holds_the_smallest_canvas(float width, float height,
        float minimumWidth, float minimumHeight, float requested, float applied)
    {
        using var ui = new UiFixture(width, height);
        ui.Runtime.Ui.MinimumCanvas = new Vector2(minimumWidth, minimumHeight);
        ui.Runtime.Ui.RequestedScale = requested;
        ui.Layout();

        Assert.Equal(applied, ui.Runtime.Ui.AppliedScale, 4);
        Assert.Equal(MathF.Min(width / 1920f, height / 1080f) * applied, ui.Canvas.ScaleFactor, 4);
        var canvas = ui.Canvas.RectTransform.Rect;
        if (minimumWidth > 0f && applied > 1f) Assert.True(canvas.Width >= minimumWidth - 0.01f && canvas.Height >= minimumHeight - 0.01f, $"{canvas}");
    }

    [Fact]
    public void A_card_too_large_for_the_canvas_shrinks_whole_about_its_pivot_to_its_margins_and_one_that_fits_keeps_its_size()
    {
        using var ui = new UiFixture(1920f, 1080f);
        var middle = new Vector2(0.5f, 0.5f);
        var card = RectTransform.Create("Card", ui.Canvas.Transform).Place(middle, middle, Vector2.Zero, new Vector2(1600f, 900f));
        card.ShrinkToFit = true;
        card.FitMargin = new UiPadding(20f, 100f, 20f, 60f);
        var corner = ui.Element("Corner", 1500f, 800f, 100f, 100f, card.Transform);
        var small = RectTransform.Create("Small", ui.Canvas.Transform).Place(middle, middle, Vector2.Zero, new Vector2(400f, 200f));
        small.ShrinkToFit = true;
        ui.Runtime.Ui.RequestedScale = 1.5f;
        ui.Layout();

        // The canvas is 1280x720 units; the card's pivot at its middle reaches 450 up and down, with 260 free above.
        var factor = 260f / 450f;
        var scale = 1.5f * factor;
        CanvasLayoutTests.AssertRect(new UiRect(960f - 800f * scale, 540f - 450f * scale, 1600f * scale, 900f * scale), card.ScreenRect);
        Assert.Equal(scale, card.Scale, 4);
        CanvasLayoutTests.AssertRect(new UiRect(960f + 700f * scale, 540f + 350f * scale, 100f * scale, 100f * scale), corner.ScreenRect);
        CanvasLayoutTests.AssertRect(new UiRect(960f - 300f, 540f - 150f, 600f, 300f), small.ScreenRect);
    }

    [Fact]
    public void The_pointer_presses_a_button_where_the_scaled_layout_draws_it_and_not_where_it_stood_before()
    {
        using var ui = new UiFixture(1920f, 1080f);
        var (button, clicks) = ui.Button("Play", 100f, 100f, 200f, 80f);
        ui.Layout();
        var before = button.RectTransform.ScreenRect;
        ui.Runtime.Ui.RequestedScale = 2f;
        ui.Layout();
        var after = button.RectTransform.ScreenRect;

        Assert.Same(button, ui.Runtime.Ui.TargetAt(after.Center));
        // Inside the button as it was drawn at 100 %, outside it at 200 %.
        Assert.Null(ui.Runtime.Ui.TargetAt(new Vector2(before.X + 10f, before.Y + 10f)));
        ui.Pointer(after.Center, pressed: true, held: true);
        ui.Pointer(after.Center, released: true);
        Assert.Equal(["Play"], clicks);
    }

    [Fact]
    public void A_screen_canvas_says_its_size_in_units_before_its_parts_are_laid_out_so_a_part_moved_then_lands_in_the_same_pass()
    {
        using var ui = new UiFixture(1920f, 1080f);
        var part = ui.Element("Part", 100f, 100f, 200f, 80f);
        var told = new List<Vector2>();
        ui.Canvas.LayingOut += size =>
        {
            told.Add(size);
            part.AnchoredPosition = size.X < 1000f ? new Vector2(10f, 10f) : new Vector2(100f, 100f);
        };
        ui.Runtime.Ui.RequestedScale = 2f;
        ui.Layout();

        Assert.Equal([new Vector2(960f, 540f)], told);
        CanvasLayoutTests.AssertRect(new UiRect(20f, 20f, 400f, 160f), part.ScreenRect);
    }
}
