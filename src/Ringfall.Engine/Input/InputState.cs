using System.Numerics;

namespace Ringfall.Engine.Input;

/// <summary>
/// What the player's devices say this frame: one pointer (mouse or first touch) in screen pixels,
/// a movement direction from keys or a gamepad stick, the menu keys (move the focus, press, back) and the
/// function keys. Written by the host at the input step.
/// </summary>
public sealed class InputState
{
    public Vector2 ScreenSize { get; set; } = new(1280, 720);
    public Vector2 PointerPosition { get; set; }
    /// <summary>The pointer went down this frame.</summary>
    public bool PointerPressed { get; set; }
    /// <summary>The pointer is down.</summary>
    public bool PointerHeld { get; set; }
    /// <summary>The pointer came up this frame.</summary>
    public bool PointerReleased { get; set; }
    /// <summary>
    /// Where this frame's press happened, when not where the pointer is now (a press and a release, or a press and
    /// a move, between two frames); null means at <see cref="PointerPosition"/>. When the pointer both went down and
    /// came up this frame, it being still held means the release (of an earlier press) came first.
    /// </summary>
    public Vector2? PointerPressPosition { get; set; }
    /// <summary>Where this frame's release happened, when not where the pointer is now; null means at <see cref="PointerPosition"/>.</summary>
    public Vector2? PointerReleasePosition { get; set; }
    /// <summary>Direction from WASD, arrows or a gamepad stick, each axis -1..1 (y up is forward).</summary>
    public Vector2 MoveAxis { get; set; }
    /// <summary>The device the player moved or pressed with last; kept while none is used. The keyboard until then.</summary>
    public InputDevice LastDevice { get; set; }
    /// <summary>Esc or the gamepad's B went down this frame.</summary>
    public bool BackPressed { get; set; }

    /// <summary>The gamepad's Start went down this frame: pause, or resume.</summary>
    public bool PausePressed { get; set; }

    /// <summary>The window lost the system's focus this frame (the player switched to another window).</summary>
    public bool FocusLost { get; set; }

    /// <summary>
    /// Direction held for moving the focus through a menu, from arrows, WASD, the D-pad or the left stick, each
    /// axis -1..1 (y up). Held, it moves the focus again at a steady rate.
    /// </summary>
    public Vector2 NavigationAxis { get; set; }

    /// <summary>Menu directions whose key or button went down this frame, a tap shorter than the frame included.</summary>
    public NavigationDirections NavigationPressed { get; set; }

    /// <summary>Enter, Space or the gamepad's A went down this frame: press the focused control.</summary>
    public bool SubmitPressed { get; set; }

    /// <summary>Function keys that went down this frame: bit n stands for key Fn (F1 to F12).</summary>
    public int FunctionKeysPressed { get; set; }

    public bool FunctionKeyPressed(int number) => number is >= 1 and <= 12 && (FunctionKeysPressed & (1 << number)) != 0;
}
