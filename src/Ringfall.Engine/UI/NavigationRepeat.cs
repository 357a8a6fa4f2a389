using System.Numerics;
using Ringfall.Engine.Input;

namespace Ringfall.Engine.UI;

/// <summary>
/// Turns the held menu direction into single steps: one step when a direction is pressed, then, while it stays
/// held, a pause of <see cref="InitialDelay"/> and one step every <see cref="Interval"/>, on the frame's
/// unscaled clock. A stick that keeps leaning thus walks a list at a readable pace instead of a step a frame.
/// </summary>
public sealed class NavigationRepeat
{
    public const float InitialDelay = 0.4f;
    public const float Interval = 0.12f;
    /// <summary>Stick travel (after the dead zone) from which it counts as pointing a way.</summary>
    public const float HoldThreshold = 0.5f;

    private NavigationDirections _held;
    private float _untilNext;

    /// <summary>The step to take this frame, if any.</summary>
    public NavigationDirections Step(Vector2 axis, NavigationDirections pressed, float deltaTime)
    {
        var held = Dominant(axis);
        if (pressed != NavigationDirections.None)
        {
            // A press always steps, even one shorter than the frame whose key is up again already.
            _held = held;
            _untilNext = InitialDelay;
            return (pressed & held) != NavigationDirections.None ? held : Single(pressed);
        }
        if (held == NavigationDirections.None)
        {
            _held = NavigationDirections.None;
            return NavigationDirections.None;
        }
        if (held != _held)
        {
            _held = held;
            _untilNext = InitialDelay;
            return held;
        }
        _untilNext -= deltaTime;
        if (_untilNext > 0f) return NavigationDirections.None;
        _untilNext = MathF.Max(0f, _untilNext + Interval);
        return held;
    }

    /// <summary>The way an axis points most, or none while it leans less than the threshold.</summary>
    public static NavigationDirections Dominant(Vector2 axis)
    {
        var x = MathF.Abs(axis.X);
        var y = MathF.Abs(axis.Y);
        if (MathF.Max(x, y) < HoldThreshold) return NavigationDirections.None;
        if (x > y) return axis.X > 0f ? NavigationDirections.Right : NavigationDirections.Left;
        return axis.Y > 0f ? NavigationDirections.Up : NavigationDirections.Down;
    }

    private static NavigationDirections Single(NavigationDirections directions)
    {
        if ((directions & NavigationDirections.Up) != 0) return NavigationDirections.Up;
        if ((directions & NavigationDirections.Down) != 0) return NavigationDirections.Down;
        if ((directions & NavigationDirections.Left) != 0) return NavigationDirections.Left;
        return NavigationDirections.Right;
    }
}
