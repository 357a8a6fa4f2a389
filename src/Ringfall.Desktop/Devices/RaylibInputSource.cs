using System.Numerics;
using Raylib_cs;
using Ringfall.Engine.Input;

namespace Ringfall.Desktop.Devices;

/// <summary>
/// The window's devices: the mouse (or a touch the system turns into one) drives the pointer; the keys and buttons
/// bound to each action (see <see cref="MenuControls"/>) and the first gamepad's left stick move, press, go back,
/// pause and show the overlays; a lost window focus is passed on; the full screen action asks for full screen. No press is lost between two frames: mouse buttons are heard as they happen (see
/// <see cref="GlfwMouseButtons"/>) and keys come from Raylib's queue of every key that went down since the last
/// poll, however briefly (see <see cref="RaylibDeviceReadout"/>).
/// </summary>
public sealed class RaylibInputSource : IInputSource, IDisposable
{
    /// <summary>Stick travel below this is read as rest, so a worn stick does not creep.</summary>
    public const float StickDeadZone = 0.2f;

    private readonly PointerLatch _pointer = new();
    private readonly RaylibDeviceReadout _devices = new();
    private readonly bool _hearsEveryPress;
    private bool _fullScreenAsked;
    // Only a change counts: a window that never had the focus (a virtual display without a window manager) loses none.
    private bool _wasFocused;

    /// <summary>Call once the window is open.</summary>
    public RaylibInputSource() => _hearsEveryPress = GlfwMouseButtons.TryInstall(_pointer);

    /// <summary>False where button events cannot be heard and the buttons are read once per frame instead.</summary>
    public bool HearsEveryPress => _hearsEveryPress;

    public void Poll(InputState state)
    {
        // The framebuffer's size, which is what is drawn and pointed at; in full screen Raylib's screen size
        // stays that of the window left behind.
        state.ScreenSize = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        state.PixelsPerInch = MonitorDensity.Read();
        _devices.BeginFrame();
        PollPointer(state);
        MenuControls.Read(_devices, state);
        if (state.PointerPressed) NoteMouse(state);
        if (state.ActionPressed(InputAction.FullScreen)) _fullScreenAsked = true;
        PollFocus(state);
    }

    /// <summary>True once after the full screen key (F11 unless rebound) went down; the host toggles full screen between frames.</summary>
    public bool TakeFullScreenRequest()
    {
        var asked = _fullScreenAsked;
        _fullScreenAsked = false;
        return asked;
    }

    public void Dispose()
    {
        if (_hearsEveryPress) GlfwMouseButtons.Uninstall();
    }

    /// <summary>Keys win over the stick when both are used; the result never exceeds length 1.</summary>
    public static Vector2 CombineMove(Vector2 keys, Vector2 stick)
    {
        var axis = keys != Vector2.Zero ? keys : stick;
        var length = axis.Length();
        return length > 1f ? axis / length : axis;
    }

    /// <summary>Applies the dead zone and rescales the rest of the travel to 0..1.</summary>
    public static Vector2 ApplyDeadZone(Vector2 stick)
    {
        var length = stick.Length();
        if (length <= StickDeadZone) return Vector2.Zero;
        var scaled = MathF.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
        return stick / length * scaled;
    }

    private void PollPointer(InputState state)
    {
        var position = Raylib.GetMousePosition();
        if (!_hearsEveryPress)
        {
            if (Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.GetTouchPointCount() > 0) _pointer.Down(position);
            else _pointer.Up(position);
        }
        _pointer.WriteTo(state, position);
    }

    /// <summary>A press of the pointer makes the mouse the device in use, unless keys or a stick moved this frame.</summary>
    private static void NoteMouse(InputState state)
    {
        if (state.MoveAxis == Vector2.Zero) state.LastDevice = InputDevice.Mouse;
    }

    private void PollFocus(InputState state)
    {
        var focused = Raylib.IsWindowFocused();
        state.FocusLost = _wasFocused && !focused;
        _wasFocused = focused;
    }
}
