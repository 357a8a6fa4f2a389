using System.Numerics;
using Raylib_cs;
using Ringfall.Engine.Input;

namespace Ringfall.Desktop.Devices;

/// <summary>
/// Turns the keys and gamepad buttons into what the game hears, through the player's bindings: the four move
/// actions (the arrows, WASD and the D-pad unless rebound) and the left stick move the character and the focus;
/// confirm presses; back goes back, and so does the gamepad's B whatever it is bound to, so nobody rebinds their
/// way out of the menus; pause, full screen and the two overlays. While the controls menu waits for a key only the
/// key or button pressed is passed on.
/// </summary>
public static class MenuControls
{
    /// <summary>Back in every menu, whatever the bindings say.</summary>
    public const GamepadButton BackButton = GamepadButton.RightFaceRight;

    private static readonly InputAction[] MoveActions = [InputAction.MoveUp, InputAction.MoveDown, InputAction.MoveLeft, InputAction.MoveRight];
    private static readonly NavigationDirections[] MoveDirections =
        [NavigationDirections.Up, NavigationDirections.Down, NavigationDirections.Left, NavigationDirections.Right];

    /// <summary>Writes this frame's input: the movement, the menu directions, press, back, pause and the bound actions.</summary>
    public static void Read(IDeviceReadout devices, InputState state)
    {
        state.KeyPressed = devices.FirstKeyPressed;
        state.ButtonPressed = devices.FirstButtonPressed;
        state.EscapeHeld = devices.KeyDown(KeyboardKey.Escape);
        if (state.Capturing)
        {
            Silence(state);
            return;
        }
        var bindings = state.Bindings;
        var pressed = NavigationDirections.None;
        var held = NavigationDirections.None;
        var keysHeld = NavigationDirections.None;
        for (var i = 0; i < MoveActions.Length; i++)
        {
            var action = MoveActions[i];
            if (Pressed(devices, bindings, action)) pressed |= MoveDirections[i];
            var keyDown = KeyDown(devices, bindings, action);
            if (keyDown) keysHeld |= MoveDirections[i];
            if (keyDown || ButtonDown(devices, bindings, action)) held |= MoveDirections[i];
        }
        state.NavigationPressed = pressed;
        var axis = RaylibInputSource.CombineMove(Axis(held), devices.LeftStick);
        state.NavigationAxis = axis;
        state.MoveAxis = axis;
        if (keysHeld != NavigationDirections.None) state.LastDevice = InputDevice.Keyboard;
        else if (held != NavigationDirections.None || devices.LeftStick != Vector2.Zero) state.LastDevice = InputDevice.Gamepad;

        var actions = 0;
        for (var action = 0; action < InputBindings.ActionCount; action++)
            if (Pressed(devices, bindings, (InputAction)action)) actions |= 1 << action;
        state.ActionsPressed = actions;
        state.SubmitPressed = state.ActionPressed(InputAction.Confirm);
        state.BackPressed = state.ActionPressed(InputAction.Back) || devices.ButtonPressed(BackButton);
        state.PausePressed = state.ActionPressed(InputAction.Pause);
    }

    private static void Silence(InputState state)
    {
        state.NavigationPressed = NavigationDirections.None;
        state.NavigationAxis = Vector2.Zero;
        state.MoveAxis = Vector2.Zero;
        state.ActionsPressed = 0;
        state.SubmitPressed = false;
        state.BackPressed = false;
        state.PausePressed = false;
    }

    private static bool Pressed(IDeviceReadout devices, InputBindings bindings, InputAction action) =>
        KeyPressed(devices, bindings.KeyOf(action, BindingColumn.FirstKey))
        || KeyPressed(devices, bindings.KeyOf(action, BindingColumn.SecondKey))
        || (bindings.ButtonOf(action) is var button and not PadButton.None && devices.ButtonPressed((GamepadButton)button));

    private static bool KeyDown(IDeviceReadout devices, InputBindings bindings, InputAction action) =>
        KeyDown(devices, bindings.KeyOf(action, BindingColumn.FirstKey)) || KeyDown(devices, bindings.KeyOf(action, BindingColumn.SecondKey));

    private static bool ButtonDown(IDeviceReadout devices, InputBindings bindings, InputAction action) =>
        bindings.ButtonOf(action) is var button and not PadButton.None && devices.ButtonDown((GamepadButton)button);

    // The keypad's Enter does what Enter does, as players expect of every key with a twin.
    private static bool KeyPressed(IDeviceReadout devices, Key key) =>
        key != Key.None && (devices.KeyPressed((KeyboardKey)key) || (key == Key.Enter && devices.KeyPressed(KeyboardKey.KpEnter)));

    private static bool KeyDown(IDeviceReadout devices, Key key) =>
        key != Key.None && (devices.KeyDown((KeyboardKey)key) || (key == Key.Enter && devices.KeyDown(KeyboardKey.KpEnter)));

    /// <summary>
    /// Opposite directions cancel: Left with Right alone gives (0, 0), and CombineMove then uses
    /// the stick.
    /// </summary>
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
