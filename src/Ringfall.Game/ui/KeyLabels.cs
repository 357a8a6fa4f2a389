/*
 * Turns a key or pad button into the short text shown to a player, by a fixed switch for each of
 * the two enums and no state beyond constant tables. The slot overload casts its bare code to one
 * enum or the other by the slot's kind, so a code must come from that same slot. KeyHints joins
 * these labels into its hint sentences.
 */
using Ringfall.Engine.Input;

namespace Ringfall.Game.UI;

/// <summary>Keys and buttons as a player reads them on the keycap or the pad: "Esc", "Num 5", "LB"; a free slot is a dash.</summary>
public static class KeyLabels
{
    /// <summary>
    /// Also stands in for the move keys in KeyHints when neither column holds any.
    /// </summary>
    public const string Free = "-";

    /// <summary>
    /// Keys without an arm show their enum member's name, so Key.W reads "W" and renaming such a
    /// member changes what players see. Keypad digits are looked up by distance from Keypad0:
    /// Keypad5 gives index 5, "Num 5".
    /// </summary>
    public static string Of(Key key) => key switch
    {
        Key.None => Free,
        Key.Escape => "Esc",
        Key.Zero => "0", Key.One => "1", Key.Two => "2", Key.Three => "3", Key.Four => "4",
        Key.Five => "5", Key.Six => "6", Key.Seven => "7", Key.Eight => "8", Key.Nine => "9",
        Key.Apostrophe => "'", Key.Comma => ",", Key.Minus => "-", Key.Period => ".", Key.Slash => "/",
        Key.Semicolon => ";", Key.Equal => "=", Key.LeftBracket => "[", Key.Backslash => "\\", Key.RightBracket => "]",
        Key.Grave => "`",
        Key.Backspace => "Backspace",
        Key.Delete => "Del",
        Key.Insert => "Ins",
        Key.PageUp => "PgUp",
        Key.PageDown => "PgDn",
        Key.CapsLock => "Caps",
        Key.KeypadDecimal => "Num .",
        Key.KeypadDivide => "Num /",
        Key.KeypadMultiply => "Num *",
        Key.KeypadSubtract => "Num -",
        Key.KeypadAdd => "Num +",
        Key.KeypadEnter => "Num Enter",
        Key.LeftShift => "L Shift",
        Key.RightShift => "R Shift",
        Key.LeftControl => "L Ctrl",
        Key.RightControl => "R Ctrl",
        Key.LeftAlt => "L Alt",
        Key.RightAlt => "R Alt",
        >= Key.Keypad0 and <= Key.Keypad9 => KeypadDigits[key - Key.Keypad0],
        _ => key.ToString(),
    };

    /// <summary>
    /// Buttons not listed fall through to their member name, as keys do.
    /// </summary>
    public static string Of(PadButton button) => button switch
    {
        PadButton.None => Free,
        PadButton.DPadUp => "D-Up",
        PadButton.DPadDown => "D-Down",
        PadButton.DPadLeft => "D-Left",
        PadButton.DPadRight => "D-Right",
        PadButton.LeftBumper => "LB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightBumper => "RB",
        PadButton.RightTrigger => "RT",
        PadButton.LeftStickPress => "L3",
        PadButton.RightStickPress => "R3",
        _ => button.ToString(),
    };

    /// <summary>The label of whatever a slot holds.</summary>
    public static string Of(BindingSlot slot, int code) => slot.IsKey ? Of((Key)code) : Of((PadButton)code);

    /// <summary>
    /// Order matters: each text sits at the index of its digit, and the range arm needs all ten.
    /// </summary>
    private static readonly string[] KeypadDigits = ["Num 0", "Num 1", "Num 2", "Num 3", "Num 4", "Num 5", "Num 6", "Num 7", "Num 8", "Num 9"];
}
