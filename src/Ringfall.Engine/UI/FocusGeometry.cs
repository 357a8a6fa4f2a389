using System.Numerics;
using Ringfall.Engine.Input;

namespace Ringfall.Engine.UI;

/// <summary>
/// Which control lies next in a direction, from the controls' window rectangles. Candidates are those whose centre
/// lies beyond the current control's far edge that way. Left and right stay in the current control's row (a
/// candidate whose span overlaps it up and down), so a sideways key never drops into another row; up and down go to
/// the current control's column first (a span overlapping it side to side), and failing that to the nearest control
/// that way, those of the current one's <see cref="FocusGroup"/> first (a column of the settings). Of the
/// candidates left the nearest wins, counting the gap ahead between the two rectangles plus half the gap sideways,
/// the better aligned first among equals.
/// </summary>
public static class FocusGeometry
{
    private const float SidewaysWeight = 0.5f;
    // Among rectangles that overlap sideways, the one whose centre is better aligned goes first.
    private const float AlignmentWeight = 0.01f;

    public static Selectable? Neighbour(Selectable current, NavigationDirections direction, IReadOnlyList<Selectable> candidates)
    {
        var way = Unit(direction);
        if (way == Vector2.Zero) return null;
        var vertical = way.X == 0f;
        var from = current.RectTransform.ScreenRect;
        var inLine = Nearest(current, from, direction, vertical, candidates, inLineOnly: true);
        if (inLine is not null || !vertical) return inLine;
        return Nearest(current, from, direction, vertical, candidates, inLineOnly: false);
    }

    private static Selectable? Nearest(Selectable current, UiRect from, NavigationDirections direction, bool vertical,
        IReadOnlyList<Selectable> candidates, bool inLineOnly)
    {
        Selectable? best = null;
        var bestScore = float.MaxValue;
        var bestKinship = -1;
        for (var i = 0; i < candidates.Count; i++)
        {
            var candidate = candidates[i];
            if (ReferenceEquals(candidate, current)) continue;
            var to = candidate.RectTransform.ScreenRect;
            if (!Beyond(from, to, direction)) continue;
            var ahead = vertical ? Gap(from.Y, from.YMax, to.Y, to.YMax) : Gap(from.X, from.XMax, to.X, to.XMax);
            var sideways = vertical ? Gap(from.X, from.XMax, to.X, to.XMax) : Gap(from.Y, from.YMax, to.Y, to.YMax);
            if (inLineOnly && sideways > 0f) continue;
            // In line every candidate counts as kin; off the line a control of the current one's group goes first.
            var kinship = inLineOnly ? 0 : Kinship(current.Transform, candidate.Transform);
            var misalignment = vertical ? MathF.Abs(to.Center.X - from.Center.X) : MathF.Abs(to.Center.Y - from.Center.Y);
            var score = ahead + SidewaysWeight * sideways + AlignmentWeight * misalignment;
            if (kinship < bestKinship || (kinship == bestKinship && score >= bestScore)) continue;
            bestKinship = kinship;
            bestScore = score;
            best = candidate;
        }
        return best;
    }

    /// <summary>2 for a control of the current one's group, 1 for one in no group, 0 for one of another group.</summary>
    private static int Kinship(Transform current, Transform candidate)
    {
        var group = GroupOf(candidate);
        if (group is null) return 1;
        return ReferenceEquals(group, GroupOf(current)) ? 2 : 0;
    }

    private static FocusGroup? GroupOf(Transform control)
    {
        for (var t = control.Parent; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<FocusGroup>() is { } group) return group;
        return null;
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
