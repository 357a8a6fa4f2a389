using Ringfall.Engine.Logging;
using Ringfall.Game.Settings;

namespace Ringfall.Desktop.Hosting;

/// <summary>
/// Brings the window in line with the player's display settings once a frame, acting only on what changed: F11 flips
/// the full-screen setting (so the key and the settings menu always agree, and the choice is remembered), the frame
/// limit sets the frame rate cap from the game's own target, and vertical sync is switched on the open window.
/// Without settings (none loaded) F11 still toggles full screen and the cap is the game's target. Changes of the cap
/// and of vertical sync are logged (full screen shows in the view's size, which the host logs).
/// </summary>
public sealed class DisplaySettingsApplier(DisplaySettings? settings, IWindowControls window, Logger? log = null)
{
    // What was last asked of the window; a window that refuses a change is not asked again every frame.
    private bool _fullScreen = window.IsFullScreen;
    private bool _vSync;

    /// <summary>The frame rate cap last set (0: none); -1 before the first <see cref="Apply"/>.</summary>
    public int AppliedFrameRate { get; private set; } = -1;

    public void Apply(int gameTarget, bool fullScreenKeyPressed)
    {
        if (settings is null)
        {
            if (fullScreenKeyPressed) window.ToggleFullScreen();
            SetFrameRate(gameTarget);
            return;
        }
        if (fullScreenKeyPressed) settings.SetFullScreen(!settings.FullScreen);
        if (settings.FullScreen != _fullScreen)
        {
            _fullScreen = settings.FullScreen;
            if (window.IsFullScreen != _fullScreen) window.ToggleFullScreen();
        }
        SetFrameRate(settings.FramesPerSecond(gameTarget));
        if (settings.VSync != _vSync)
        {
            _vSync = settings.VSync;
            window.SetVSync(_vSync);
            log?.Message(_vSync ? "Vertical sync is on." : "Vertical sync is off.");
        }
    }

    private void SetFrameRate(int framesPerSecond)
    {
        if (framesPerSecond == AppliedFrameRate) return;
        AppliedFrameRate = framesPerSecond;
        window.SetTargetFrameRate(framesPerSecond);
        log?.Message(framesPerSecond > 0 ? $"Frames are capped at {framesPerSecond} a second." : "Frames are not capped.");
    }
}
