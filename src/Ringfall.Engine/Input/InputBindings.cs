namespace Ringfall.Engine.Input;

/// <summary>
/// Which keys and gamepad button each action answers to: two keys and one button per action, any of them free.
/// A key or button is bound to one place at most: binding it where another already holds it swaps the two, so no
/// action is ever left answering to a key that also does something else.
/// </summary>
public sealed class InputBindings
{
    public static readonly int ActionCount = Enum.GetValues<InputAction>().Length;
    public static readonly int ColumnCount = Enum.GetValues<BindingColumn>().Length;

    private readonly int[] _codes = new int[ActionCount * ColumnCount];

    public InputBindings() => CopyDefaults();

    /// <summary>Raised after every change, so the hints naming the keys follow at once.</summary>
    public event Action? Changed;

    /// <summary>Grows with every change, for a display that checks each frame whether its keys are still right.</summary>
    public int Version { get; private set; }

    public Key KeyOf(InputAction action, BindingColumn column) =>
        column == BindingColumn.Button ? Key.None : (Key)_codes[Index(new BindingSlot(action, column))];

    public PadButton ButtonOf(InputAction action) => (PadButton)_codes[Index(new BindingSlot(action, BindingColumn.Button))];

    /// <summary>The key (as its number) or button in a slot; 0 when the slot is free.</summary>
    public int CodeOf(BindingSlot slot) => _codes[Index(slot)];

    /// <summary>Whether the key is one of the action's.</summary>
    public bool Answers(InputAction action, Key key) =>
        key != Key.None && (KeyOf(action, BindingColumn.FirstKey) == key || KeyOf(action, BindingColumn.SecondKey) == key);

    /// <summary>The other slot of the same kind already holding <paramref name="code"/>, if any.</summary>
    public BindingSlot? HolderOf(BindingSlot slot, int code)
    {
        if (code == 0) return null;
        for (var i = 0; i < _codes.Length; i++)
        {
            var other = SlotAt(i);
            if (other == slot || other.IsKey != slot.IsKey || _codes[i] != code) continue;
            return other;
        }
        return null;
    }

    /// <summary>Binds the key or button to the slot; where another slot held it, that one takes the slot's old one.</summary>
    public void Bind(BindingSlot slot, int code)
    {
        if (HolderOf(slot, code) is { } holder) _codes[Index(holder)] = _codes[Index(slot)];
        _codes[Index(slot)] = code;
        Announce();
    }

    /// <summary>Puts a slot's value as it was saved, with no swap: the reader checks that no two slots share one.</summary>
    public void Restore(BindingSlot slot, int code)
    {
        _codes[Index(slot)] = code;
        Version++;
    }

    public void ResetToDefaults()
    {
        CopyDefaults();
        Announce();
    }

    private void Announce()
    {
        Version++;
        Changed?.Invoke();
    }

    /// <summary>The binding a fresh install starts with: WASD and the arrows move, Enter and Space confirm, Esc goes back.</summary>
    public static int DefaultOf(BindingSlot slot) => slot.Column switch
    {
        BindingColumn.FirstKey => (int)DefaultFirstKey(slot.Action),
        BindingColumn.SecondKey => (int)DefaultSecondKey(slot.Action),
        _ => (int)DefaultButton(slot.Action),
    };

    public static BindingSlot SlotAt(int index) => new((InputAction)(index / ColumnCount), (BindingColumn)(index % ColumnCount));

    private static int Index(BindingSlot slot) => (int)slot.Action * ColumnCount + (int)slot.Column;

    private void CopyDefaults()
    {
        for (var i = 0; i < _codes.Length; i++) _codes[i] = DefaultOf(SlotAt(i));
    }

    private static Key DefaultFirstKey(InputAction action) => action switch
    {
        InputAction.MoveUp => Key.W,
        InputAction.MoveDown => Key.S,
        InputAction.MoveLeft => Key.A,
        InputAction.MoveRight => Key.D,
        InputAction.Confirm => Key.Enter,
        InputAction.Back => Key.Escape,
        InputAction.Pause => Key.P,
        InputAction.FullScreen => Key.F11,
        InputAction.FrameTimeOverlay => Key.F3,
        InputAction.LogOverlay => Key.F4,
        _ => Key.None,
    };

    private static Key DefaultSecondKey(InputAction action) => action switch
    {
        InputAction.MoveUp => Key.Up,
        InputAction.MoveDown => Key.Down,
        InputAction.MoveLeft => Key.Left,
        InputAction.MoveRight => Key.Right,
        InputAction.Confirm => Key.Space,
        _ => Key.None,
    };

    private static PadButton DefaultButton(InputAction action) => action switch
    {
        InputAction.MoveUp => PadButton.DPadUp,
        InputAction.MoveDown => PadButton.DPadDown,
        InputAction.MoveLeft => PadButton.DPadLeft,
        InputAction.MoveRight => PadButton.DPadRight,
        InputAction.Confirm => PadButton.A,
        InputAction.Back => PadButton.B,
        InputAction.Pause => PadButton.Start,
        _ => PadButton.None,
    };
}
