using Raylib_cs;
using Ringfall.Engine;
using Ringfall.Engine.Platform;
using Ringfall.Engine.Rendering;

namespace Ringfall.Desktop.Platform;

/// <summary>
/// Vibration on the desktop: "vibrate" shakes the main camera for the duration and rumbles gamepad 0 when one
/// is connected; "cancel" stops both.
/// </summary>
public sealed class DesktopVibrator : IPlatformObject
{
    private const int Gamepad = 0;

    public IPlatformObject? Call(string method, params object[] args)
    {
        switch (method)
        {
            case "vibrate" when args is [long milliseconds]:
                Vibrate(milliseconds / 1000f);
                break;
            case "cancel":
                Cancel();
                break;
        }
        return null;
    }

    public IPlatformObject? GetStatic(string field) => null;

    private static void Vibrate(float seconds)
    {
        if (seconds <= 0f) return;
        ShakeOfMainCamera()?.Shake(seconds);
        if (Raylib.IsGamepadAvailable(Gamepad)) Raylib.SetGamepadVibration(Gamepad, 0.6f, 0.9f, seconds);
    }

    private static void Cancel()
    {
        ShakeOfMainCamera()?.StopShaking();
        if (Raylib.IsGamepadAvailable(Gamepad)) Raylib.SetGamepadVibration(Gamepad, 0f, 0f, 0f);
    }

    // A level may bring its own camera, so the shake goes on whichever camera is the main one now.
    private static CameraShake? ShakeOfMainCamera()
    {
        if (!Runtime.HasCurrent) return null;
        var camera = Camera.Main;
        if (camera is null) return null;
        return camera.GetComponent<CameraShake>() ?? camera.SceneObject.AddComponent<CameraShake>();
    }
}
