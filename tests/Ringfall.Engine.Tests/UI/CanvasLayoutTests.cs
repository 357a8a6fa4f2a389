/*
 * Checks where UI layout puts elements on the screen, in pixels with y growing downwards. A test
 * builds elements through a UiFixture of a given window size, calls Layout, and compares each
 * ScreenRect with figures worked out by hand. ScreenRect holds the result of the last layout, so
 * Layout has to run again after a change and before the next read. Sizes are given in canvas units
 * and multiplied by the canvas scale, which is 1 for a 1920 by 1080 window and 2/3 for 1280 by
 * 720. The later tests cover canvases that follow an object in the world.
 */
using System.Numerics;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.UI;

namespace Ringfall.Engine.Tests.UI;

public sealed class CanvasLayoutTests
{
    /// <summary>
    /// The expected scale is the smaller of width / 1920 and height / 1080. For 1024 by 768 these
    /// are 0.533 and 0.711, so the width rules.
    /// </summary>
    [Theory]
    [InlineData(1280f, 720f, 2f / 3f)]
    [InlineData(1920f, 1080f, 1f)]
    [InlineData(3840f, 2160f, 2f)]
    // Wider than the reference: the height rules and the sides show more.
    [InlineData(2560f, 1080f, 1f)]
    // Narrower or taller: the width rules, so the whole reference layout stays in the window.
    [InlineData(1024f, 768f, 1024f / 1920f)]
    [InlineData(1024f, 2160f, 1024f / 1920f)]
    public void The_canvas_scales_with_the_smaller_side_of_the_window(float width, float height, float scale)
    {
        using var ui = new UiFixture(width, height);
        var button = ui.Element("Button", 100f, 50f, 300f, 90f);
        // The first vector is the anchor and the second the pivot, both at the bottom-right
        // corner. The 20 unit margin and the 100 unit size put the left and top edges 120 units in
        // from the window's far sides.
        var corner = RectTransform.Create("Corner", ui.Canvas.Transform)
            .Place(Vector2.One, Vector2.One, new Vector2(-20f, -20f), new Vector2(100f, 100f));
        ui.Layout();

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        AssertRect(new UiRect(100f * scale, 50f * scale, 300f * scale, 90f * scale), button.ScreenRect);
        // Anchored to the bottom-right corner, it keeps its margin in canvas units whatever the window.
        AssertRect(new UiRect(width - 120f * scale, height - 120f * scale, 100f * scale, 100f * scale), corner.ScreenRect);
        // The canvas measures the window in its own units, so it never falls below the reference
        // on either side: 1024 by 768 gives 1920 by 1440. The 0.01 below allows for float
        // rounding.
        Assert.Equal(width / scale, ui.Canvas.RectTransform.Rect.Width, 2);
        Assert.True(ui.Canvas.RectTransform.Rect.Width >= 1920f - 0.01f && ui.Canvas.RectTransform.Rect.Height >= 1080f - 0.01f);
    }

    [Fact]
    public void Stretched_children_follow_their_parent_less_their_margins()
    {
        using var ui = new UiFixture();
        var card = ui.Element("Card", 0f, 0f, 800f, 400f);
        // Replaces the top-left placement from Element with a centred one: (1920 - 800) / 2 = 560
        // and (1080 - 400) / 2 = 340.
        card.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800f, 400f));
        var inner = RectTransform.Create("Inner", card.Transform).Stretch(10f, 20f, 30f, 40f);
        ui.Layout();

        AssertRect(new UiRect(560f, 340f, 800f, 400f), card.ScreenRect);
        // The margins run left, top, right, bottom: the corner moves in by 10 and 20, the width
        // loses 10 + 30 and the height 20 + 40.
        AssertRect(new UiRect(570f, 360f, 760f, 340f), inner.ScreenRect);
    }

    /// <summary>
    /// The active children need 100 + 10 + 100 + 10 + 120 = 340 units. Centred in 500 that leaves
    /// 80 above, and a width of 200 centred in 400 leaves 100 beside. Counting the hidden child
    /// would change the 80.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 100f, 80f)]
    public void A_vertical_group_stacks_active_children_with_spacing(TextAnchor alignment, float crossShift, float mainShift)
    {
        using var ui = new UiFixture();
        var column = ui.Element("Column", 0f, 0f, 400f, 500f);
        var group = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 10f;
        // Without this the children would be stretched to the column's width of 400 and the
        // sideways alignment would not show.
        group.StretchAcross = false;
        group.ChildAlignment = alignment;
        var a = ui.Element("A", 999f, 999f, 200f, 100f, column.Transform);
        var hidden = ui.Element("Hidden", 0f, 0f, 200f, 100f, column.Transform);
        var b = ui.Element("B", 0f, 0f, 200f, 100f, column.Transform);
        var c = ui.Element("C", 0f, 0f, 200f, 120f, column.Transform);
        hidden.SceneObject.SetActive(false);
        ui.Layout();

        // Own anchors are ignored; the inactive child takes no room.
        AssertRect(new UiRect(crossShift, mainShift, 200f, 100f), a.ScreenRect);
        AssertRect(new UiRect(crossShift, mainShift + 110f, 200f, 100f), b.ScreenRect);
        AssertRect(new UiRect(crossShift, mainShift + 220f, 200f, 120f), c.ScreenRect);
    }

    [Fact]
    public void A_horizontal_group_with_padding_stretches_children_across()
    {
        using var ui = new UiFixture();
        var row = ui.Element("Row", 100f, 100f, 600f, 100f);
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Padding = new UiPadding(20f, 10f, 20f, 10f);
        group.Spacing = 5f;
        var a = ui.Element("A", 0f, 0f, 150f, 30f, row.Transform);
        var b = ui.Element("B", 0f, 0f, 50f, 30f, row.Transform);
        ui.Layout();

        // The padding takes 10 above and below, so the row's 100 leaves a height of 80 in place of
        // the child's own 30. The next child starts at 120 + 150 + 5 = 275.
        AssertRect(new UiRect(120f, 110f, 150f, 80f), a.ScreenRect);
        AssertRect(new UiRect(275f, 110f, 50f, 80f), b.ScreenRect);
    }

    [Fact]
    public void A_scaled_element_shrinks_with_its_children_about_its_pivot()
    {
        using var ui = new UiFixture(1280f, 720f);
        var label = ui.Element("Warning", 400f, 300f, 600f, 100f);
        label.Pivot = new Vector2(0.5f, 0.5f);
        // With the pivot now at the centre, (700, 350) keeps the same rectangle: 400 + 600 / 2 and
        // 300 + 100 / 2.
        label.AnchoredPosition = new Vector2(700f, 350f);
        var inner = RectTransform.Create("Inner", label.Transform).Stretch(100f, 0f, 100f, 0f);
        ui.Layout();
        var scale = 2f / 3f;
        AssertRect(new UiRect(400f * scale, 300f * scale, 600f * scale, 100f * scale), label.ScreenRect);

        label.Transform.LocalScale = new Vector3(0.5f);
        ui.Layout();

        // The centre stays; the element and what it holds are half as large, text and corners too.
        AssertRect(new UiRect(550f * scale, 325f * scale, 300f * scale, 50f * scale), label.ScreenRect);
        // Margins shrink with the element: 100 becomes 50, so the inner part starts at 550 + 50 =
        // 600 and is 300 - 2 * 50 = 200 wide.
        AssertRect(new UiRect(600f * scale, 325f * scale, 200f * scale, 50f * scale), inner.ScreenRect);
        Assert.Equal(scale * 0.5f, inner.Scale, 4);

        label.Transform.LocalScale = Vector3.Zero;
        ui.Layout();
        Assert.Equal(0f, label.ScreenRect.Width);
        // At zero scale the rectangle collapses onto its pivot at 700 units and the position stays
        // a finite number.
        Assert.Equal(700f * scale, label.ScreenRect.X, 2);
    }

    [Fact]
    public void A_world_canvas_is_drawn_where_its_object_shows_and_hides_behind_the_camera()
    {
        using var ui = new UiFixture(1280f, 720f);
        var camera = new SceneObject("Camera");
        camera.Transform.Position = new Vector3(0f, 10f, -10f);
        camera.Transform.LookAt(Vector3.Zero);
        camera.AddComponent<Camera>();
        var character = new SceneObject("Character");
        var bar = new SceneObject("Bar", character.Transform).AddComponent<Canvas>();
        bar.RenderMode = CanvasRenderMode.WorldSpace;
        bar.RectTransform.SizeDelta = new Vector2(180f, 24f);
        var fill = RectTransform.Create("Fill", bar.Transform).Stretch();
        ui.Layout();

        Assert.True(bar.IsVisible);
        // The camera looks straight at the origin, where the character stands, so the bar is
        // centred on the window's middle (640, 360). Its 180 by 24 units become 120 by 16 pixels
        // at scale 2/3.
        AssertRect(new UiRect(640f - 60f, 360f - 8f, 120f, 16f), fill.ScreenRect);

        // To the world's right (+x) is to the screen's right.
        character.Transform.Position = new Vector3(2f, 0f, 0f);
        ui.Layout();
        Assert.True(fill.ScreenRect.Center.X > 640f);

        // The camera stands at z = -10 and looks towards +z and down, so a point at z = -30 is
        // behind it.
        character.Transform.Position = new Vector3(0f, 0f, -30f);
        ui.Layout();
        Assert.False(bar.IsVisible);
    }

    [Fact]
    public void A_world_canvas_that_would_pass_under_a_part_kept_out_moves_down_below_it_and_keeps_its_place_elsewhere()
    {
        using var ui = new UiFixture(1280f, 720f);
        var camera = new SceneObject("Camera");
        camera.Transform.Position = new Vector3(0f, 10f, -10f);
        camera.Transform.LookAt(Vector3.Zero);
        camera.AddComponent<Camera>();
        var character = new SceneObject("Character");
        var bar = new SceneObject("Bar", character.Transform).AddComponent<Canvas>();
        bar.RenderMode = CanvasRenderMode.WorldSpace;
        bar.RectTransform.SizeDelta = new Vector2(180f, 24f);
        // A name hanging above the bar, outside the canvas's own rectangle, is kept clear too.
        var name = RectTransform.Create("Name", bar.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, -3f), new Vector2(240f, 26f));
        // A top line across the middle of the window, and a lower part beside it the bar meets once pushed down.
        var line = ui.Element("Line", 0f, 0f, 1920f, 560f);
        // In pixels the line ends at about 373, just below the bar's usual centre of 360, and this
        // part reaches from there to about 413. Clearing the line alone would leave the bar's
        // group overlapping it, so the push has to be repeated.
        var lower = ui.Element("Lower", 900f, 560f, 100f, 60f);
        ui.Runtime.Ui.WorldKeepOut.Add(line);
        ui.Runtime.Ui.WorldKeepOut.Add(lower);
        ui.Layout();

        var keep = line.ScreenRect;
        // The name is checked rather than the bar because it is the topmost piece: its lower edge
        // hangs 3 units above the bar.
        Assert.True(name.ScreenRect.Y >= lower.ScreenRect.YMax - 0.01f, $"the name {name.ScreenRect} meets the parts above {keep} {lower.ScreenRect}");

        // Both parts stay in the keep-out list; being inactive is enough for layout to ignore
        // them, and the bar returns to its unpushed place.
        line.SceneObject.SetActive(false);
        lower.SceneObject.SetActive(false);
        ui.Layout();
        Assert.Equal(360f - 8f, bar.RectTransform.ScreenRect.Y, 1);
    }

    /// <summary>
    /// Compares to two decimals, one value at a time, so a failure shows which side or size is off.
    /// </summary>
    internal static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
