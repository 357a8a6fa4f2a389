using System.Numerics;
using Ringfall.Engine.Input;

namespace Ringfall.Engine.UI;

/// <summary>
/// Which control lies next in a direction, from the controls' window rectangles. Candidates are those whose centre
/// lies beyond the current control's far edge that way. Left and right stay in the current control's row (a
/// candidate whose span overlaps it up and down), so a sideways key never drops into another row; of them the nearest
/// wins, the better aligned first among equals. Up and down go to the nearest row that way, those of the current
/// one's <see cref="FocusGroup"/> first (a column of the settings), so a key never jumps over a row that lies between;
/// in that row to the nearest, counting the gap ahead plus half the gap sideways, the better aligned first among equals.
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
        var from = current.RectTransform.ScreenRect;
        return way.X == 0f ? NearestRow(current, from, direction, candidates) : NearestInRow(current, from, direction, candidates);
    }

    private static Selectable? NearestInRow(Selectable current, UiRect from, NavigationDirections direction, IReadOnlyList<Selectable> candidates)
    {
        Selectable? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < candidates.Count; i++)
        {
            var candidate = candidates[i];
            if (ReferenceEquals(candidate, current)) continue;
            var to = candidate.RectTransform.ScreenRect;
            if (!Beyond(from, to, direction) || Gap(from.Y, from.YMax, to.Y, to.YMax) > 0f) continue;
            var score = Gap(from.X, from.XMax, to.X, to.XMax) + AlignmentWeight * MathF.Abs(to.Center.Y - from.Center.Y);
            if (score >= bestScore) continue;
            bestScore = score;
            best = candidate;
        }
        return best;
    }

    private static Selectable? NearestRow(Selectable current, UiRect from, NavigationDirections direction, IReadOnlyList<Selectable> candidates)
    {
        // The row: the nearest control ahead of the best kinship found that way, and all of that kinship level with it.
        Selectable? nearest = null;
        var nearestAhead = float.MaxValue;
        var bestKinship = -1;
        for (var i = 0; i < candidates.Count; i++)
        {
            var candidate = candidates[i];
            if (ReferenceEquals(candidate, current)) continue;
            var to = candidate.RectTransform.ScreenRect;
            if (!Beyond(from, to, direction)) continue;
            var kinship = Kinship(current.Transform, candidate.Transform);
            var ahead = Gap(from.Y, from.YMax, to.Y, to.YMax);
            if (kinship < bestKinship || (kinship == bestKinship && ahead >= nearestAhead)) continue;
            bestKinship = kinship;
            nearestAhead = ahead;
            nearest = candidate;
        }
        if (nearest is null) return null;
        var row = nearest.RectTransform.ScreenRect;

        Selectable? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < candidates.Count; i++)
        {
            var candidate = candidates[i];
            if (ReferenceEquals(candidate, current)) continue;
            var to = candidate.RectTransform.ScreenRect;
            if (!Beyond(from, to, direction) || Kinship(current.Transform, candidate.Transform) != bestKinship) continue;
            if (Gap(row.Y, row.YMax, to.Y, to.YMax) > 0f) continue;
            var score = Gap(from.Y, from.YMax, to.Y, to.YMax) + SidewaysWeight * Gap(from.X, from.XMax, to.X, to.XMax)
                + AlignmentWeight * MathF.Abs(to.Center.X - from.Center.X);
            if (score >= bestScore) continue;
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
