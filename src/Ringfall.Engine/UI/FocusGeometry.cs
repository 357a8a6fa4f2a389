using System.Numerics;
using Ringfall.Engine.Input;

namespace Ringfall.Engine.UI;

/// <summary>
/// Which control lies next in a direction, from the controls' window rectangles: of those whose centre lies
/// beyond the edge of the current one on that side, the one that is close and straight ahead, scored as the
/// distance ahead over the square of the whole distance. A column goes by up and down, a row by left and right,
/// a grid by all four.
/// </summary>
public static class FocusGeometry
{
    public static Selectable? Neighbour(UiRect from, NavigationDirections direction, IReadOnlyList<Selectable> candidates, Selectable? exclude)
    {
        var way = Unit(direction);
        if (way == Vector2.Zero) return null;
        var origin = from.Center + way * new Vector2(from.Width * 0.5f, from.Height * 0.5f);
        Selectable? best = null;
        var bestScore = 0f;
        for (var i = 0; i < candidates.Count; i++)
        {
            var candidate = candidates[i];
            if (ReferenceEquals(candidate, exclude)) continue;
            var offset = candidate.RectTransform.ScreenRect.Center - origin;
            var ahead = Vector2.Dot(offset, way);
            if (ahead <= 0f) continue;
            var score = ahead / offset.LengthSquared();
            if (score <= bestScore) continue;
            bestScore = score;
            best = candidate;
        }
        return best;
    }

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
