using System.Numerics;

namespace Ringfall.Engine.UI;

/// <summary>
/// An on-screen stick that appears where the pointer goes down inside its zone (this element) and follows the
/// drag. <see cref="Direction"/> is x to the right and y up the screen, within the unit circle, (0, 0) once
/// released. With no drag under way the keys or a gamepad stick feed the same direction.
/// </summary>
public sealed class FloatingJoystick : PointerTarget
{
    private Vector2 _pressPoint;
    private RectTransform? _background;

    /// <summary>The stick's base, shown only during a drag; anchored to the zone's top-left corner.</summary>
    public RectTransform? Background
    {
        get => _background;
        set { _background = value; ShowBackground(IsPointerDown); }
    }

    /// <summary>The knob, a child of the background, anchored at its centre.</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>How far the knob travels, as a fraction of the background's radius.</summary>
    public float HandleRange { get; set; } = 1f;

    /// <summary>Deflections shorter than this count as none.</summary>
    public float DeadZone { get; set; }

    public Vector2 Direction { get; private set; }

    public float Horizontal => Direction.X;

    public float Vertical => Direction.Y;

    /// <summary>A pointer drag is under way (keys and gamepad are ignored meanwhile).</summary>
    public bool IsHeld => IsPointerDown;

    protected override void OnEnable() => SceneObject.Runtime.Ui.Register(this);

    protected override void OnDisable()
    {
        SceneObject.Runtime.Ui.Unregister(this);
        Direction = Vector2.Zero;
        CentreHandle();
        ShowBackground(false);
    }

    internal override void PointerDown(Vector2 screenPoint)
    {
        _pressPoint = screenPoint;
        if (Background is not null)
        {
            var zone = RectTransform.ScreenRect;
            var scale = RectTransform.Scale > 0f ? RectTransform.Scale : 1f;
            Background.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), (screenPoint - zone.Min) / scale, Background.SizeDelta);
        }
        ShowBackground(true);
        Direction = Vector2.Zero;
        CentreHandle();
    }

    internal override void PointerDrag(Vector2 screenPoint)
    {
        var radius = RadiusInPixels();
        if (radius <= 0f) return;
        var offset = (screenPoint - _pressPoint) / radius;
        var direction = new Vector2(offset.X, -offset.Y);
        var length = direction.Length();
        if (length > 1f) direction /= length;
        if (length < DeadZone) direction = Vector2.Zero;
        Direction = direction;
        if (Handle is not null && Background is not null)
            Handle.AnchoredPosition = new Vector2(direction.X, -direction.Y) * (Background.SizeDelta.X * 0.5f * HandleRange);
    }

    internal override void PointerUp(Vector2 screenPoint)
    {
        Direction = Vector2.Zero;
        CentreHandle();
        ShowBackground(false);
    }

    /// <summary>Keys or a gamepad stick, when no drag is under way; kept within the unit circle.</summary>
    internal void FeedAxis(Vector2 axis)
    {
        if (float.IsNaN(axis.X) || float.IsNaN(axis.Y)) axis = Vector2.Zero;
        var length = axis.Length();
        if (length > 1f) axis /= length;
        Direction = axis.Length() < DeadZone ? Vector2.Zero : axis;
    }

    private float RadiusInPixels()
    {
        if (Background is null) return 0f;
        var scale = RectTransform.Scale > 0f ? RectTransform.Scale : 1f;
        return Background.SizeDelta.X * 0.5f * HandleRange * scale;
    }

    private void CentreHandle()
    {
        if (Handle is not null) Handle.AnchoredPosition = Vector2.Zero;
    }

    private void ShowBackground(bool shown)
    {
        if (Background is not null && Background.IsAlive) Background.SceneObject.SetActive(shown);
    }
}
