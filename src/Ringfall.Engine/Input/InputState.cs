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

    /// <summary>
    /// How many of the window's pixels make an inch on the monitor it is on, as far as the system tells; 0 when it
    /// does not (a headless run, a virtual display that reports no size).
    /// </summary>
    public float PixelsPerInch { get; set; }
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
    /// <summary>A key or button bound to going back, or the gamepad's B (always), went down this frame.</summary>
    public bool BackPressed { get; set; }

    /// <summary>A key or button bound to pausing (P, the gamepad's Start) went down this frame: pause, or resume.</summary>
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

    /// <summary>A key or button bound to confirming (Enter, Space, the gamepad's A) went down this frame: press the focused control.</summary>
    public bool SubmitPressed { get; set; }

    /// <summary>Actions whose bound key or button went down this frame: bit n stands for <see cref="InputAction"/> n.</summary>
    public int ActionsPressed { get; set; }

    public bool ActionPressed(InputAction action) => (ActionsPressed & (1 << (int)action)) != 0;

    /// <summary>Which key and gamepad button each action answers to; the host reads them at every poll.</summary>
    public InputBindings Bindings { get; } = new();

    /// <summary>
    /// Set while the controls menu waits for a new key: the host then reports only <see cref="KeyPressed"/>,
    /// <see cref="ButtonPressed"/> and the pointer, so the key being bound does nothing else.
    /// </summary>
    public bool Capturing { get; set; }

    /// <summary>The first key that went down this frame, whatever it is bound to; none when no key did.</summary>
    public Key KeyPressed { get; set; }

    /// <summary>Esc is down this frame: the controls menu tells a tap on it (cancel) from a hold (bind Esc itself).</summary>
    public bool EscapeHeld { get; set; }

    /// <summary>The first gamepad button that went down this frame; none when no button did.</summary>
    public PadButton ButtonPressed { get; set; }
}
