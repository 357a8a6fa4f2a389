namespace Ringfall.Desktop.Tests;

/// <summary>
/// A test that opens the real window and types or clicks in it from outside with xdotool. Skipped, with the reason,
/// on a developer's machine without an X display or xdotool; under CI it always runs.
/// </summary>
public sealed class DesktopInputFactAttribute : FactAttribute
{
    public DesktopInputFactAttribute()
    {
        if (WindowFactAttribute.IsCi) return;
        if (!WindowFactAttribute.HasDisplay)
            Skip = "No X display: run the tests under xvfb-run -a to open the window.";
        else if (!DesktopPointer.IsInstalled)
            Skip = "xdotool is not installed (apt-get install xdotool), so the window cannot be typed in from outside.";
    }
}
