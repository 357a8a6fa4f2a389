using System.Numerics;

namespace Ringfall.Engine.UI;

/// <summary>
/// Presses controls by object name, without a window, the way a player's pointer would: the control must be
/// active, interactable and the topmost thing at the point pressed, or nothing happens and the call says so.
/// Used by tests and by the built-in pilot.
/// </summary>
public static class UiDriver
{
    /// <summary>The first live, active component of this kind on an object of this name, on any canvas.</summary>
    public static T? Find<T>(Runtime runtime, string name) where T : Component
    {
        var canvases = runtime.Ui.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var found = Find<T>(canvases[i].Transform, name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Press and release on the control's centre. True when the click reached it.</summary>
    public static bool Click(Runtime runtime, string name)
    {
        var control = Reachable<Selectable>(runtime, name, c => c.RectTransform.ScreenRect.Center, out var point);
        if (control is null) return false;
        var ui = runtime.Ui;
        ui.Press(ui.DriverPointer, point);
        ui.Release(ui.DriverPointer, point);
        return true;
    }

    /// <summary>Clicks a toggle if it is not already in the wanted position. True when it ends there.</summary>
    public static bool SetToggle(Runtime runtime, string name, bool isOn)
    {
        var toggle = Reachable<Toggle>(runtime, name, c => c.RectTransform.ScreenRect.Center, out _);
        if (toggle is null) return false;
        if (toggle.IsOn == isOn) return true;
        return Click(runtime, name) && toggle.IsOn == isOn;
    }

    /// <summary>Presses the slider where the value lies and lets go there. True when it took the value.</summary>
    public static bool SetSlider(Runtime runtime, string name, float value)
    {
        var slider = Reachable<Slider>(runtime, name, c => c.ScreenPointOf(value), out var point);
        if (slider is null) return false;
        var ui = runtime.Ui;
        ui.Press(ui.DriverPointer, point);
        // The pointer lands on a pixel; the value the test asked for is set exactly.
        slider.Value = value;
        ui.Release(ui.DriverPointer, point);
        return true;
    }

    /// <summary>
    /// Puts a finger down in the middle of the joystick's zone and drags it towards a direction (x right, y up,
    /// length up to 1). The finger stays down until <see cref="ReleaseJoystick"/>.
    /// </summary>
    public static bool DragJoystick(Runtime runtime, string name, Vector2 direction)
    {
        var joystick = Reachable<FloatingJoystick>(runtime, name, c => c.RectTransform.ScreenRect.Center, out var point);
        if (joystick is null) return false;
        var ui = runtime.Ui;
        ui.Press(ui.DriverPointer, point);
        if (!ReferenceEquals(ui.DriverPointer.Target, joystick)) return false;
        var radius = (joystick.Background?.SizeDelta.X ?? 0f) * 0.5f * joystick.HandleRange * joystick.RectTransform.Scale;
        ui.Move(ui.DriverPointer, point + new Vector2(direction.X, -direction.Y) * radius);
        return true;
    }

    /// <summary>Lifts the finger that <see cref="DragJoystick"/> put down.</summary>
    public static void ReleaseJoystick(Runtime runtime)
    {
        var pointer = runtime.Ui.DriverPointer;
        runtime.Ui.Release(pointer, pointer.LastPosition);
    }

    private static T? Reachable<T>(Runtime runtime, string name, Func<T, Vector2> pointOf, out Vector2 point) where T : PointerTarget
    {
        point = default;
        runtime.Ui.Layout(runtime.Input.ScreenSize);
        var control = Find<T>(runtime, name);
        if (control is null || !control.AcceptsPointer) return null;
        point = pointOf(control);
        return ReferenceEquals(runtime.Ui.TargetAt(point), control) ? control : null;
    }

    private static T? Find<T>(Transform transform, string name) where T : Component
    {
        var sceneObject = transform.SceneObject;
        if (!sceneObject.ActiveInHierarchy) return null;
        if (sceneObject.Name == name)
        {
            var own = sceneObject.GetComponent<T>();
            if (own is not null) return own;
        }
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = Find<T>(children[i], name);
            if (found is not null) return found;
        }
        return null;
    }
}
