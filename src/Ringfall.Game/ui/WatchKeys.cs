using Ringfall.Engine.Input;

namespace Ringfall.Game.UI;

/// <summary>
/// What the watcher of a replay presses, and how the strip names it. Pause and the jump go through the player's
/// bindings (pause or confirm pauses, moving right jumps), back leaves; the speeds and the follow key are fixed, as
/// they are in a video player: 1 to 4 (also on the keypad) and Tab, and on a pad LB/RB and Y.
/// </summary>
public static class WatchKeys
{
    public const Key Follow = Key.Tab;
    public const PadButton PadFollow = PadButton.Y;
    public const PadButton PadSlower = PadButton.LeftBumper;
    public const PadButton PadFaster = PadButton.RightBumper;
    /// <summary>The pad's B goes back whatever it is bound to, as in every menu.</summary>
    public const PadButton PadBack = PadButton.B;
    public const string KeySpeeds = "1-4";
    public const string PadSpeeds = "LB/RB";

    /// <summary>The speed a key asks for, as an index into the speeds (1 is the slowest); none for any other key.</summary>
    public static int? SpeedOf(Key key) => key switch
    {
        >= Key.One and <= Key.Four => key - Key.One,
        >= Key.Keypad1 and <= Key.Keypad4 => key - Key.Keypad1,
        _ => null,
    };

    /// <summary>The key named for pausing: confirm's second key (Space unless rebound), else the pause key.</summary>
    public static string PauseKey(InputBindings bindings)
    {
        var space = bindings.KeyOf(InputAction.Confirm, BindingColumn.SecondKey);
        return space != Key.None ? KeyLabels.Of(space) : KeyHints.Of(bindings, InputAction.Pause);
    }

    /// <summary>The key named for the jump: moving right's second key (the arrow unless rebound), else its first.</summary>
    public static string JumpKey(InputBindings bindings)
    {
        var key = bindings.KeyOf(InputAction.MoveRight, BindingColumn.SecondKey);
        if (key == Key.None) key = bindings.KeyOf(InputAction.MoveRight, BindingColumn.FirstKey);
        return key == Key.Right ? "→" : KeyLabels.Of(key);
    }
}
