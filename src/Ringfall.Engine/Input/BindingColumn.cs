namespace Ringfall.Engine.Input;

/// <summary>The columns of the controls: two keys per action, so arrows and WASD can both move, and one gamepad button.</summary>
public enum BindingColumn
{
    FirstKey,
    SecondKey,
    Button,
}
