namespace Ringfall.Desktop.Tests;

/// <summary>
/// A test that listens to the game through a PulseAudio server of its own, and with <c>needsPointer</c> also
/// clicks in its window with the display's pointer. Skipped, with the reason, on a developer's machine without
/// PulseAudio, xdotool or an X display; under CI it always runs.
/// </summary>
public sealed class SoundFactAttribute : FactAttribute
{
    public SoundFactAttribute(bool needsPointer = false)
    {
        if (WindowFactAttribute.IsCi) return;
        if (!SoundServer.IsInstalled)
            Skip = "PulseAudio is not installed (apt-get install pulseaudio pulseaudio-utils), so the game's sound cannot be recorded.";
        else if (!WindowFactAttribute.HasDisplay)
            Skip = "No X display: run the tests under xvfb-run -a to open the window.";
        else if (needsPointer && !DesktopPointer.IsInstalled)
            Skip = "xdotool is not installed (apt-get install xdotool), so the window cannot be clicked from outside.";
    }
}
