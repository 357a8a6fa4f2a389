using Raylib_cs;
using Ringfall.Desktop.Rendering;
using Ringfall.Engine;
using Ringfall.Engine.Logging;

namespace Ringfall.Desktop.Tests;

/// <summary>Opens a window in the test process, renders a runtime with the scene renderer, and closes it again.</summary>
internal static class InProcessWindow
{
    /// <summary>With <paramref name="standardPasses"/> the window draws what the game's does over the scene: particles and the interface.</summary>
    public static void Run(Runtime runtime, Logger log, Action<SceneRenderer> drive, bool standardPasses = false)
    {
        Assert.True(WindowFactAttribute.HasDisplay, "No X display under CI: the test command must run under xvfb-run -a.");
        WindowLibraryGuard.Start();
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "Ringfall renderer test");
        Assert.True(Raylib.IsWindowReady(), "the window did not open");
        try
        {
            using var passes = standardPasses ? RenderPasses.CreateStandard() : new RenderPasses();
            using var renderer = new SceneRenderer(runtime, log, passes);
            runtime.RenderStep = renderer.RenderStep;
            try
            {
                drive(renderer);
            }
            finally
            {
                runtime.RenderStep = null;
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
