/*
 * Rebinds keys and gamepad buttons as a player does: Open clicks through to the menu, WaitOn
 * clicks a slot and lets it start listening, and PressKey, PressButton or HoldEscape feed the
 * input frame by frame. The outcome is read from the live InputBindings, the slot's caption, the
 * status text and the names in the save, which have to agree. Input.Capturing is set while a slot
 * waits and must be cleared however the wait ends. Tests of loading replace the running game with
 * one started over a prepared save.
 */
using Ringfall.Engine.Input;
using Ringfall.Engine.Logging;
using Ringfall.Engine.UI;
using Ringfall.Game.UI;
using VESK.Utilities;

namespace Ringfall.Game.Tests.UI;

/// <summary>The controls menu in the booted game: binding, swapping, cancelling, resetting, and what the save keeps.</summary>
public sealed class ControlsMenuTests : IDisposable
{
    private GameRun _game = GameRun.AtMainMenu();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// These are looked up through _game at each use, so they follow a restarted or replaced game
    /// instead of holding on to the old runtime.
    /// </summary>
    private InputState Input => _game.Runtime.Input;
    private InputBindings Bindings => Input.Bindings;
    private ControlsMenu Menu => _game.Menu<ControlsMenu>();

    private void Open()
    {
        _game.Click("SettingsButton");
        _game.Click("ControlsButton");
        Assert.Equal([MenuType.MainMenu, MenuType.SettingsMenu, MenuType.ControlsMenu], _game.OpenMenus);
    }

    /// <summary>Clicks a slot and lets a frame pass, so the wait listens from the next one.</summary>
    private void WaitOn(string slot)
    {
        _game.Click(slot);
        _game.Frames(1);
        Assert.NotNull(Menu.Waiting);
        Assert.True(Input.Capturing);
    }

    private void PressKey(Key key)
    {
        // The key is down for one frame only. A second press of the same key answers the swap
        // question, so a key left set could be taken for that answer.
        Input.KeyPressed = key;
        _game.Frames(1);
        Input.KeyPressed = Key.None;
    }

    private void PressButton(PadButton button)
    {
        Input.ButtonPressed = button;
        _game.Frames(1);
        Input.ButtonPressed = PadButton.None;
    }

    /// <summary>
    /// Captions use short names where the save uses the full ones: Key.Escape shows as "Esc" and is
    /// saved as "Escape".
    /// </summary>
    private string Caption(string slot) =>
        _game.Find<Button>(slot).Transform.Find("Label")!.SceneObject.GetComponent<TextLabel>()!.Text;

    /// <summary>
    /// A missing entry gives a text that no binding is saved under, so the comparison fails with a
    /// readable message.
    /// </summary>
    private string Saved(string key) => _game.Runtime.SaveStore.TryLoad<string>(key, out var name) ? name : "(absent)";

    [Fact]
    public void A_slot_waits_for_the_next_key_binds_it_shows_it_saves_it_and_a_restart_keeps_it()
    {
        Open();
        WaitOn("MoveUpKey");
        Assert.Contains("Move up", Menu.StatusText);

        PressKey(Key.I);

        Assert.Null(Menu.Waiting);
        Assert.False(Input.Capturing);
        Assert.Equal(Key.I, Bindings.KeyOf(InputAction.MoveUp, BindingColumn.FirstKey));
        Assert.Equal("I", Caption("MoveUpKey"));
        Assert.Equal("I", Saved("KeyMoveUp"));
        _game.Restart();
        Assert.Equal(Key.I, _game.Runtime.Input.Bindings.KeyOf(InputAction.MoveUp, BindingColumn.FirstKey));
    }

    [Fact]
    public void A_gamepad_slot_takes_a_button_and_ignores_keys()
    {
        Open();
        WaitOn("PauseButton");
        // K is a keyboard key and the slot is for the gamepad, so the press neither binds nor ends
        // the wait.
        PressKey(Key.K);
        Assert.NotNull(Menu.Waiting);

        PressButton(PadButton.Select);

        Assert.Equal(PadButton.Select, Bindings.ButtonOf(InputAction.Pause));
        Assert.Equal("Select", Saved("ButtonPause"));
    }

    [Fact]
    public void A_key_another_action_holds_asks_first_and_pressing_it_again_swaps_the_two()
    {
        Open();
        WaitOn("MoveUpKey");

        // S is the first key of move down. This press therefore changes nothing yet; it only
        // records S in PendingSwap and asks.
        PressKey(Key.S);

        Assert.Equal((int)Key.S, Menu.PendingSwap);
        Assert.Contains("Move down", Menu.StatusText);
        Assert.Equal(Key.W, Bindings.KeyOf(InputAction.MoveUp, BindingColumn.FirstKey));

        // The same key again confirms. Move down receives W, the key move up gives away, so
        // neither action ends without a key, and both changes are saved.
        PressKey(Key.S);

        Assert.Equal(Key.S, Bindings.KeyOf(InputAction.MoveUp, BindingColumn.FirstKey));
        Assert.Equal(Key.W, Bindings.KeyOf(InputAction.MoveDown, BindingColumn.FirstKey));
        Assert.Equal("W", Caption("MoveDownKey"));
        Assert.Equal("W", Saved("KeyMoveDown"));
    }

    [Fact]
    public void Within_one_action_its_two_keys_swap_without_asking()
    {
        Open();
        WaitOn("MoveUpKey");

        // Up is already move up's second key, so no other action loses anything: the two columns
        // trade places on the first press.
        PressKey(Key.Up);

        Assert.Equal(Key.Up, Bindings.KeyOf(InputAction.MoveUp, BindingColumn.FirstKey));
        Assert.Equal(Key.W, Bindings.KeyOf(InputAction.MoveUp, BindingColumn.SecondKey));
    }

    public static TheoryData<string> Cancellers => ["Esc", "B", "click"];

    [Theory]
    [MemberData(nameof(Cancellers))]
    public void Esc_the_gamepad_B_or_a_click_cancel_the_wait_and_nothing_changes(string how)
    {
        Open();
        WaitOn("ConfirmKey");

        switch (how)
        {
            case "Esc": PressKey(Key.Escape); break;
            case "B": PressButton(PadButton.B); break;
            default:
                Input.PointerPressed = true;
                _game.Frames(1);
                Input.PointerPressed = false;
                break;
        }

        Assert.Null(Menu.Waiting);
        Assert.False(Input.Capturing);
        Assert.Equal(Key.Enter, Bindings.KeyOf(InputAction.Confirm, BindingColumn.FirstKey));
        // Esc and B are also bound to Back, so this checks that the press which cancels the wait
        // does not close the menu as well.
        Assert.Equal([MenuType.MainMenu, MenuType.SettingsMenu, MenuType.ControlsMenu], _game.OpenMenus);
    }

    /// <summary>Esc goes down, stays down for <paramref name="seconds"/>, and is let go.</summary>
    private void HoldEscape(float seconds)
    {
        // Set before the press, so the frame that sees Esc go down also sees it held. Without it
        // the press counts as a tap, which cancels the wait.
        Input.EscapeHeld = true;
        PressKey(Key.Escape);
        _game.Seconds(seconds);
        Input.EscapeHeld = false;
        _game.Frames(1);
    }

    [Fact]
    public void Esc_held_binds_Esc_itself_after_the_swap_question_and_the_menu_s_own_back_still_leaves()
    {
        Open();
        WaitOn("PauseKey");

        // Back holds Esc, so the first hold asks; the second swaps.
        HoldEscape(ControlsMenu.EscapeHoldSeconds + 0.2f);
        Assert.NotNull(Menu.Waiting);
        Assert.Equal((int)Key.Escape, Menu.PendingSwap);
        HoldEscape(ControlsMenu.EscapeHoldSeconds + 0.2f);

        Assert.Null(Menu.Waiting);
        Assert.Equal(Key.Escape, Bindings.KeyOf(InputAction.Pause, BindingColumn.FirstKey));
        // Back gets P, the key that pause held before the swap, and its gamepad button is left
        // alone.
        Assert.Equal(Key.P, Bindings.KeyOf(InputAction.Back, BindingColumn.FirstKey));
        Assert.Equal("Escape", Saved("KeyPause"));
        Assert.Equal("Esc", Caption("PauseKey"));
        Assert.Equal(PadButton.B, Bindings.ButtonOf(InputAction.Back));
        _game.Click("ControlsMenuBack");
        Assert.Equal([MenuType.MainMenu, MenuType.SettingsMenu], _game.OpenMenus);
    }

    [Fact]
    public void Esc_let_go_before_the_hold_is_up_cancels_and_binds_nothing()
    {
        Open();
        WaitOn("PauseKey");
        Input.EscapeHeld = true;
        PressKey(Key.Escape);
        // Half the hold time is too short to bind, so the wait is still on and the status text
        // speaks of holding.
        _game.Seconds(ControlsMenu.EscapeHoldSeconds * 0.5f);
        Assert.NotNull(Menu.Waiting);
        Assert.Contains("hold", Menu.StatusText, StringComparison.OrdinalIgnoreCase);

        // Letting go is what decides here: until this frame the press could still have become a
        // hold.
        Input.EscapeHeld = false;
        _game.Frames(1);

        Assert.Null(Menu.Waiting);
        Assert.Equal(Key.P, Bindings.KeyOf(InputAction.Pause, BindingColumn.FirstKey));
        Assert.Equal(Key.Escape, Bindings.KeyOf(InputAction.Back, BindingColumn.FirstKey));
    }

    [Fact]
    public void The_back_key_cancels_a_wait_first_and_then_closes_the_menu_and_closing_stops_the_wait()
    {
        Open();
        WaitOn("BackKey");
        // The wait uses up this press, so the menu stays open; closing it takes another.
        Input.BackPressed = true;
        _game.Frames(1);
        Input.BackPressed = false;
        Assert.Null(Menu.Waiting);
        Assert.Contains(MenuType.ControlsMenu, _game.OpenMenus);

        WaitOn("BackKey");
        // Closes the menu from outside while a slot waits. If capturing stayed on, the wait would
        // outlive the menu it belongs to.
        _game.Canvas.CloseMenu();
        _game.Frames(1);
        Assert.False(Input.Capturing);
        Assert.Equal([MenuType.MainMenu, MenuType.SettingsMenu], _game.OpenMenus);
    }

    [Fact]
    public void Defaults_puts_every_binding_back_and_saves_them()
    {
        Open();
        // One key and one gamepad button are changed, so the reset is seen to restore both kinds.
        WaitOn("BackKey");
        PressKey(Key.Q);
        WaitOn("ConfirmButton");
        PressButton(PadButton.X);

        _game.Click("ControlsResetButton");

        Assert.Equal(Key.Escape, Bindings.KeyOf(InputAction.Back, BindingColumn.FirstKey));
        Assert.Equal(PadButton.A, Bindings.ButtonOf(InputAction.Confirm));
        // The defaults are written to the save by name; an entry that had merely been removed
        // would read "(absent)".
        Assert.Equal("Escape", Saved("KeyBack"));
        Assert.Equal("A", Saved("ButtonConfirm"));
        Assert.Equal("Esc", Caption("BackKey"));
    }

    [Fact]
    public void Unknown_or_numbered_names_in_the_save_are_dropped_with_one_warning_each_and_the_defaults_used()
    {
        // The field has already started a game, which has to be disposed before another takes its
        // place. The callback fills the save before the bindings are read from it.
        _game.Dispose();
        _game = GameRun.AtMainMenu(save: store =>
        {
            store.Save("KeyMoveUp", "Banana");
            // A number is refused too, although Enum.TryParse would accept it. The valid "O" below
            // shows that one bad entry does not spoil the rest.
            store.Save("ButtonConfirm", "7");
            store.Save("KeyPause", "O");
        });
        var bindings = _game.Runtime.Input.Bindings;

        Assert.Equal(Key.W, bindings.KeyOf(InputAction.MoveUp, BindingColumn.FirstKey));
        Assert.Equal(PadButton.A, bindings.ButtonOf(InputAction.Confirm));
        Assert.Equal(Key.O, bindings.KeyOf(InputAction.Pause, BindingColumn.FirstKey));
        var warnings = _game.Messages.Where(m => m.Type == LogType.Warning).Select(m => m.Text).ToList();
        Assert.Single(warnings, w => w.Contains("\"KeyMoveUp\"") && w.Contains("Banana"));
        Assert.Single(warnings, w => w.Contains("\"ButtonConfirm\""));
    }

    [Fact]
    public void A_key_saved_for_two_actions_keeps_the_first_and_a_default_it_takes_gives_way()
    {
        _game.Dispose();
        _game = GameRun.AtMainMenu(save: store =>
        {
            store.Save("KeyBack", "Q");
            store.Save("KeyPause", "Q");
            store.Save("KeyConfirm", "W");
        });
        var bindings = _game.Runtime.Input.Bindings;

        Assert.Equal(Key.Q, bindings.KeyOf(InputAction.Back, BindingColumn.FirstKey));
        // Back comes first and keeps Q. Pause is left without a first key and does not fall back
        // to its default P.
        Assert.Equal(Key.None, bindings.KeyOf(InputAction.Pause, BindingColumn.FirstKey));
        Assert.Single(_game.Messages, m => m.Type == LogType.Warning && m.Text.Contains("\"KeyPause\""));
        // W was move up's by default only: move up takes confirm's default, as a swap would.
        Assert.Equal(Key.W, bindings.KeyOf(InputAction.Confirm, BindingColumn.FirstKey));
        Assert.Equal(Key.Enter, bindings.KeyOf(InputAction.MoveUp, BindingColumn.FirstKey));
    }

    [Fact]
    public void Every_binding_key_belongs_to_the_controls_in_the_registry()
    {
        var registry = new SaveKeyRegistry();
        // Goes through each action in each column by index, so an action or column added to
        // InputBindings is covered without a change here.
        for (var i = 0; i < InputBindings.ActionCount * InputBindings.ColumnCount; i++)
            Assert.Equal("the controls", registry.OwnerOf(SaveKeys.Binding(InputBindings.SlotAt(i))));
    }

    [Fact]
    public void The_main_menu_hint_names_the_bound_keys()
    {
        Assert.Equal("Arrows  choose      Enter  select\nEsc  back      F11  full screen", _game.Text("Hint"));
        Bindings.Bind(new BindingSlot(InputAction.MoveUp, BindingColumn.SecondKey), (int)Key.I);
        Bindings.Bind(new BindingSlot(InputAction.Back, BindingColumn.FirstKey), (int)Key.Q);
        // The text is compared only after a frame, which gives the hint time to take up the new
        // bindings.
        _game.Frames(1);

        Assert.Equal("WASD  choose      Enter  select\nQ  back      F11  full screen", _game.Text("Hint"));
    }
}
