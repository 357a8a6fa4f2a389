using System.Numerics;
using Ringfall.Engine.Input;

namespace Ringfall.Engine.UI;

/// <summary>
/// Which control lies next in a direction, from the controls' window rectangles. Candidates are those whose centre
/// lies beyond the current control's far edge that way; of them the nearest wins, counting the gap ahead between
/// the two rectangles plus half the gap sideways (none when they overlap sideways), so a control straight ahead
/// beats one off to the side, and a small control just below beats a larger one further down. Left and right keep to
/// the controls whose span overlaps the current one's up and down. A column goes by up
/// and down, a row by left and right, a grid by all four; a switch with its slider under it reaches the slider.
/// </summary>
public static class FocusGeometry
{
    private const float SidewaysWeight = 0.5f;
    // Among rectangles that overlap sideways, the one whose centre is better aligned goes first.
    private const float AlignmentWeight = 0.01f;

    public static Selectable? Neighbour(UiRect from, NavigationDirections direction, IReadOnlyList<Selectable> candidates, Selectable? exclude)
    {
        var way = Unit(direction);
        if (way == Vector2.Zero) return null;
        var vertical = way.X == 0f;
        Selectable? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < candidates.Count; i++)
        {
            var candidate = candidates[i];
            if (ReferenceEquals(candidate, exclude)) continue;
            var to = candidate.RectTransform.ScreenRect;
            if (!Beyond(from, to, direction)) continue;
            var ahead = vertical ? Gap(from.Y, from.YMax, to.Y, to.YMax) : Gap(from.X, from.XMax, to.X, to.XMax);
            var sideways = vertical ? Gap(from.X, from.XMax, to.X, to.XMax) : Gap(from.Y, from.YMax, to.Y, to.YMax);
            // Left and right stay in the current control's row: a sideways key never drops into the row below.
            if (!vertical && sideways > 0f) continue;
            var misalignment = vertical ? MathF.Abs(to.Center.X - from.Center.X) : MathF.Abs(to.Center.Y - from.Center.Y);
            var score = ahead + SidewaysWeight * sideways + AlignmentWeight * misalignment;
            if (score >= bestScore) continue;
            bestScore = score;
            best = candidate;
        }
        return best;
    }

    private static bool Beyond(UiRect from, UiRect to, NavigationDirections direction) => direction switch
    {
        NavigationDirections.Up => to.Center.Y < from.Y,
        NavigationDirections.Down => to.Center.Y > from.YMax,
        NavigationDirections.Left => to.Center.X < from.X,
        _ => to.Center.X > from.XMax,
    };

    /// <summary>The empty space between two spans on one axis; 0 when they touch or overlap.</summary>
    private static float Gap(float aMin, float aMax, float bMin, float bMax) => MathF.Max(0f, MathF.Max(bMin - aMax, aMin - bMax));

    /// <summary>
    /// The control a reader meets first: in the top row, the leftmost. Controls whose centres lie within half the
    /// smaller height of each other count as one row, so a row of buttons of slightly different heights reads left
    /// to right. A menu built with its back button first still opens on its content.
    /// </summary>
    public static Selectable? First(IReadOnlyList<Selectable> candidates)
    {
        Selectable? best = null;
        for (var i = 0; i < candidates.Count; i++)
            if (best is null || ReadsBefore(candidates[i].RectTransform.ScreenRect, best.RectTransform.ScreenRect)) best = candidates[i];
        return best;
    }

    private static bool ReadsBefore(UiRect a, UiRect b)
    {
        var rowTolerance = MathF.Min(a.Height, b.Height) * 0.5f;
        var dy = a.Center.Y - b.Center.Y;
        if (MathF.Abs(dy) >= rowTolerance) return dy < 0f;
        return a.Center.X < b.Center.X;
    }

    /// <summary>The candidate whose centre is closest to a point.</summary>
    public static Selectable? Nearest(Vector2 point, IReadOnlyList<Selectable> candidates)
    {
        Selectable? best = null;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < candidates.Count; i++)
        {
            var distance = Vector2.DistanceSquared(candidates[i].RectTransform.ScreenRect.Center, point);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = candidates[i];
        }
        return best;
    }

    /// <summary>The direction in window pixels, y down.</summary>
    public static Vector2 Unit(NavigationDirections direction) => direction switch
    {
        NavigationDirections.Up => new Vector2(0f, -1f),
        NavigationDirections.Down => new Vector2(0f, 1f),
        NavigationDirections.Left => new Vector2(-1f, 0f),
        NavigationDirections.Right => new Vector2(1f, 0f),
        _ => Vector2.Zero,
    };
}
