namespace Ringfall.Engine.Input;

/// <summary>The kind of device a player moves with, so help can name its keys.</summary>
public enum InputDevice
{
    Keyboard,
    Mouse,
    Gamepad,
}
