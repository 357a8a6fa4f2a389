namespace Ringfall.Desktop.Tests;

/// <summary>The device a key-driven test plays with, at the default bindings or rebound to other keys and buttons.</summary>
public enum Hand
{
    Keyboard,
    Gamepad,
    /// <summary>IJKL move, E confirms, Q goes back, O pauses; the default keys are bound to nothing.</summary>
    RemappedKeyboard,
    /// <summary>The bumpers and triggers move, X confirms, Y goes back, Select pauses.</summary>
    RemappedGamepad,
}
