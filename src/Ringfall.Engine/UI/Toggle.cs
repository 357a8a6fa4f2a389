namespace Ringfall.Engine.UI;

/// <summary>
/// An on/off switch: a click, Enter or the gamepad's A flips it; its check graphic is shown while it is on. The arrows
/// pass over it to the next control, so a row of switches never traps the focus.
/// </summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;
    private Graphic? _graphic;

    /// <summary>Raised with the new value whenever it changes.</summary>
    public WiredEvent<bool> onValueChanged { get; } = new();

    /// <summary>Shown while on. A graphic on an object of its own takes that object along, with whatever is drawn under it (a switch's knob).</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set { _graphic = value; RefreshGraphic(); }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Shows a stored choice without raising the event (when a menu opens on saved settings).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    protected override void Awake()
    {
        base.Awake();
        RefreshGraphic();
    }

    internal override void PointerClick() => IsOn = !_isOn;

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        RefreshGraphic();
        if (notify) onValueChanged.Invoke(value);
    }

    private void RefreshGraphic()
    {
        if (_graphic is null) return;
        _graphic.Enabled = _isOn;
        if (!ReferenceEquals(_graphic.SceneObject, SceneObject)) _graphic.SceneObject.SetActive(_isOn);
    }
}
