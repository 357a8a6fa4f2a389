using System.Numerics;
using Ringfall.Engine.Input;

namespace Ringfall.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, shown as a fill from the left and an optional handle. Dragging
/// along it sets the value; a display bar (a health bar) is made non-interactable.
/// </summary>
public sealed class Slider : Selectable
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;
    private bool _wholeNumbers;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;

    public WiredEvent<float> onValueChanged { get; } = new();

    /// <summary>
    /// Raised with the value when the pointer lets go of the slider (the end of a press or a drag), and after each
    /// step taken with left or right while it has the focus: a key step is a whole change, pressed and let go. A step
    /// against the end of the range changes nothing and raises nothing.
    /// </summary>
    public WiredEvent<float> onRelease { get; } = new();

    /// <summary>Stretched from the left edge to the value.</summary>
    public RectTransform? FillRect
    {
        get => _fillRect;
        set { _fillRect = value; RefreshVisuals(); }
    }

    /// <summary>Centred on the value.</summary>
    public RectTransform? HandleRect
    {
        get => _handleRect;
        set { _handleRect = value; RefreshVisuals(); }
    }

    public float MinValue
    {
        get => _minValue;
        set { _minValue = value; Set(_value, notify: true); }
    }

    public float MaxValue
    {
        get => _maxValue;
        set { _maxValue = value; Set(_value, notify: true); }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; Set(_value, notify: true); }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>Where the value lies between the minimum and the maximum, 0..1 (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        get => _maxValue > _minValue ? (_value - _minValue) / (_maxValue - _minValue) : 0f;
        set => Value = _minValue + MathUtil.Clamp01(value) * (_maxValue - _minValue);
    }

    /// <summary>How far one press of left or right moves the value; 0 takes a twentieth of the range (at least 1 for whole numbers).</summary>
    public float KeyStep { get; set; }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <summary>The window point that stands for a value, on the slider's middle line.</summary>
    public Vector2 ScreenPointOf(float value)
    {
        var rect = RectTransform.ScreenRect;
        var t = _maxValue > _minValue ? MathUtil.Clamp01((value - _minValue) / (_maxValue - _minValue)) : 0f;
        return new Vector2(rect.X + t * rect.Width, rect.Y + rect.Height * 0.5f);
    }

    protected override void Awake()
    {
        base.Awake();
        RefreshVisuals();
    }

    internal override void PointerDown(Vector2 screenPoint) => SetFromPointer(screenPoint);

    // A slider has nothing to press; Enter leaves it as it is.
    internal override void FocusSubmit() { }

    /// <summary>Left lowers the value and right raises it by one step, then lets go; up and down move the focus on.</summary>
    internal override bool FocusAdjust(NavigationDirections direction)
    {
        if (direction is not (NavigationDirections.Left or NavigationDirections.Right)) return false;
        var step = KeyStep > 0f ? KeyStep : MathF.Abs(_maxValue - _minValue) / 20f;
        if (_wholeNumbers) step = MathF.Max(1f, MathF.Round(step));
        var sign = (direction == NavigationDirections.Right) == (_maxValue >= _minValue) ? 1f : -1f;
        var before = _value;
        Value = _value + sign * step;
        // What listens for the end of a drag (to store the value) hears the end of the step; held against an end,
        // the key repeats with nothing to store. The key is still the slider's, so the focus stays.
        if (_value != before) onRelease.Invoke(_value);
        return true;
    }

    internal override void PointerDrag(Vector2 screenPoint) => SetFromPointer(screenPoint);

    internal override void PointerUp(Vector2 screenPoint) => onRelease.Invoke(_value);

    private void SetFromPointer(Vector2 screenPoint)
    {
        var rect = RectTransform.ScreenRect;
        if (rect.Width <= 0f) return;
        NormalizedValue = (screenPoint.X - rect.X) / rect.Width;
    }

    private void Set(float value, bool notify)
    {
        var low = MathF.Min(_minValue, _maxValue);
        var high = MathF.Max(_minValue, _maxValue);
        if (float.IsNaN(value)) value = low;
        value = Math.Clamp(value, low, high);
        if (_wholeNumbers) value = MathF.Round(value);
        if (value == _value) { RefreshVisuals(); return; }
        _value = value;
        RefreshVisuals();
        if (notify) onValueChanged.Invoke(value);
    }

    private void RefreshVisuals()
    {
        var t = NormalizedValue;
        if (_fillRect is not null)
        {
            _fillRect.AnchorMin = Vector2.Zero;
            _fillRect.AnchorMax = new Vector2(t, 1f);
            _fillRect.SizeDelta = Vector2.Zero;
            _fillRect.AnchoredPosition = Vector2.Zero;
        }
        if (_handleRect is not null)
        {
            _handleRect.AnchorMin = new Vector2(t, 0f);
            _handleRect.AnchorMax = new Vector2(t, 1f);
            _handleRect.AnchoredPosition = Vector2.Zero;
        }
    }
}
