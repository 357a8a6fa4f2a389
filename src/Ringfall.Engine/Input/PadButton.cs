namespace Ringfall.Engine.Input;

/// <summary>
/// The gamepad buttons a player can bind, numbered as the window library numbers them, named after the common
/// controller's labels (A below, B right, X left, Y above). Their names are what the save file keeps.
/// </summary>
public enum PadButton
{
    None = 0,
    DPadUp = 1,
    DPadRight = 2,
    DPadDown = 3,
    DPadLeft = 4,
    Y = 5,
    B = 6,
    A = 7,
    X = 8,
    LeftBumper = 9,
    LeftTrigger = 10,
    RightBumper = 11,
    RightTrigger = 12,
    Select = 13,
    Guide = 14,
    Start = 15,
    LeftStickPress = 16,
    RightStickPress = 17,
}
