/*
 * Checks how the pointer's state, frame by frame, becomes hovering, presses and clicks on buttons.
 * Each Pointer call on the fixture sets the input and runs one frame, so a click has reached the
 * button's list by the time the call returns. UiDriver.Click is the other way in: it finds a
 * control by name and reports whether it could be clicked. Buttons are 200 by 80 unless told
 * otherwise, so one placed at (100, 100) spans 100 to 300 across and 100 to 180 down, and (150,
 * 130) lies inside it.
 */
using System.Numerics;
using Ringfall.Engine.UI;

namespace Ringfall.Engine.Tests.UI;

public sealed class PointerTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Press_and_release_on_the_same_button_clicks_it_once()
    {
        var (_, clicks) = _ui.Button("Play", 100f, 100f);
        var inside = new Vector2(150f, 130f);

        _ui.Pointer(inside, pressed: true, held: true);
        Assert.Empty(clicks);
        _ui.Pointer(inside, held: true);
        _ui.Pointer(inside, released: true);
        // A further idle frame shows that the release is not answered a second time.
        _ui.Pointer(inside);

        Assert.Equal(new[] { "Play" }, clicks);
    }

    [Fact]
    public void A_tap_within_one_frame_clicks()
    {
        var (_, clicks) = _ui.Button("Play", 100f, 100f);
        _ui.Pointer(new Vector2(150f, 130f), pressed: true, released: true);
        Assert.Single(clicks);
    }

    [Fact]
    public void Releasing_away_from_the_pressed_button_clicks_nothing()
    {
        var (_, first) = _ui.Button("First", 100f, 100f);
        var (_, second) = _ui.Button("Second", 400f, 100f);

        _ui.Pointer(new Vector2(150f, 130f), pressed: true, held: true);
        _ui.Pointer(new Vector2(450f, 130f), held: true);
        // The release lands on the second button, which never saw the press, so neither of the two
        // has both halves of a click.
        _ui.Pointer(new Vector2(450f, 130f), released: true);

        Assert.Empty(first);
        Assert.Empty(second);
    }

    [Fact]
    public void The_later_sibling_lies_on_top_and_takes_the_press()
    {
        var (_, below) = _ui.Button("Below", 100f, 100f);
        var (_, above) = _ui.Button("Above", 150f, 100f);

        // The buttons span 100 to 300 and 150 to 350, so x = 200 lies in both and only the later
        // one may answer, while x = 120 lies in the lower one alone.
        _ui.Pointer(new Vector2(200f, 130f), pressed: true, released: true);
        _ui.Pointer(new Vector2(120f, 130f), pressed: true, released: true);

        Assert.Equal(new[] { "Above" }, above);
        Assert.Equal(new[] { "Below" }, below);
    }

    [Fact]
    public void A_panel_over_a_button_stops_the_pointer_unless_it_is_not_a_raycast_target()
    {
        var (_, clicks) = _ui.Button("Play", 100f, 100f);
        var cover = _ui.Panel("Cover", 0f, 0f, 800f, 800f);

        // The cover is a later sibling spanning 0 to 800 both ways, so it hides the whole button.
        // The single click at the end also proves that this refused attempt delivered nothing.
        Assert.False(UiDriver.Click(_ui.Runtime, "Play"));
        cover.RaycastTarget = false;
        Assert.True(UiDriver.Click(_ui.Runtime, "Play"));
        Assert.Single(clicks);
    }

    [Fact]
    public void A_label_inside_a_button_passes_the_press_to_the_button()
    {
        var (button, clicks) = _ui.Button("Play", 100f, 100f);
        var label = RectTransform.Create("Label", button.Transform).Stretch().SceneObject.AddComponent<TextLabel>();
        // The label fills the button and takes raycasts, so it is what the pointer hits first; the
        // press has to travel up to its parent.
        label.RaycastTarget = true;

        _ui.Pointer(new Vector2(150f, 130f), pressed: true, released: true);

        Assert.Single(clicks);
    }

    [Theory]
    [InlineData("not interactable", 0)]
    [InlineData("disabled", 0)]
    [InlineData("inactive", 1)]
    public void Controls_that_are_off_take_no_click(string how, int clicksBelow)
    {
        // Both buttons share one rectangle, so the lower one's count tells whether the upper one
        // still blocks the pointer.
        var (_, below) = _ui.Button("Below", 100f, 100f);
        var (button, clicks) = _ui.Button("Play", 100f, 100f);
        switch (how)
        {
            case "not interactable": button.Interactable = false; break;
            case "disabled": button.Enabled = false; break;
            case "inactive": button.SceneObject.SetActive(false); break;
        }

        // The refused click must not fall through to the lower button either: in the inactive case
        // its count of 1 has to come from the pointer press alone.
        Assert.False(UiDriver.Click(_ui.Runtime, "Play"));
        _ui.Pointer(new Vector2(150f, 130f), pressed: true, released: true);

        Assert.Empty(clicks);
        // A switched-off button's image still covers what lies below it; a hidden one does not.
        Assert.Equal(clicksBelow, below.Count);
    }

    [Fact]
    public void The_driver_reports_a_name_it_cannot_find()
    {
        _ui.Button("Play", 100f, 100f);
        Assert.False(UiDriver.Click(_ui.Runtime, "Nothing"));
        Assert.Null(UiDriver.Find<Button>(_ui.Runtime, "Nothing"));
    }

    [Fact]
    public void A_button_tints_while_hovered_and_pressed()
    {
        var (button, _) = _ui.Button("Play", 100f, 100f);
        _ui.Pointer(new Vector2(10f, 10f));
        Assert.Equal(button.NormalTint, button.CurrentTint);
        _ui.Pointer(new Vector2(150f, 130f));
        Assert.Equal(button.HighlightedTint, button.CurrentTint);
        _ui.Pointer(new Vector2(150f, 130f), pressed: true, held: true);
        Assert.Equal(button.PressedTint, button.CurrentTint);
        button.Interactable = false;
        // No frame runs after the switch, so the tint must follow the property at once, even with
        // the pointer still pressing.
        Assert.Equal(button.DisabledTint, button.CurrentTint);
    }

    [Fact]
    public void A_button_made_non_interactable_during_a_press_does_not_click()
    {
        var (button, clicks) = _ui.Button("Play", 100f, 100f);
        _ui.Pointer(new Vector2(150f, 130f), pressed: true, held: true);
        button.Interactable = false;
        // This frame runs while the button is off and must drop the press. By the release the
        // button is on again, so a check made only then would let the click through.
        _ui.Pointer(new Vector2(150f, 130f), held: true);
        button.Interactable = true;
        _ui.Pointer(new Vector2(150f, 130f), released: true);
        Assert.Empty(clicks);
    }
}
