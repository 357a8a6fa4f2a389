using System.Numerics;
using Raylib_cs;

namespace Ringfall.Desktop.Devices;

/// <summary>The keyboard and the first gamepad as read for one frame; the window's devices, or a script in tests.</summary>
public interface IDeviceReadout
{
    /// <summary>The key went down since the last frame, also when it is up again already.</summary>
    bool KeyPressed(KeyboardKey key);

    bool KeyDown(KeyboardKey key);

    /// <summary>The gamepad button went down since the last frame.</summary>
    bool ButtonPressed(GamepadButton button);

    bool ButtonDown(GamepadButton button);

    /// <summary>The first key that went down since the last frame, for the controls menu to bind; none when none did.</summary>
    Ringfall.Engine.Input.Key FirstKeyPressed { get; }

    /// <summary>The first gamepad button that went down since the last frame; none when none did.</summary>
    Ringfall.Engine.Input.PadButton FirstButtonPressed { get; }

    /// <summary>The left stick, dead zone applied, y up; (0, 0) without a gamepad.</summary>
    Vector2 LeftStick { get; }
}
