using System.Numerics;
using Raylib_cs;
using Ringfall.Engine.Input;

namespace Ringfall.Desktop.Devices;

/// <summary>
/// The window's keyboard and first gamepad. Key presses come from the window's queue of keys that went down, so a
/// key pressed and let go between two frames still counts as pressed; this is the one reader of that queue. The
/// gamepad is sampled once a frame.
/// </summary>
public sealed class RaylibDeviceReadout : IDeviceReadout
{
    private const int Pad = 0;
    // Above the highest key code the window library reports.
    private const int KeyCodes = 512;

    private readonly bool[] _queued = new bool[KeyCodes];
    private bool _hasPad;

    public Vector2 LeftStick { get; private set; }

    public Key FirstKeyPressed { get; private set; }

    public PadButton FirstButtonPressed { get; private set; }

    /// <summary>Reads what happened since the last frame; call once per frame before asking.</summary>
    public void BeginFrame()
    {
        Array.Clear(_queued);
        FirstKeyPressed = Key.None;
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (key is <= 0 or >= KeyCodes) continue;
            _queued[key] = true;
            // Only keys the game can name are offered for binding.
            if (FirstKeyPressed == Key.None && Enum.IsDefined((Key)key)) FirstKeyPressed = (Key)key;
        }
        _hasPad = Raylib.IsGamepadAvailable(Pad);
        FirstButtonPressed = PadButton.None;
        if (_hasPad)
            for (var button = (int)PadButton.DPadUp; button <= (int)PadButton.RightStickPress; button++)
            {
                if (!Raylib.IsGamepadButtonPressed(Pad, (GamepadButton)button)) continue;
                FirstButtonPressed = (PadButton)button;
                break;
            }
        // Gamepad y grows downwards; the game's forward is up.
        LeftStick = _hasPad
            ? RaylibInputSource.ApplyDeadZone(new Vector2(
                Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX),
                -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY)))
            : Vector2.Zero;
    }

    public bool KeyPressed(KeyboardKey key) => (int)key is > 0 and < KeyCodes && _queued[(int)key];

    public bool KeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    public bool ButtonPressed(GamepadButton button) => _hasPad && Raylib.IsGamepadButtonPressed(Pad, button);

    public bool ButtonDown(GamepadButton button) => _hasPad && Raylib.IsGamepadButtonDown(Pad, button);
}
