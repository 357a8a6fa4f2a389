using System.Numerics;
using Ringfall.Engine.Input;
using Ringfall.Engine.Rendering;

namespace Ringfall.Engine.UI;

/// <summary>
/// The interface of one runtime: its canvases, the layout pass, hit testing, the pointer's press, drag,
/// release and click, and the keyboard and gamepad focus. The host's pointer and menu keys are dispatched at
/// the input step of the frame; the test driver uses a pointer of its own through the same paths. Allocates
/// nothing in steady play.
/// </summary>
public sealed class UiSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<FloatingJoystick> _joysticks = new();
    private readonly PointerState _device = new();
    private readonly PointerState _driver = new();
    private PointerTarget? _hovered;
    private Vector2 _lastDevicePosition;
    private bool _deviceSeen;

    internal UiSystem() { }

    /// <summary>Enabled canvases in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The keyboard and gamepad focus over the controls of the top menu.</summary>
    public UiFocus Focus { get; } = new();

    /// <summary>What the immediate-mode pass drew this frame.</summary>
    public GuiCommandList Gui { get; } = new();

    /// <summary>The default styles of the immediate-mode pass.</summary>
    public GuiSkin GuiSkin { get; } = new();

    /// <summary>The window size used by the last layout pass.</summary>
    public Vector2 ScreenSize { get; private set; } = new(1280f, 720f);

    /// <summary>The interface scale asked for: 1 draws the layouts at their own size, 2 twice as large.</summary>
    public float RequestedScale { get; set; } = 1f;

    /// <summary>
    /// The smallest canvas, in canvas units, that every screen's layout still fits without overlaps; a requested
    /// scale that would leave less is cut to the largest one that fits. Zero in either axis leaves the scale uncut.
    /// </summary>
    public Vector2 MinimumCanvas { get; set; }

    /// <summary>The interface scale the last layout pass used: the requested one, fitted to the window.</summary>
    public float AppliedScale { get; private set; } = 1f;

    /// <summary>
    /// Parts of the screen canvases (a match display's top row) that world canvases keep below while they show: a bar
    /// over a character near the window's top moves down out from under them instead of passing beneath.
    /// </summary>
    public List<RectTransform> WorldKeepOut { get; } = new();

    internal PointerState DriverPointer => _driver;

    /// <summary>Works out every element's rectangle for a window of this size.</summary>
    public void Layout(Vector2 screenSize)
    {
        ScreenSize = screenSize;
        AppliedScale = MathF.Min(RequestedScale, LargestFittingScale(screenSize));
        var camera = Camera.Main;
        // The screen first, so the world canvases meet the parts they keep below where they are this frame.
        for (var i = 0; i < _canvases.Count; i++)
            if (_canvases[i].RenderMode == CanvasRenderMode.ScreenSpace) LayoutCanvas(_canvases[i], screenSize, camera, AppliedScale);
        for (var i = 0; i < _canvases.Count; i++)
            if (_canvases[i].RenderMode != CanvasRenderMode.ScreenSpace) LayoutCanvas(_canvases[i], screenSize, camera, AppliedScale);
    }

    /// <summary>
    /// The largest interface scale, in steps of 5 %, at which a window of this size still holds
    /// <see cref="MinimumCanvas"/>; never under 1, since the layouts are made to fit their reference canvas.
    /// </summary>
    public float LargestFittingScale(Vector2 screenSize)
    {
        var reference = Canvas.DefaultReference;
        if (MinimumCanvas.X <= 0f || MinimumCanvas.Y <= 0f || screenSize.X <= 0f || screenSize.Y <= 0f) return float.MaxValue;
        var baseScale = MathF.Min(screenSize.X / reference.X, screenSize.Y / reference.Y);
        var fits = MathF.Min(screenSize.X / (baseScale * MinimumCanvas.X), screenSize.Y / (baseScale * MinimumCanvas.Y));
        return MathF.Max(1f, MathF.Floor(fits * 20f + 1e-3f) / 20f);
    }

    /// <summary>The topmost graphic under a window point that the pointer can land on, on a screen canvas.</summary>
    public Graphic? GraphicAt(Vector2 point)
    {
        Graphic? top = null;
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.RenderMode == CanvasRenderMode.ScreenSpace) HitWalk(canvas.Transform, point, ref top);
        }
        return top;
    }

    /// <summary>The target that a press at a window point reaches (it may not accept it), or none.</summary>
    public PointerTarget? TargetAt(Vector2 point)
    {
        var graphic = GraphicAt(point);
        for (var t = graphic?.Transform; t is not null; t = t.Parent)
        {
            var target = t.SceneObject.GetComponent<PointerTarget>();
            if (target is not null && target.IsActiveAndEnabled) return target;
            if (t.SceneObject.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    /// <summary>Clears the immediate-mode drawing before the pass runs again.</summary>
    public void BeginGui() => Gui.Clear();

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        var at = _canvases.Count;
        while (at > 0 && _canvases[at - 1].SortOrder > canvas.SortOrder) at--;
        _canvases.Insert(at, canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void Register(FloatingJoystick joystick)
    {
        if (!_joysticks.Contains(joystick)) _joysticks.Add(joystick);
    }

    internal void Unregister(FloatingJoystick joystick) => _joysticks.Remove(joystick);

    /// <summary>The host's pointer for this frame: hover, then press, drag and release, in the order they happened.</summary>
    internal void ProcessDevicePointer(InputState input)
    {
        var position = input.PointerPosition;
        // A pointer resting where a new menu opens does not take the focus from its first control; one that moves does.
        var moved = _deviceSeen && position != _lastDevicePosition;
        _lastDevicePosition = position;
        _deviceSeen = true;
        UpdateHover(position);
        if (moved) Focus.PointerOver(_hovered);
        var releasedAt = input.PointerReleasePosition ?? position;
        if (!input.PointerPressed)
        {
            if (input.PointerHeld) Move(_device, position);
            else Release(_device, releasedAt);
            return;
        }
        // Down and up in one frame and down still: an earlier press ended, then a new one began.
        if (input.PointerReleased && input.PointerHeld) Release(_device, releasedAt);
        Press(_device, input.PointerPressPosition ?? position);
        if (input.PointerHeld) Move(_device, position);
        else if (input.PointerReleased) Release(_device, releasedAt);
    }

    /// <summary>The menu keys: move the focus, press the focused control.</summary>
    internal void ProcessNavigation(InputState input, float unscaledDeltaTime) => Focus.Process(input, unscaledDeltaTime);

    /// <summary>Keys and gamepad drive every joystick that no pointer is dragging.</summary>
    internal void FeedJoysticks(Vector2 axis)
    {
        for (var i = 0; i < _joysticks.Count; i++)
            if (!_joysticks[i].IsHeld) _joysticks[i].FeedAxis(axis);
    }

    internal void Press(PointerState pointer, Vector2 position)
    {
        if (pointer.Target is not null) Release(pointer, position);
        var target = TargetAt(position);
        if (target is null || !target.AcceptsPointer) return;
        pointer.Target = target;
        pointer.LastPosition = position;
        if (target is Selectable selectable) Focus.Focus(selectable);
        target.IsPointerDown = true;
        target.PointerDown(position);
    }

    internal void Move(PointerState pointer, Vector2 position)
    {
        var target = pointer.Target;
        if (target is null) return;
        if (!target.AcceptsPointer)
        {
            pointer.Target = null;
            target.IsPointerDown = false;
            target.PointerUp(position);
            return;
        }
        if (position == pointer.LastPosition) return;
        pointer.LastPosition = position;
        target.PointerDrag(position);
    }

    internal void Release(PointerState pointer, Vector2 position)
    {
        var target = pointer.Target;
        if (target is null) return;
        pointer.Target = null;
        target.IsPointerDown = false;
        target.PointerUp(position);
        if (target.AcceptsPointer && ReferenceEquals(TargetAt(position), target)) target.PointerClick();
    }

    private void UpdateHover(Vector2 position)
    {
        var over = TargetAt(position);
        if (ReferenceEquals(over, _hovered)) return;
        if (_hovered is not null) _hovered.IsPointerOver = false;
        _hovered = over;
        if (over is not null) over.IsPointerOver = true;
    }

    private void LayoutCanvas(Canvas canvas, Vector2 screenSize, Camera? camera, float interfaceScale)
    {
        var rect = canvas.RectTransform;
        var scale = canvas.ScaleFor(screenSize) * interfaceScale;
        canvas.ScaleFactor = scale;
        UiRect own;
        var origin = Vector2.Zero;
        if (canvas.RenderMode == CanvasRenderMode.ScreenSpace)
        {
            own = new UiRect(0f, 0f, screenSize.X / scale, screenSize.Y / scale);
            canvas.IsVisible = true;
            canvas.RaiseLayingOut(own.Size);
        }
        else
        {
            canvas.IsVisible = camera is not null &&
                WorldProjection.TryWorldToScreen(camera, canvas.Transform.Position, screenSize, out origin);
            if (!canvas.IsVisible) return;
            var size = rect.SizeDelta;
            own = new UiRect(rect.AnchoredPosition.X - size.X * rect.Pivot.X, rect.AnchoredPosition.Y - size.Y * rect.Pivot.Y, size.X, size.Y);
            origin = Round(origin);
        }
        Assign(rect, own, new Vector2(scale), origin);
        LayoutChildren(canvas.Transform, own, new Vector2(scale), origin);
        if (canvas.RenderMode == CanvasRenderMode.ScreenSpace) return;
        // Each part kept out may push it onto another one lower down; a few steps reach the clear.
        for (var step = 0; step < KeepOutSteps; step++)
        {
            var drop = DropBelowKeepOut(canvas.Transform);
            if (drop <= 0f) return;
            origin.Y += MathF.Ceiling(drop);
            Assign(rect, own, new Vector2(scale), origin);
            LayoutChildren(canvas.Transform, own, new Vector2(scale), origin);
        }
    }

    private const int KeepOutSteps = 4;

    /// <summary>How far down a world canvas must move to clear every part kept out that its drawing meets.</summary>
    private float DropBelowKeepOut(Transform canvas)
    {
        var bounds = Bounds(canvas, canvas.SceneObject.GetComponent<RectTransform>()!.ScreenRect);
        var drop = 0f;
        for (var i = 0; i < WorldKeepOut.Count; i++)
        {
            var part = WorldKeepOut[i];
            if (!part.IsAlive || !part.SceneObject.ActiveInHierarchy) continue;
            var keep = part.ScreenRect;
            if (keep.Overlaps(bounds)) drop = MathF.Max(drop, keep.YMax - bounds.Y);
        }
        return drop;
    }

    /// <summary>The window rectangle that an element and everything shown under it cover.</summary>
    private static UiRect Bounds(Transform transform, UiRect bounds)
    {
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.SceneObject.ActiveInHierarchy || child.SceneObject.GetComponent<RectTransform>() is not { } rect) continue;
            bounds = Union(bounds, rect.ScreenRect);
            bounds = Bounds(child, bounds);
        }
        return bounds;
    }

    private static UiRect Union(UiRect a, UiRect b)
    {
        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        return new UiRect(x, y, MathF.Max(a.XMax, b.XMax) - x, MathF.Max(a.YMax, b.YMax) - y);
    }

    /// <summary>
    /// Window point = origin + canvas point × scale. An element whose transform is scaled shrinks or grows,
    /// with everything under it, about its pivot: a label tweened to scale 0 vanishes into its pivot. One that
    /// must fit its parent shrinks the same way until it does.
    /// </summary>
    private static void LayoutChildren(Transform parent, UiRect parentRect, Vector2 scale, Vector2 origin)
    {
        var group = parent.SceneObject.GetComponent<LayoutGroup>();
        var grouped = group is not null && group.IsActiveAndEnabled;
        if (grouped) group!.Arrange(parentRect);
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.SceneObject.ActiveInHierarchy) continue;
            var rect = child.SceneObject.GetComponent<RectTransform>();
            if (rect is null) continue;
            var own = grouped ? rect.Rect : rect.Resolve(parentRect);
            var childScale = scale;
            var childOrigin = origin;
            var local = child.LocalScale;
            var fit = rect.ShrinkToFit ? FitFactor(own, parentRect, rect.Pivot, rect.FitMargin) : 1f;
            if (local.X != 1f || local.Y != 1f || fit != 1f)
            {
                var factor = new Vector2(local.X, local.Y) * fit;
                var pivot = own.Min + own.Size * rect.Pivot;
                childOrigin = origin + pivot * scale * (Vector2.One - factor);
                childScale = scale * factor;
            }
            Assign(rect, own, childScale, childOrigin);
            LayoutChildren(child, own, childScale, childOrigin);
        }
    }

    /// <summary>
    /// How far a rectangle must shrink about its pivot to lie inside its parent less a margin on every side; 1 when it
    /// fits already.
    /// </summary>
    private static float FitFactor(UiRect own, UiRect parent, Vector2 pivot, UiPadding margin)
    {
        var at = own.Min + own.Size * pivot;
        var factor = 1f;
        factor = MathF.Min(factor, Room(at.X - parent.X - margin.Left, at.X - own.X));
        factor = MathF.Min(factor, Room(parent.XMax - margin.Right - at.X, own.XMax - at.X));
        factor = MathF.Min(factor, Room(at.Y - parent.Y - margin.Top, at.Y - own.Y));
        factor = MathF.Min(factor, Room(parent.YMax - margin.Bottom - at.Y, own.YMax - at.Y));
        return MathF.Max(0f, factor);
    }

    private static float Room(float free, float reach) => reach > 0f ? free / reach : 1f;

    private static void Assign(RectTransform rect, UiRect own, Vector2 scale, Vector2 origin)
    {
        rect.Rect = own;
        rect.ScreenRect = own.Scaled(scale, origin);
        rect.Scale = MathF.Min(scale.X, scale.Y);
    }

    private static void HitWalk(Transform transform, Vector2 point, ref Graphic? top)
    {
        var sceneObject = transform.SceneObject;
        if (!sceneObject.ActiveInHierarchy) return;
        var graphic = sceneObject.GetComponent<Graphic>();
        if (graphic is not null && graphic.IsActiveAndEnabled && graphic.RaycastTarget && graphic.RectTransform.ScreenRect.Contains(point))
            top = graphic;
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++) HitWalk(children[i], point, ref top);
    }

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X), MathF.Round(v.Y));
}
