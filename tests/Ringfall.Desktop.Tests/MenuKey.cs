namespace Ringfall.Desktop.Tests;

/// <summary>What a hand does to the menus: move the focus a way, press, go back, pause.</summary>
public enum MenuKey
{
    Up,
    Down,
    Left,
    Right,
    Press,
    Back,
    Pause,
}
