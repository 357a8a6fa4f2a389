using Ringfall.Game.Settings;

namespace Ringfall.Game.UI;

/// <summary>
/// Words followed by a count ("Enemies left: 12"), each written once and reused. <see cref="Warm"/> writes the
/// counts a match can reach in every language at start; a larger count is written when it is first shown.
/// </summary>
public sealed class CountedTexts
{
    /// <summary>Counts written at start: more than any map's bots or a match's kills.</summary>
    public const int WarmCount = 128;

    private readonly Dictionary<(string Words, int Count), string> _texts = new();

    public void Warm(TranslateList[] words)
    {
        for (var i = 0; i < words.Length; i++)
            for (var count = 0; count <= WarmCount; count++) Of(words[i].text, count);
    }

    public string Of(string words, int count)
    {
        if (_texts.TryGetValue((words, count), out var text)) return text;
        text = words + count;
        _texts.Add((words, count), text);
        return text;
    }
}
