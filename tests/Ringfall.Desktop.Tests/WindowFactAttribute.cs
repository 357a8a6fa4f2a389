namespace Ringfall.Desktop.Tests;

/// <summary>
/// A test that opens the real window, and with <c>needsPointer</c> also drives it from outside with xdotool.
/// Without an X display (or xdotool) it is skipped on a developer's machine, with the reason, but runs (and
/// fails) under CI, where a missing display is a broken setup.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(bool needsPointer = false)
    {
        if (IsCi) return;
        if (!HasDisplay)
            Skip = "No X display: run the tests under xvfb-run -a (as the README's test command does) to open the window.";
        else if (needsPointer && !DesktopPointer.IsInstalled)
            Skip = "xdotool is not installed (apt-get install xdotool), so the window cannot be clicked from outside.";
    }

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static bool IsCi => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"));
}
