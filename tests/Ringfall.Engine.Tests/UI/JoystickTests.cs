/*
 * Checks the floating joystick: the direction it reports from a dragging finger or from the move
 * axis, and when its stick is shown. The constructor builds the zone, base and handle anew for
 * each test. Dragging is done either through UiDriver, which holds the drag until ReleaseJoystick,
 * or with raw pointer positions in pixels.
 */
using System.Numerics;
using Ringfall.Engine.UI;

namespace Ringfall.Engine.Tests.UI;

public sealed class JoystickTests : IDisposable
{
    private readonly UiFixture _ui = new(1280f, 720f);
    private readonly FloatingJoystick _joystick;

    public JoystickTests()
    {
        // In this 1280 by 720 window the scale is 2/3, so the zone covers 640 by 720 pixels, the
        // left half.
        var zone = _ui.Panel("Joystick", 0f, 0f, 960f, 1080f);
        zone.Color = Rendering.Color.Clear;
        var stickBase = _ui.Panel("Background", 0f, 0f, 300f, 300f, zone.Transform);
        var knob = RectTransform.Create("Handle", stickBase.Transform);
        _joystick = zone.SceneObject.AddComponent<FloatingJoystick>();
        _joystick.Background = stickBase.RectTransform;
        _joystick.Handle = knob;
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Drags shorter than 1 pass unchanged; longer ones keep their direction and are cut to length
    /// 1: (3, 4) has length 5 and gives (0.6, 0.8).
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, 1f, 0f, 1f)]
    [InlineData(-0.5f, -0.25f, -0.5f, -0.25f)]
    [InlineData(3f, 4f, 0.6f, 0.8f)]
    public void Dragging_gives_a_direction_within_the_unit_circle_with_y_up(float dx, float dy, float x, float y)
    {
        Assert.True(UiDriver.DragJoystick(_ui.Runtime, "Joystick", new Vector2(dx, dy)));
        Assert.Equal(x, _joystick.Direction.X, 3);
        Assert.Equal(y, _joystick.Direction.Y, 3);

        UiDriver.ReleaseJoystick(_ui.Runtime);
        Assert.Equal(Vector2.Zero, _joystick.Direction);
    }

    [Fact]
    public void The_stick_appears_where_the_finger_goes_down_and_goes_when_it_lifts()
    {
        var stickBase = _joystick.Background!;
        Assert.False(stickBase.SceneObject.ActiveSelf);
        // 100 canvas units of base radius are 100 * 2/3 pixels at 720p.
        var down = new Vector2(300f, 400f);
        _ui.Pointer(down, pressed: true, held: true);
        // The base is 300 units wide, so its radius is 150 units or 100 pixels, and 50 pixels are
        // half of it. Screen y grows downwards while the direction has y up, hence -0.5.
        _ui.Pointer(down + new Vector2(0f, 50f), held: true);
        _ui.Layout();

        Assert.True(stickBase.SceneObject.ActiveSelf);
        Assert.Equal(down, stickBase.ScreenRect.Center);
        Assert.Equal(new Vector2(0f, -0.5f), _joystick.Direction);

        _ui.Pointer(down + new Vector2(0f, 50f), released: true);
        Assert.False(stickBase.SceneObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, _joystick.Direction);
    }

    [Fact]
    public void Keys_and_gamepad_feed_the_direction_unless_a_finger_drags()
    {
        _ui.Runtime.Input.MoveAxis = new Vector2(1f, 1f);
        _ui.Runtime.Frame(1 / 60f);
        // The axis (1, 1) is about 1.41 long and is cut to 1, so a diagonal is no faster.
        Assert.Equal(1f, _joystick.Direction.Length(), 4);
        Assert.True(_joystick.Direction.X > 0f && _joystick.Direction.Y > 0f);

        // The axis still holds (1, 1), so this shows that the finger wins over it.
        UiDriver.DragJoystick(_ui.Runtime, "Joystick", new Vector2(-1f, 0f));
        _ui.Runtime.Frame(1 / 60f);
        Assert.Equal(new Vector2(-1f, 0f), _joystick.Direction);

        UiDriver.ReleaseJoystick(_ui.Runtime);
        // Cleared before the frame, or the axis would take over again once the finger is gone.
        _ui.Runtime.Input.MoveAxis = Vector2.Zero;
        _ui.Runtime.Frame(1 / 60f);
        Assert.Equal(Vector2.Zero, _joystick.Direction);
    }

    [Fact]
    public void A_hidden_joystick_lets_go_and_reads_nothing()
    {
        UiDriver.DragJoystick(_ui.Runtime, "Joystick", new Vector2(1f, 0f));
        // Hidden in the middle of a drag: the direction must drop to zero without a release, and
        // the axis set next is not read either.
        _joystick.SceneObject.SetActive(false);
        _ui.Runtime.Input.MoveAxis = new Vector2(0f, 1f);
        _ui.Runtime.Frame(1 / 60f);

        Assert.Equal(Vector2.Zero, _joystick.Direction);
        Assert.False(UiDriver.DragJoystick(_ui.Runtime, "Joystick", new Vector2(1f, 0f)));
    }
}
