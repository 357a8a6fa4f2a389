using System.Numerics;
using Ringfall.Engine.Input;
using Ringfall.Engine.Rendering;

namespace Ringfall.Engine.UI;

/// <summary>
/// The keyboard and gamepad focus: one control of the top <see cref="FocusScope"/> at a time. The arrows, the
/// D-pad or the stick move it to the next control that way on screen; Enter, Space or A press it; left and right
/// change a focused toggle or slider. It starts on the scope's first control in reading order (top row, then
/// leftmost), follows the pointer when it moves
/// over a control, and when its control goes away (hidden, switched off) moves to the nearest one left.
/// Allocates nothing in steady play.
/// </summary>
public sealed class UiFocus
{
    private readonly List<FocusScope> _scopes = new();
    private readonly List<Selectable> _candidates = new();
    private readonly NavigationRepeat _repeat = new();
    private Selectable? _current;
    private FocusScope? _owner;
    private Vector2 _lastCentre;
    private bool _hasLastCentre;

    internal UiFocus() { }

    /// <summary>The scope that owns the focus: of the highest order, the one enabled last; none when no menu is open.</summary>
    public FocusScope? Scope => _scopes.Count > 0 ? _scopes[^1] : null;

    /// <summary>
    /// The focused control. Asked right after a menu opened or closed, it already answers for the menu now on top,
    /// so the ring is never drawn a frame late on a menu below.
    /// </summary>
    public Selectable? Current
    {
        get
        {
            Refresh();
            return _current;
        }
    }

    /// <summary>The ring drawn around the focused control.</summary>
    public Color RingColor { get; set; } = new(1f, 0.93f, 0.55f, 1f);

    /// <summary>The ring's thickness, in canvas units.</summary>
    public float RingWidth { get; set; } = 5f;

    /// <summary>How far the ring stands off the control's edge, in canvas units.</summary>
    public float RingGap { get; set; } = 5f;

    /// <summary>Gives the focus to a control of the top scope. False (and nothing changes) for any other.</summary>
    public bool Focus(Selectable control)
    {
        Refresh();
        if (!CanFocus(control, _owner)) return false;
        Take(control);
        return true;
    }

    /// <summary>One step of the focus: a focused toggle or slider takes left and right, else the focus moves. True when something changed.</summary>
    public bool Move(NavigationDirections direction)
    {
        Refresh();
        var current = _current;
        if (current is null || _owner is null) return false;
        if (current.FocusAdjust(direction)) return true;
        Collect(_owner);
        var next = FocusGeometry.Neighbour(current, direction, _candidates);
        _candidates.Clear();
        if (next is null) return false;
        Take(next);
        return true;
    }

    /// <summary>Presses the focused control as a click would. True when there was one to press.</summary>
    public bool Submit()
    {
        Refresh();
        var current = _current;
        if (current is null) return false;
        current.FocusSubmit();
        return true;
    }

    /// <summary>The menu keys of this frame: a step (pressed or repeated), then a press.</summary>
    internal void Process(InputState input, float unscaledDeltaTime)
    {
        Refresh();
        var step = _repeat.Step(input.NavigationAxis, input.NavigationPressed, unscaledDeltaTime);
        if (step != NavigationDirections.None) Move(step);
        if (input.SubmitPressed) Submit();
    }

    /// <summary>The pointer moved onto a control: the focus follows it when the control is in the top scope.</summary>
    internal void PointerOver(PointerTarget? target)
    {
        if (target is Selectable selectable && !ReferenceEquals(selectable, _current)) Focus(selectable);
    }

    internal void Enter(FocusScope scope)
    {
        Place(scope);
        // An opening starts afresh on the first control.
        scope.Remembered = null;
        if (ReferenceEquals(_owner, scope)) _owner = null;
    }

    internal void Reorder(FocusScope scope)
    {
        if (_scopes.Contains(scope)) Place(scope);
    }

    internal void Leave(FocusScope scope) => _scopes.Remove(scope);

    private void Place(FocusScope scope)
    {
        _scopes.Remove(scope);
        var at = _scopes.Count;
        while (at > 0 && _scopes[at - 1].Order > scope.Order) at--;
        _scopes.Insert(at, scope);
    }

    /// <summary>Puts the focus back on a control the top scope can reach, after menus opened or closed or controls changed.</summary>
    internal void Refresh()
    {
        var scope = Scope;
        if (scope is null)
        {
            _current = null;
            _owner = null;
            return;
        }
        if (!ReferenceEquals(_owner, scope))
        {
            _owner = scope;
            _current = null;
            _hasLastCentre = false;
            var remembered = scope.Remembered;
            if (remembered is not null && CanFocus(remembered, scope)) Take(remembered);
            else TakeFirst(scope);
            return;
        }
        if (_current is not null && CanFocus(_current, scope)) return;
        if (_hasLastCentre) TakeNearest(scope);
        else TakeFirst(scope);
    }

    private void Take(Selectable control)
    {
        _current = control;
        _lastCentre = control.RectTransform.ScreenRect.Center;
        _hasLastCentre = true;
        if (_owner is not null) _owner.Remembered = control;
    }

    private void TakeFirst(FocusScope scope)
    {
        if (scope.FirstControl is { } chosen && CanFocus(chosen, scope))
        {
            Take(chosen);
            return;
        }
        Collect(scope);
        _current = null;
        if (FocusGeometry.First(_candidates) is { } first) Take(first);
        _candidates.Clear();
    }

    private void TakeNearest(FocusScope scope)
    {
        Collect(scope);
        _current = null;
        if (FocusGeometry.Nearest(_lastCentre, _candidates) is { } nearest) Take(nearest);
        _candidates.Clear();
    }

    /// <summary>Every control of the scope that can take the focus, in hierarchy order.</summary>
    private void Collect(FocusScope scope)
    {
        _candidates.Clear();
        Walk(scope.Transform);
    }

    private void Walk(Transform transform)
    {
        var sceneObject = transform.SceneObject;
        if (!sceneObject.ActiveInHierarchy) return;
        var selectable = sceneObject.GetComponent<Selectable>();
        if (selectable is not null && Focusable(selectable)) _candidates.Add(selectable);
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++) Walk(children[i]);
    }

    private static bool CanFocus(Selectable control, FocusScope? scope)
    {
        if (scope is null || !scope.IsActiveAndEnabled || !Focusable(control)) return false;
        for (var t = control.Transform; t is not null; t = t.Parent)
            if (ReferenceEquals(t, scope.Transform)) return true;
        return false;
    }

    /// <summary>Interactable, shown and laid out with some size.</summary>
    private static bool Focusable(Selectable control)
    {
        if (!control.IsInteractable) return false;
        var rect = control.RectTransform.ScreenRect;
        return rect.Width > 0f && rect.Height > 0f;
    }
}
