namespace Ringfall.Desktop.Tests;

/// <summary>The keyboard or a gamepad, and which of its keys or buttons stands for each <see cref="MenuKey"/>.</summary>
public enum Hand
{
    Keyboard,
    Gamepad,
}
