using Ringfall.Engine;
using Ringfall.Engine.UI;

namespace Ringfall.Game.UI;

/// <summary>One button of a row of choices (a frame limit, a difficulty), with the mark shown while its value is the one in use.</summary>
public sealed record ChoiceButton<T>(Button button, T value, SceneObject? selectedMark)
{
    /// <summary>Shows the mark on the button of <paramref name="current"/> and on no other.</summary>
    public static void ShowSelected(IReadOnlyList<ChoiceButton<T>> choices, T current)
    {
        foreach (var choice in choices) choice.selectedMark?.SetActive(EqualityComparer<T>.Default.Equals(choice.value, current));
    }
}
