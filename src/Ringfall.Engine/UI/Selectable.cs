using Ringfall.Engine.Input;
using Ringfall.Engine.Rendering;

namespace Ringfall.Engine.UI;

/// <summary>
/// A control that can be switched off (not interactable), takes the keyboard and gamepad focus, and tints its
/// graphic by state: normal, hovered or focused, pressed, disabled.
/// </summary>
public abstract class Selectable : PointerTarget
{
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that takes the state tint; the image on the same object unless set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalTint { get; set; } = Color.White;
    public Color HighlightedTint { get; set; } = new(1.12f, 1.12f, 1.12f);
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledTint { get; set; } = new(0.55f, 0.55f, 0.55f, 0.6f);

    public bool IsInteractable => Interactable && IsActiveAndEnabled;

    public override bool AcceptsPointer => IsInteractable;

    /// <summary>This control has the keyboard and gamepad focus.</summary>
    public bool IsFocused => IsAlive && ReferenceEquals(SceneObject.Runtime.Ui.Focus.Current, this);

    /// <summary>The multiplier the renderer applies to the target graphic's colour.</summary>
    public Color CurrentTint
    {
        get
        {
            if (!IsInteractable) return DisabledTint;
            if (IsPointerDown && IsPointerOver) return PressedTint;
            if (IsPointerOver || IsFocused) return HighlightedTint;
            return NormalTint;
        }
    }

    /// <summary>Enter, Space or the gamepad's A on the focused control: what a click does.</summary>
    internal virtual void FocusSubmit()
    {
        if (IsInteractable) PointerClick();
    }

    /// <summary>A direction pressed while focused; true when the control took it (a slider, a toggle) rather than the focus moving on.</summary>
    internal virtual bool FocusAdjust(NavigationDirections direction) => false;

    protected override void Awake()
    {
        base.Awake();
        TargetGraphic ??= GetComponent<Image>();
    }
}
