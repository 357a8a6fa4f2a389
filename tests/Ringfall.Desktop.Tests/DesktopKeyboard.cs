namespace Ringfall.Desktop.Tests;

/// <summary>The X display's real keyboard, driven from outside the game with xdotool, as a player's hand would.</summary>
internal static class DesktopKeyboard
{
    /// <summary>
    /// Gives the window the keyboard, then taps the key (an X key name such as "F3") down and up at once: both
    /// reach the window between two of its frames, the way a quick tap does.
    /// </summary>
    public static void Press(string window, string key, string? display = null)
    {
        var (exitCode, output) = DesktopPointer.Xdotool(display, "windowfocus", "--sync", window, "keydown", key, "keyup", key);
        if (exitCode != 0) throw new InvalidOperationException($"xdotool could not press {key}: {output}");
    }
}
