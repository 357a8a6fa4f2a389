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
        if (!on)
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            return;
        }
        // Raylib takes a full-screen flag missing from the flags set as a request to leave full screen, so the
        // window's own full-screen state is passed along unchanged.
        var kept = (ConfigFlags)0;
        if (Raylib.IsWindowState(ConfigFlags.FullscreenMode)) kept |= ConfigFlags.FullscreenMode;
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) kept |= ConfigFlags.BorderlessWindowMode;
        Raylib.SetWindowState(ConfigFlags.VSyncHint | kept);
    }
}
