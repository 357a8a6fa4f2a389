/*
 * Checks that Vibrator's calls reach the main camera as a CameraShake once a DesktopPlayerClass is
 * installed on PlatformBridge, and do no harm without a camera. Each test runs in its own
 * TestWorld, whose frames are stepped by hand.
 */
using Ringfall.Desktop.Platform;
using Ringfall.Engine;
using Ringfall.Engine.Logging;
using Ringfall.Engine.Platform;
using Ringfall.Engine.Rendering;
using VESK.Utilities;

namespace Ringfall.Desktop.Tests;

public sealed class DesktopVibratorTests : IDisposable
{
    private readonly TestWorld _world = new();

    public DesktopVibratorTests()
    {
        PlatformBridge.Install(new DesktopPlayerClass());
    }

    public void Dispose()
    {
        // The flag and the installed platform are static and outlive the test, so both are set
        // back here.
        Vibrator.CanVibrate = false;
        PlatformBridge.Install(new SilentPlatformObject());
        _world.Dispose();
    }

    [Fact]
    public void A_vibration_shakes_the_main_camera_for_its_duration_and_cancel_stops_it()
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        Vibrator.CanVibrate = true;

        Vibrator.Vibrate(1000);
        var shake = camera.GetComponent<CameraShake>();
        Assert.NotNull(shake);
        Assert.True(shake.IsShaking);
        // Thirty frames of 1/60 s make 0.5 s, half of the 1000 ms asked for.
        for (var i = 0; i < 30; i++) _world.Runtime.Frame(1 / 60f);
        Assert.True(shake.IsShaking);

        Vibrator.Cancel();
        Assert.False(shake.IsShaking);
    }

    [Fact]
    public void Without_a_camera_a_vibration_is_harmless()
    {
        Vibrator.CanVibrate = true;
        Vibrator.Vibrate(30);
        _world.Runtime.Frame(1 / 60f);

        Assert.Equal(0, _world.Runtime.Log.Count(LogType.Exception));
    }
}
