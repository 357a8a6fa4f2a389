using Ringfall.Game.Settings;

namespace Ringfall.Game.UI;

/// <summary>
/// Texts with a whole number filled in ("Boost 12 s"), each written once and reused, so a countdown shown every
/// second costs nothing once <see cref="Warm"/> has written the numbers it runs through.
/// </summary>
public sealed class FilledTexts
{
    private readonly Dictionary<(string Text, int Number), string> _texts = new();

    /// <summary>Writes <paramref name="text"/> in every language with each number from 0 to <paramref name="highest"/>.</summary>
    public void Warm(TranslateList[] text, int highest)
    {
        for (var i = 0; i < text.Length; i++)
            for (var number = 0; number <= highest; number++) Of(text[i].text, number);
    }

    public string Of(string text, int number)
    {
        if (_texts.TryGetValue((text, number), out var filled)) return filled;
        filled = HudText.Fill(text, NumberText.Of(number));
        _texts.Add((text, number), filled);
        return filled;
    }
}
