using System.Numerics;

namespace Ringfall.Engine.Input;

/// <summary>
/// The pointer's button as the device reports it, gathered between two frames. A host that hears presses and
/// releases as they happen feeds them here, and the next frame still sees a press and release that both fell
/// before it (a touchpad tap, an instant click) as one click where the press was, instead of no change at all.
/// </summary>
public sealed class PointerLatch
{
    private bool _pressed;
    private bool _released;
    private Vector2 _pressPosition;
    private Vector2 _releasePosition;

    /// <summary>Whether the button is down as last reported.</summary>
    public bool IsDown { get; private set; }

    public void Down(Vector2 at)
    {
        if (IsDown) return;
        IsDown = true;
        // After a whole tap the newest press is the one that counts: it is the one still going on.
        if (!_pressed || _released) _pressPosition = at;
        _pressed = true;
    }

    public void Up(Vector2 at)
    {
        if (!IsDown) return;
        IsDown = false;
        _released = true;
        _releasePosition = at;
    }

    /// <summary>Writes this frame's pointer into <paramref name="state"/> and starts gathering the next frame's.</summary>
    public void WriteTo(InputState state, Vector2 position)
    {
        state.PointerPosition = position;
        state.PointerPressed = _pressed;
        state.PointerReleased = _released;
        state.PointerHeld = IsDown;
        state.PointerPressPosition = _pressed ? _pressPosition : null;
        state.PointerReleasePosition = _released ? _releasePosition : null;
        _pressed = false;
        _released = false;
    }
}
