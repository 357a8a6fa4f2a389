namespace Ringfall.Engine.Input;

/// <summary>The four ways the focus can move through a menu; several can be set at once.</summary>
[Flags]
public enum NavigationDirections
{
    None = 0,
    Up = 1,
    Down = 2,
    Left = 4,
    Right = 8,
}
