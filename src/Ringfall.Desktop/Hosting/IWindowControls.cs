namespace Ringfall.Desktop.Hosting;

/// <summary>What the display settings change in the window: full screen, the frame rate cap and vertical sync.</summary>
public interface IWindowControls
{
    bool IsFullScreen { get; }
    void ToggleFullScreen();
    /// <summary>0 lifts the cap.</summary>
    void SetTargetFrameRate(int framesPerSecond);
    void SetVSync(bool on);
}
