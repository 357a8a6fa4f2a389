/*
 * Covers button presses and releases that arrive between frames and must reach the interface at
 * the place where they happened. Each test records events on the latch with Down and Up, then
 * calls Frame with the pointer's current position. The runtime's input step polls LatchedDevice,
 * which passes that position to the latch to write the input state, and the interface reacts.
 * Buttons report through the click lists that the UI fixture returns.
 */
using System.Numerics;
using Ringfall.Engine.Input;
using Ringfall.Engine.Tests.UI;
using Ringfall.Engine.UI;

namespace Ringfall.Engine.Tests.Input;

/// <summary>Button events heard between two frames, fed through the runtime's input step as a host's devices feed them.</summary>
public sealed class PointerLatchTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly PointerLatch _latch = new();
    private readonly LatchedDevice _device;

    public PointerLatchTests()
    {
        _device = new LatchedDevice(_latch);
        _ui.Runtime.InputSource = _device;
    }

    public void Dispose() => _ui.Dispose();

    private sealed class LatchedDevice(PointerLatch latch) : IInputSource
    {
        /// <summary>
        /// Where the pointer is at the time of the poll, which may differ from where a latched
        /// event happened.
        /// </summary>
        public Vector2 Position { get; set; }

        public void Poll(InputState state) => latch.WriteTo(state, Position);
    }

    private void Frame(Vector2 pointerNow)
    {
        // Must be set before the frame runs, since Poll reads it during the frame.
        _device.Position = pointerNow;
        _ui.Runtime.Frame(1 / 60f);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_is_one_click_where_it_happened()
    {
        var (_, clicks) = _ui.Button("Play", 100f, 100f);
        var onButton = new Vector2(150f, 130f);

        _latch.Down(onButton);
        _latch.Up(onButton);
        Frame(new Vector2(700f, 600f));   // the hand has moved on since
        var input = _ui.Runtime.Input;
        Assert.True(input.PointerPressed && input.PointerReleased && !input.PointerHeld);
        // A further frame without new events shows that the pressed and released flags last one
        // frame and that the click is not repeated.
        Frame(new Vector2(700f, 600f));

        Assert.Equal(new[] { "Play" }, clicks);
        Assert.False(input.PointerPressed || input.PointerReleased);
    }

    [Fact]
    public void A_press_lands_where_the_button_went_down_though_the_pointer_has_moved_on_since()
    {
        var (button, clicks) = _ui.Button("Play", 100f, 100f);

        _latch.Down(new Vector2(150f, 130f));
        Frame(new Vector2(700f, 600f));
        Assert.True(button.IsPointerDown);
        _latch.Up(new Vector2(700f, 600f));
        Frame(new Vector2(700f, 600f));

        Assert.False(button.IsPointerDown);
        Assert.Empty(clicks);   // released away from it
    }

    [Fact]
    public void Up_and_down_again_between_two_frames_ends_the_press_under_way_and_starts_the_next()
    {
        var (_, first) = _ui.Button("First", 100f, 100f);
        var (second, secondClicks) = _ui.Button("Second", 400f, 100f);
        _latch.Down(new Vector2(150f, 130f));
        Frame(new Vector2(150f, 130f));

        // Both events fall before one poll: the release must complete the click on First and the
        // new press must take hold of Second within the same frame.
        _latch.Up(new Vector2(150f, 130f));
        _latch.Down(new Vector2(450f, 130f));
        Frame(new Vector2(450f, 130f));

        Assert.Equal(new[] { "First" }, first);
        Assert.True(second.IsPointerDown);
        _latch.Up(new Vector2(450f, 130f));
        Frame(new Vector2(450f, 130f));
        Assert.Equal(new[] { "Second" }, secondClicks);
    }

    [Fact]
    public void A_joystick_appears_where_the_finger_went_down_and_already_points_where_it_went()
    {
        var zone = _ui.Panel("Zone", 0f, 0f, 960f, 1080f);
        var stickBase = _ui.Panel("Background", 0f, 0f, 300f, 300f, zone.Transform);
        var joystick = zone.SceneObject.AddComponent<FloatingJoystick>();
        joystick.Background = stickBase.RectTransform;
        joystick.Handle = RectTransform.Create("Handle", stickBase.Transform);
        var down = new Vector2(300f, 400f);

        _latch.Down(down);
        // The first frame to see the press already has the pointer 100 to its right, so the stick
        // must centre on the press and point right at once, with no vertical part.
        Frame(down + new Vector2(100f, 0f));
        // Lays the interface out again, so ScreenRect reflects where the joystick has put its
        // background.
        _ui.Layout();

        Assert.Equal(down, stickBase.RectTransform.ScreenRect.Center);
        Assert.True(joystick.Direction.X > 0.5f && MathF.Abs(joystick.Direction.Y) < 1e-4f, joystick.Direction.ToString());
    }
}
