using System.Numerics;
using Raylib_cs;
using Ringfall.Engine.Input;

namespace Ringfall.Desktop.Devices;

/// <summary>
/// The keys and gamepad buttons that drive the menus: arrows, WASD, the D-pad and the left stick move the focus;
/// Enter, Space and A press; Esc and B go back; Start pauses a match.
/// </summary>
public static class MenuControls
{
    private static readonly (KeyboardKey Key, NavigationDirections Direction)[] DirectionKeys =
    [
        (KeyboardKey.Up, NavigationDirections.Up), (KeyboardKey.W, NavigationDirections.Up),
        (KeyboardKey.Down, NavigationDirections.Down), (KeyboardKey.S, NavigationDirections.Down),
        (KeyboardKey.Left, NavigationDirections.Left), (KeyboardKey.A, NavigationDirections.Left),
        (KeyboardKey.Right, NavigationDirections.Right), (KeyboardKey.D, NavigationDirections.Right),
    ];

    private static readonly (GamepadButton Button, NavigationDirections Direction)[] DirectionButtons =
    [
        (GamepadButton.LeftFaceUp, NavigationDirections.Up),
        (GamepadButton.LeftFaceDown, NavigationDirections.Down),
        (GamepadButton.LeftFaceLeft, NavigationDirections.Left),
        (GamepadButton.LeftFaceRight, NavigationDirections.Right),
    ];

    private static readonly KeyboardKey[] SubmitKeys = [KeyboardKey.Enter, KeyboardKey.KpEnter, KeyboardKey.Space];

    public const GamepadButton SubmitButton = GamepadButton.RightFaceDown;
    public const GamepadButton BackButton = GamepadButton.RightFaceRight;
    public const GamepadButton PauseButton = GamepadButton.MiddleRight;

    /// <summary>Writes this frame's menu input: the held direction, the directions pressed, press and back.</summary>
    public static void Read(IDeviceReadout devices, InputState state)
    {
        var pressed = NavigationDirections.None;
        var held = NavigationDirections.None;
        for (var i = 0; i < DirectionKeys.Length; i++)
        {
            var (key, direction) = DirectionKeys[i];
            if (devices.KeyPressed(key)) pressed |= direction;
            if (devices.KeyDown(key)) held |= direction;
        }
        for (var i = 0; i < DirectionButtons.Length; i++)
        {
            var (button, direction) = DirectionButtons[i];
            if (devices.ButtonPressed(button)) pressed |= direction;
            if (devices.ButtonDown(button)) held |= direction;
        }
        state.NavigationPressed = pressed;
        state.NavigationAxis = RaylibInputSource.CombineMove(Axis(held), devices.LeftStick);

        var submit = devices.ButtonPressed(SubmitButton);
        for (var i = 0; i < SubmitKeys.Length; i++) submit |= devices.KeyPressed(SubmitKeys[i]);
        state.SubmitPressed = submit;
        state.BackPressed = devices.KeyPressed(KeyboardKey.Escape) || devices.ButtonPressed(BackButton);
        state.PausePressed = devices.ButtonPressed(PauseButton);
    }

    private static Vector2 Axis(NavigationDirections held)
    {
        var x = 0f;
        var y = 0f;
        if ((held & NavigationDirections.Right) != 0) x += 1f;
        if ((held & NavigationDirections.Left) != 0) x -= 1f;
        if ((held & NavigationDirections.Up) != 0) y += 1f;
        if ((held & NavigationDirections.Down) != 0) y -= 1f;
        return new Vector2(x, y);
    }
}
