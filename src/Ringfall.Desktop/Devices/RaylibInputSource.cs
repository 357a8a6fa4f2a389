using System.Numerics;
using Raylib_cs;
using Ringfall.Engine.Input;

namespace Ringfall.Desktop.Devices;

/// <summary>
/// The window's devices: mouse or the first touch drive the pointer; WASD, the arrow keys and the first
/// gamepad's left stick give the movement direction; the menu keys and buttons of <see cref="MenuControls"/>
/// move the focus, press and go back; F1 to F12 are passed on as pressed.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    /// <summary>Stick travel below this is read as rest, so a worn stick does not creep.</summary>
    public const float StickDeadZone = 0.2f;

    private readonly RaylibDeviceReadout _devices = new();
    private bool _pointerWasDown;

    public void Poll(InputState state)
    {
        state.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _devices.BeginFrame();
        PollPointer(state);
        state.MoveAxis = CombineMove(KeyAxis(), _devices.LeftStick);
        MenuControls.Read(_devices, state);
        state.FunctionKeysPressed = FunctionKeys(_devices);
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
        bool down;
        if (Raylib.GetTouchPointCount() > 0)
        {
            down = true;
            state.PointerPosition = Raylib.GetTouchPosition(0);
        }
        else
        {
            down = Raylib.IsMouseButtonDown(MouseButton.Left);
            state.PointerPosition = Raylib.GetMousePosition();
        }
        state.PointerPressed = down && !_pointerWasDown;
        state.PointerReleased = !down && _pointerWasDown;
        state.PointerHeld = down;
        _pointerWasDown = down;
    }

    private static Vector2 KeyAxis()
    {
        var x = 0f;
        var y = 0f;
        if (Raylib.IsKeyDown(KeyboardKey.D) || Raylib.IsKeyDown(KeyboardKey.Right)) x += 1f;
        if (Raylib.IsKeyDown(KeyboardKey.A) || Raylib.IsKeyDown(KeyboardKey.Left)) x -= 1f;
        if (Raylib.IsKeyDown(KeyboardKey.W) || Raylib.IsKeyDown(KeyboardKey.Up)) y += 1f;
        if (Raylib.IsKeyDown(KeyboardKey.S) || Raylib.IsKeyDown(KeyboardKey.Down)) y -= 1f;
        return new Vector2(x, y);
    }

    private static int FunctionKeys(IDeviceReadout devices)
    {
        var pressed = 0;
        for (var n = 1; n <= 12; n++)
            if (devices.KeyPressed(KeyboardKey.F1 + n - 1)) pressed |= 1 << n;
        return pressed;
    }
}
