using System.Numerics;
using Ringfall.Engine.Input;

namespace Ringfall.Game.Session;

/// <summary>
/// One recorded frame: the time it lasted and what the player's devices said. The function keys are left out:
/// they show the frame time and the error console, which change nothing in play and belong to whoever watches.
/// </summary>
public readonly record struct ReplayFrame(
    float Step,
    Vector2 ScreenSize,
    Vector2 PointerPosition,
    bool PointerPressed,
    bool PointerHeld,
    bool PointerReleased,
    Vector2? PointerPressPosition,
    Vector2? PointerReleasePosition,
    Vector2 MoveAxis,
    bool BackPressed,
    bool PausePressed,
    bool FocusLost,
    Vector2 NavigationAxis,
    NavigationDirections NavigationPressed,
    bool SubmitPressed)
{
    public static ReplayFrame Of(InputState input, float step) => new(
        step, input.ScreenSize, input.PointerPosition, input.PointerPressed, input.PointerHeld, input.PointerReleased,
        input.PointerPressPosition, input.PointerReleasePosition, input.MoveAxis, input.BackPressed, input.PausePressed,
        input.FocusLost, input.NavigationAxis, input.NavigationPressed, input.SubmitPressed);

    /// <summary>Writes the recorded devices over what the real ones said this frame.</summary>
    public void ApplyTo(InputState input)
    {
        input.ScreenSize = ScreenSize;
        input.PointerPosition = PointerPosition;
        input.PointerPressed = PointerPressed;
        input.PointerHeld = PointerHeld;
        input.PointerReleased = PointerReleased;
        input.PointerPressPosition = PointerPressPosition;
        input.PointerReleasePosition = PointerReleasePosition;
        input.MoveAxis = MoveAxis;
        input.BackPressed = BackPressed;
        input.PausePressed = PausePressed;
        input.FocusLost = FocusLost;
        input.NavigationAxis = NavigationAxis;
        input.NavigationPressed = NavigationPressed;
        input.SubmitPressed = SubmitPressed;
    }
}
