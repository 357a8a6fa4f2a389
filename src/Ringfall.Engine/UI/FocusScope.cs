namespace Ringfall.Engine.UI;

/// <summary>
/// Marks a menu: the controls under it take the keyboard and gamepad focus together. The scope enabled last
/// owns the focus, so a menu opened over another takes it and gives it back when it closes; controls of the
/// menus below cannot be reached meanwhile. Each opening starts on the first control in reading order; a scope that comes back
/// on top finds the focus where it left it. A scope of a higher <see cref="Order"/> stays above those of lower
/// ones whenever they open: a loading display over the menus keeps the keys from the menus under it.
/// </summary>
public sealed class FocusScope : Behaviour
{
    private int _order;

    /// <summary>Scopes of a higher order own the focus before any of a lower one.</summary>
    public int Order
    {
        get => _order;
        set
        {
            if (_order == value) return;
            _order = value;
            if (IsActiveAndEnabled) SceneObject.Runtime.Ui.Focus.Reorder(this);
        }
    }

    /// <summary>
    /// The control each opening starts on, when it can take the focus (a menu whose main choice is not its first
    /// control in reading order); none starts on the first.
    /// </summary>
    public Selectable? FirstControl { get; set; }

    /// <summary>The control of this scope that had the focus last, if any.</summary>
    internal Selectable? Remembered { get; set; }

    protected override void OnEnable() => SceneObject.Runtime.Ui.Focus.Enter(this);

    protected override void OnDisable() => SceneObject.Runtime.Ui.Focus.Leave(this);
}
