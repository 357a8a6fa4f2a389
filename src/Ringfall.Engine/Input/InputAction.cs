namespace Ringfall.Engine.Input;

/// <summary>What a player can bind a key and a gamepad button to; the order is the controls menu's.</summary>
public enum InputAction
{
    MoveUp,
    MoveDown,
    MoveLeft,
    MoveRight,
    Confirm,
    Back,
    Pause,
    FullScreen,
    FrameTimeOverlay,
    LogOverlay,
}
