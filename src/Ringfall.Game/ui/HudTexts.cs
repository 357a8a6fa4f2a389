using System.Globalization;
using Ringfall.Engine;
using Ringfall.Game.Settings;

namespace Ringfall.Game.UI;

/// <summary>
/// The translations of the match display's texts, each checked once against the values it is filled with, so a
/// text that cannot take them never fails during play: it shows the English text instead, and one warning names
/// the text and the language.
/// </summary>
public sealed class HudTexts(GameTexts texts)
{
    private const string Sample = "0";

    public GameTexts Source { get; } = texts;

    /// <summary>The translations of <paramref name="id"/>, each able to take <paramref name="values"/> values in "{0}" and on.</summary>
    public TranslateList[] Taking(string id, int values)
    {
        var entries = Source.Translations(id);
        var english = entries[0].text;
        if (!Fits(english, values))
        {
            Log.Warning($"Text \"{id}\" in {entries[0].language} does not take {values} value(s) in {{0}} and on; it is shown as written", Source);
            english = english.Replace("{", "{{").Replace("}", "}}");
            entries[0] = entries[0] with { text = english };
        }
        for (var i = 1; i < entries.Length; i++)
        {
            if (Fits(entries[i].text, values)) continue;
            Log.Warning($"Text \"{id}\" in {entries[i].language} does not take {values} value(s) in {{0}} and on; the English text is shown", Source);
            entries[i] = entries[i] with { text = english };
        }
        return entries;
    }

    /// <summary>The translations of a name (shown as it is, never filled) if the files have it, else <paramref name="fallback"/> in every language.</summary>
    public TranslateList[] NameOrElse(string id, string fallback)
    {
        if (Source.Has(id)) return Source.Translations(id);
        var entries = new TranslateList[GameTexts.Languages.Count];
        for (var i = 0; i < entries.Length; i++) entries[i] = new TranslateList(GameTexts.Languages[i], fallback);
        return entries;
    }

    private static bool Fits(string text, int values)
    {
        try
        {
            _ = string.Format(CultureInfo.InvariantCulture, text, Sample, Sample, Sample);
            return values >= 3 || !UsesBeyond(text, values);
        }
        catch (FormatException)
        {
            return false;
        }
    }

    /// <summary>Whether the text names a value past the first <paramref name="values"/> ("{1}" in a text of one value).</summary>
    private static bool UsesBeyond(string text, int values)
    {
        for (var n = values; n < 3; n++)
            if (text.Contains("{" + n.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)) return true;
        return false;
    }
}
