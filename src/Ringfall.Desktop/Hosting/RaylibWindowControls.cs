using Raylib_cs;

namespace Ringfall.Desktop.Hosting;

/// <summary>The window's controls through Raylib. Vertical sync is set on the open window (the swap interval), not only as a hint before it opens.</summary>
public sealed class RaylibWindowControls : IWindowControls
{
    public bool IsFullScreen => Raylib.IsWindowFullscreen();

    public bool IsVSyncOn => Raylib.IsWindowState(ConfigFlags.VSyncHint);

    public void ToggleFullScreen() => Raylib.ToggleFullscreen();

    public void SetTargetFrameRate(int framesPerSecond) => Raylib.SetTargetFPS(framesPerSecond);

    public void SetVSync(bool on)
    {
        if (on) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }
}
