using System.Text;
using Ringfall.Engine;
using Ringfall.Engine.Input;
using Ringfall.Engine.UI;

namespace Ringfall.Game.Tests.UI;

/// <summary>
/// Every control of the menu on top and where each arrow takes the focus from it, written one control a line:
/// "Name: ↑Up ↓Down ←Left →Right", a dot where the focus stays, "~" where a slider takes the key itself.
/// </summary>
internal static class MenuFocusWalk
{
    private static readonly (NavigationDirections Direction, char Arrow)[] Arrows =
    [
        (NavigationDirections.Up, '↑'), (NavigationDirections.Down, '↓'), (NavigationDirections.Left, '←'), (NavigationDirections.Right, '→'),
    ];

    /// <summary>The controls that can take the focus in the top menu, in hierarchy order.</summary>
    public static List<Selectable> Controls(Runtime runtime)
    {
        var scope = runtime.Ui.Focus.Scope ?? throw new InvalidOperationException("No menu holds the focus.");
        var found = new List<Selectable>();
        Walk(scope.Transform, found);
        return found;
    }

    public static string Table(Runtime runtime)
    {
        var focus = runtime.Ui.Focus;
        var first = focus.Current;
        var text = new StringBuilder();
        foreach (var control in Controls(runtime))
        {
            text.Append(control.Name).Append(':');
            foreach (var (direction, arrow) in Arrows)
                text.Append(' ').Append(arrow).Append(Landing(runtime, control, direction));
            text.Append('\n');
        }
        if (first is not null) focus.Focus(first);
        return text.ToString();
    }

    /// <summary>The controls the arrows reach from the one the menu opens on.</summary>
    public static HashSet<string> Reachable(Runtime runtime)
    {
        var start = runtime.Ui.Focus.Current ?? throw new InvalidOperationException("The menu opened with no focus.");
        var byName = Controls(runtime).ToDictionary(c => c.Name);
        var seen = new HashSet<string> { start.Name };
        var queue = new Queue<Selectable>([start]);
        while (queue.Count > 0)
        {
            var control = queue.Dequeue();
            foreach (var (direction, _) in Arrows)
            {
                var landing = Landing(runtime, control, direction);
                if (byName.TryGetValue(landing, out var next) && seen.Add(landing)) queue.Enqueue(next);
            }
        }
        runtime.Ui.Focus.Focus(start);
        return seen;
    }

    private static string Landing(Runtime runtime, Selectable from, NavigationDirections direction)
    {
        var sideways = direction is NavigationDirections.Left or NavigationDirections.Right;
        if (sideways && from is Slider) return "~";
        var focus = runtime.Ui.Focus;
        Assert.True(focus.Focus(from), $"{from.Name} cannot take the focus");
        focus.Move(direction);
        var landing = focus.Current;
        return landing is null || ReferenceEquals(landing, from) ? "·" : landing.Name;
    }

    private static void Walk(Transform transform, List<Selectable> found)
    {
        if (!transform.SceneObject.ActiveInHierarchy) return;
        if (transform.SceneObject.GetComponent<Selectable>() is { IsInteractable: true } control
            && control.RectTransform.ScreenRect is { Width: > 0f, Height: > 0f }) found.Add(control);
        foreach (var child in transform.Children) Walk(child, found);
    }
}
