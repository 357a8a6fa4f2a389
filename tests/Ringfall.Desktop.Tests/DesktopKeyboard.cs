namespace Ringfall.Desktop.Tests;

/// <summary>The X display's real keyboard, driven from outside the game with xdotool, as a player's hand would.</summary>
internal static class DesktopKeyboard
{
    // Held across a few frames: the window samples the keys once per frame.
    private const string HoldSeconds = "0.12";

    /// <summary>Gives the window the keyboard, then presses and releases the key (an X key name such as "F3").</summary>
    public static void Press(string window, string key)
    {
        var (exitCode, output) = DesktopPointer.Xdotool(null, "windowfocus", "--sync", window,
            "keydown", key, "sleep", HoldSeconds, "keyup", key);
        if (exitCode != 0) throw new InvalidOperationException($"xdotool could not press {key}: {output}");
    }
}
