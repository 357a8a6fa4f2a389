using System.Numerics;
using Raylib_cs;
using Ringfall.Engine.Input;

namespace Ringfall.Desktop.Devices;

/// <summary>
/// The window's devices: mouse or the first touch drive the pointer; WASD, the arrow keys and the first
/// gamepad's left stick give the movement direction; Esc is "back"; F1 to F12 are passed on as pressed.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    /// <summary>Stick travel below this is read as rest, so a worn stick does not creep.</summary>
    public const float StickDeadZone = 0.2f;

    private bool _pointerWasDown;

    public void Poll(InputState state)
    {
        state.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        PollPointer(state);
        state.MoveAxis = CombineMove(KeyAxis(), StickAxis());
        state.BackPressed = Raylib.IsKeyPressed(KeyboardKey.Escape);
        state.FunctionKeysPressed = FunctionKeys();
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

    private static int FunctionKeys()
    {
        var pressed = 0;
        for (var n = 1; n <= 12; n++)
            if (Raylib.IsKeyPressed(KeyboardKey.F1 + n - 1)) pressed |= 1 << n;
        return pressed;
    }

    private static Vector2 StickAxis()
    {
        const int pad = 0;
        if (!Raylib.IsGamepadAvailable(pad)) return Vector2.Zero;
        // Gamepad y grows downwards; the game's forward is up.
        var raw = new Vector2(
            Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX),
            -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        return ApplyDeadZone(raw);
    }
}
