using System.Numerics;
using Raylib_cs;
using Ringfall.Desktop.Devices;
using Ringfall.Engine.Input;

namespace Ringfall.Desktop.Tests;

/// <summary>A keyboard and gamepad played by a test: keys and buttons pressed for one frame or held.</summary>
internal sealed class ScriptedDevices : IDeviceReadout
{
    public HashSet<KeyboardKey> KeysPressed { get; } = new();
    public HashSet<KeyboardKey> KeysDown { get; } = new();
    public HashSet<GamepadButton> ButtonsPressed { get; } = new();
    public HashSet<GamepadButton> ButtonsDown { get; } = new();
    public Vector2 LeftStick { get; set; }
    public Key FirstKeyPressed { get; set; }
    public PadButton FirstButtonPressed { get; set; }

    public bool KeyPressed(KeyboardKey key) => KeysPressed.Contains(key);
    public bool KeyDown(KeyboardKey key) => KeysDown.Contains(key);
    public bool ButtonPressed(GamepadButton button) => ButtonsPressed.Contains(button);
    public bool ButtonDown(GamepadButton button) => ButtonsDown.Contains(button);

    /// <summary>Forgets this frame's presses; what is held stays held.</summary>
    public void EndFrame()
    {
        KeysPressed.Clear();
        ButtonsPressed.Clear();
        FirstKeyPressed = Key.None;
        FirstButtonPressed = PadButton.None;
    }
}
