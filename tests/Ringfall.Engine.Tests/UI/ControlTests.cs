/*
 * Checks the toggle and the slider: how they take values from code, from the pointer and from
 * UiDriver, and which of these raise a change event. Each test places controls in its own
 * UiFixture and collects the events in a list, so that missing and surplus notifications both show
 * up.
 */
using System.Numerics;
using Ringfall.Engine.UI;

namespace Ringfall.Engine.Tests.UI;

public sealed class ControlTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_toggle_flips_on_click_shows_its_check_and_reports_each_change()
    {
        _ui.Panel("Sound", 100f, 100f, 120f, 60f);
        var check = _ui.Panel("Check", 0f, 0f, 40f, 40f, _ui.Find("Sound").Transform);
        var toggle = _ui.Find("Sound").AddComponent<Toggle>();
        toggle.Graphic = check;
        var changes = new List<bool>();
        toggle.onValueChanged.AddListener(changes.Add);

        Assert.False(check.Enabled);
        Assert.True(UiDriver.Click(_ui.Runtime, "Sound"));
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        // The toggle is already on, so the driver reports success but no change is raised. The
        // next call does change it, and the silent set after that moves the check mark without
        // adding to the list.
        Assert.True(UiDriver.SetToggle(_ui.Runtime, "Sound", true));
        Assert.True(UiDriver.SetToggle(_ui.Runtime, "Sound", false));
        toggle.SetIsOnWithoutNotify(true);

        Assert.Equal(new[] { true, false }, changes);
        Assert.True(check.Enabled);
    }

    /// <summary>
    /// Rows cover, in turn, a plain value, rounding to a whole number (42.6 to 43), clamping at
    /// either end, and NaN, which must end as a usable number.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, false, 42.4f, 42.4f)]
    [InlineData(0f, 100f, true, 42.6f, 43f)]
    [InlineData(0f, 100f, false, 150f, 100f)]
    [InlineData(10f, 20f, false, -5f, 10f)]
    [InlineData(0f, 1f, false, float.NaN, 0f)]
    public void A_slider_keeps_its_value_in_range(float min, float max, bool whole, float asked, float expected)
    {
        var slider = _ui.Panel("Volume", 100f, 100f, 400f, 40f).SceneObject.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        slider.Value = asked;
        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void Dragging_along_a_slider_sets_its_value_and_moves_its_fill()
    {
        var track = _ui.Panel("Volume", 100f, 100f, 400f, 40f);
        var fill = RectTransform.Create("Fill", track.Transform);
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.MaxValue = 100f;
        slider.WholeNumbers = true;
        slider.FillRect = fill;
        var changes = new List<float>();
        slider.onValueChanged.AddListener(changes.Add);

        // The track runs from x = 100 to 500, so 200 gives (200 - 100) / 400 = 25 %. At 900 the
        // value stops at the maximum, and letting go there adds no further change.
        _ui.Pointer(new Vector2(200f, 120f), pressed: true, held: true);
        _ui.Pointer(new Vector2(400f, 120f), held: true);
        _ui.Pointer(new Vector2(900f, 120f), held: true);
        _ui.Pointer(new Vector2(900f, 120f), released: true);

        Assert.Equal(new[] { 25f, 75f, 100f }, changes);
        _ui.Layout();
        CanvasLayoutTests.AssertRect(new UiRect(100f, 100f, 400f, 40f), fill.ScreenRect);
        // Half the range fills half of the 400 wide track, once the layout has run again.
        slider.Value = 50f;
        _ui.Layout();
        Assert.Equal(200f, fill.ScreenRect.Width, 2);
    }

    [Fact]
    public void The_driver_sets_a_slider_exactly_but_not_a_display_bar()
    {
        var slider = _ui.Panel("Volume", 100f, 100f, 400f, 40f).SceneObject.AddComponent<Slider>();
        slider.MaxValue = 3f;
        var bar = _ui.Panel("Health", 100f, 300f, 400f, 40f).SceneObject.AddComponent<Slider>();
        bar.MaxValue = 100f;
        bar.Value = 80f;
        bar.Interactable = false;

        // Compared without tolerance: the driver's value must arrive unrounded, not by way of a
        // pointer position.
        Assert.True(UiDriver.SetSlider(_ui.Runtime, "Volume", 1.1f));
        Assert.Equal(1.1f, slider.Value);
        Assert.False(UiDriver.SetSlider(_ui.Runtime, "Health", 10f));
        Assert.Equal(80f, bar.Value);
    }
}
