/*
 * Checks how MenuControls.Read turns one frame of keyboard and gamepad input into an InputState.
 * Each test fills the scripted devices, calls Read and then looks at the presses, axes and held
 * flags it wrote. Tests that span two frames call EndFrame between the reads and take released
 * keys out of KeysDown themselves. Bindings live in the same InputState, so a test that rebinds a
 * key does so before the first Read.
 */
using System.Numerics;
using Raylib_cs;
using Ringfall.Desktop.Devices;
using Ringfall.Engine.Input;

namespace Ringfall.Desktop.Tests;

/// <summary>
/// xUnit makes a new instance for each test case, so devices, bindings and state start fresh and a
/// rebind in one test cannot reach another.
/// </summary>
public class MenuControlsTests
{
    private readonly ScriptedDevices _devices = new();
    private readonly InputState _state = new();

    /// <summary>
    /// The control is typed Enum so that Raylib keys and gamepad buttons can share one table; Press
    /// sorts them by type.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.Up, NavigationDirections.Up)]
    [InlineData(KeyboardKey.W, NavigationDirections.Up)]
    [InlineData(KeyboardKey.Down, NavigationDirections.Down)]
    [InlineData(KeyboardKey.S, NavigationDirections.Down)]
    [InlineData(KeyboardKey.Left, NavigationDirections.Left)]
    [InlineData(KeyboardKey.A, NavigationDirections.Left)]
    [InlineData(KeyboardKey.Right, NavigationDirections.Right)]
    [InlineData(KeyboardKey.D, NavigationDirections.Right)]
    [InlineData(GamepadButton.LeftFaceUp, NavigationDirections.Up)]
    [InlineData(GamepadButton.LeftFaceDown, NavigationDirections.Down)]
    [InlineData(GamepadButton.LeftFaceLeft, NavigationDirections.Left)]
    [InlineData(GamepadButton.LeftFaceRight, NavigationDirections.Right)]
    public void Arrows_WASD_and_the_D_pad_move_the_focus(Enum control, NavigationDirections direction)
    {
        // Both halves matter: the press feeds NavigationPressed and the hold feeds NavigationAxis.
        Press(control, held: true);
        MenuControls.Read(_devices, _state);

        Assert.Equal(direction, _state.NavigationPressed);
        Assert.Equal(direction, Engine.UI.NavigationRepeat.Dominant(_state.NavigationAxis));
        Assert.False(_state.SubmitPressed);
        Assert.False(_state.BackPressed);
    }

    /// <summary>
    /// The stick value comes through unscaled, and pushing it is not reported as a press.
    /// </summary>
    [Fact]
    public void The_left_stick_gives_a_held_direction_without_a_press_and_keys_win_over_it()
    {
        _devices.LeftStick = new Vector2(0f, -0.8f);
        MenuControls.Read(_devices, _state);
        Assert.Equal(NavigationDirections.None, _state.NavigationPressed);
        Assert.Equal(new Vector2(0f, -0.8f), _state.NavigationAxis);

        // The stick is still pushed here, so a result of (1, 0) rather than (1, -0.8) shows that
        // the held key replaces the stick instead of adding to it.
        _devices.KeysDown.Add(KeyboardKey.Right);
        MenuControls.Read(_devices, _state);
        Assert.Equal(new Vector2(1f, 0f), _state.NavigationAxis);
    }

    [Fact]
    public void A_key_let_go_before_the_frame_still_counts_as_pressed()
    {
        // Only KeysPressed is filled, as for a tap that begins and ends between two reads, so
        // there is a press but no held axis.
        _devices.KeysPressed.Add(KeyboardKey.Down);
        MenuControls.Read(_devices, _state);

        Assert.Equal(NavigationDirections.Down, _state.NavigationPressed);
        Assert.Equal(Vector2.Zero, _state.NavigationAxis);
    }

    /// <summary>
    /// Rows with three false values name controls that must neither submit, go back nor pause by
    /// default.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.Enter, true, false, false)]
    [InlineData(KeyboardKey.KpEnter, true, false, false)]
    [InlineData(KeyboardKey.Space, true, false, false)]
    [InlineData(KeyboardKey.Escape, false, true, false)]
    [InlineData(KeyboardKey.Q, false, false, false)]
    [InlineData(GamepadButton.RightFaceDown, true, false, false)]
    [InlineData(GamepadButton.RightFaceRight, false, true, false)]
    [InlineData(GamepadButton.RightFaceUp, false, false, false)]
    [InlineData(GamepadButton.MiddleRight, false, false, true)]
    [InlineData(GamepadButton.MiddleLeft, false, false, false)]
    public void Enter_Space_and_the_gamepad_A_press_Esc_and_B_go_back_and_Start_pauses(Enum control, bool submit, bool back, bool pause)
    {
        Press(control, held: false);
        MenuControls.Read(_devices, _state);

        Assert.Equal(submit, _state.SubmitPressed);
        Assert.Equal(back, _state.BackPressed);
        Assert.Equal(pause, _state.PausePressed);
    }

    [Fact]
    public void A_rebound_key_moves_and_navigates_and_the_key_it_replaced_does_nothing()
    {
        // The slot takes a plain int because a column can hold either a Key or a PadButton.
        // Bindings use the engine's Key, while the devices report Raylib's KeyboardKey.
        _state.Bindings.Bind(new BindingSlot(InputAction.MoveUp, BindingColumn.FirstKey), (int)Key.I);

        Press(KeyboardKey.W, held: true);
        MenuControls.Read(_devices, _state);
        Assert.Equal(NavigationDirections.None, _state.NavigationPressed);
        Assert.Equal(Vector2.Zero, _state.MoveAxis);

        _devices.EndFrame();
        _devices.KeysDown.Clear();
        Press(KeyboardKey.I, held: true);
        MenuControls.Read(_devices, _state);
        Assert.Equal(NavigationDirections.Up, _state.NavigationPressed);
        // Up is positive Y on the move axis.
        Assert.Equal(new Vector2(0f, 1f), _state.MoveAxis);
        Assert.Equal(InputDevice.Keyboard, _state.LastDevice);
    }

    [Fact]
    public void The_gamepad_B_goes_back_whatever_back_is_bound_to()
    {
        // Both of Back's bindings are moved away from their defaults. B must still go back, while
        // Escape, which has no such exception, must not.
        _state.Bindings.Bind(new BindingSlot(InputAction.Back, BindingColumn.Button), (int)PadButton.Y);
        _state.Bindings.Bind(new BindingSlot(InputAction.Back, BindingColumn.FirstKey), (int)Key.Q);

        Press(GamepadButton.RightFaceRight, held: false);
        MenuControls.Read(_devices, _state);
        Assert.True(_state.BackPressed);

        // Without EndFrame the B press would still stand and BackPressed would be true again.
        _devices.EndFrame();
        Press(KeyboardKey.Escape, held: false);
        MenuControls.Read(_devices, _state);
        Assert.False(_state.BackPressed);
    }

    [Fact]
    public void Esc_bound_to_pause_pauses_and_no_longer_goes_back_while_B_still_does()
    {
        // Escape goes back by default, so this binding takes the key over from Back.
        _state.Bindings.Bind(new BindingSlot(InputAction.Pause, BindingColumn.FirstKey), (int)Key.Escape);

        Press(KeyboardKey.Escape, held: true);
        MenuControls.Read(_devices, _state);
        Assert.True(_state.PausePressed);
        Assert.False(_state.BackPressed);
        // EscapeHeld follows the physical key, whatever action it is bound to.
        Assert.True(_state.EscapeHeld);

        _devices.EndFrame();
        _devices.KeysDown.Remove(KeyboardKey.Escape);
        Press(GamepadButton.RightFaceRight, held: false);
        MenuControls.Read(_devices, _state);
        Assert.True(_state.BackPressed);
        Assert.False(_state.EscapeHeld);
    }

    [Theory]
    [InlineData(KeyboardKey.F11, InputAction.FullScreen)]
    [InlineData(KeyboardKey.F3, InputAction.FrameTimeOverlay)]
    [InlineData(KeyboardKey.F4, InputAction.LogOverlay)]
    [InlineData(KeyboardKey.P, InputAction.Pause)]
    public void The_function_keys_and_P_press_their_actions_by_default(KeyboardKey key, InputAction action)
    {
        Press(key, held: false);
        MenuControls.Read(_devices, _state);

        // ActionsPressed is a bit mask with one bit per action: an action numbered 3 gives 1 << 3
        // = 8. Comparing the whole mask also shows that no other action was pressed.
        Assert.Equal(1 << (int)action, _state.ActionsPressed);
    }

    [Fact]
    public void While_the_controls_menu_waits_only_the_key_pressed_is_passed_on()
    {
        // With Capturing set, Escape, B and the stick are all active at once, so each zero or
        // false below shows input that was held back. The first key and button are scripted
        // separately from the pressed sets.
        _state.Capturing = true;
        Press(KeyboardKey.Escape, held: true);
        Press(GamepadButton.RightFaceRight, held: true);
        _devices.FirstKeyPressed = Key.Escape;
        _devices.FirstButtonPressed = PadButton.B;
        _devices.LeftStick = new Vector2(1f, 0f);
        MenuControls.Read(_devices, _state);

        Assert.Equal(Key.Escape, _state.KeyPressed);
        // How long Esc stays down tells the menu's cancel from binding Esc.
        Assert.True(_state.EscapeHeld);
        Assert.Equal(PadButton.B, _state.ButtonPressed);
        Assert.False(_state.SubmitPressed);
        Assert.False(_state.BackPressed);
        Assert.Equal(0, _state.ActionsPressed);
        Assert.Equal(Vector2.Zero, _state.MoveAxis);
        Assert.Equal(NavigationDirections.None, _state.NavigationPressed);
    }

    /// <summary>
    /// A press is recorded every time and the hold only on request, so held: false acts as a tap. A
    /// control of any other enum type adds nothing.
    /// </summary>
    private void Press(Enum control, bool held)
    {
        switch (control)
        {
            case KeyboardKey key:
                _devices.KeysPressed.Add(key);
                if (held) _devices.KeysDown.Add(key);
                break;
            case GamepadButton button:
                _devices.ButtonsPressed.Add(button);
                if (held) _devices.ButtonsDown.Add(button);
                break;
        }
    }
}
