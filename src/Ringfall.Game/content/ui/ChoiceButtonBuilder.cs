using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.UI;

namespace Ringfall.Game.Content.UI;

/// <summary>A button of a row of choices, with an accent bar under its caption shown while its choice is the one in use.</summary>
public static class ChoiceButtonBuilder
{
    /// <summary>The button placed with its right edge <paramref name="x"/> from the right edge of <paramref name="row"/>, centred on its height.</summary>
    public static ChoiceButton<T> Build<T>(Transform row, string name, string labelId, T value, Vector2 size, float x)
    {
        var (button, mark) = Build(row, name, labelId, size, x);
        return new ChoiceButton<T>(button, value, mark);
    }

    public static (Button Button, SceneObject Mark) Build(Transform row, string name, string labelId, Vector2 size, float x)
    {
        var button = UiParts.Button(name, row, labelId, size);
        var right = new Vector2(1f, 0.5f);
        button.RectTransform.Place(right, right, new Vector2(x, 0f), size);
        var mark = UiParts.Panel("Selected", button.Transform, UiPalette.Accent, cornerRadius: 3f);
        mark.RaycastTarget = false;
        var bottom = new Vector2(0.5f, 1f);
        mark.RectTransform.Place(bottom, bottom, new Vector2(0f, -8f), new Vector2(size.X - 60f, 6f));
        return (button, mark.SceneObject);
    }
}
