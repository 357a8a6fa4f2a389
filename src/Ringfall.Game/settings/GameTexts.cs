using System.Globalization;
using Ringfall.Engine;

namespace Ringfall.Game.Settings;

/// <summary>
/// The interface texts of every language, by label id. The text files fill in the labels they leave out as they are
/// read, with one warning per file; a table still missing a label here falls back to the English text, with one
/// warning per label and language, so the interface stays readable.
/// </summary>
public sealed class GameTexts : DataAsset
{
    /// <summary>The languages the interface offers, English first: it is the one every other falls back to.</summary>
    public static readonly IReadOnlyList<SystemLanguage> Languages = [SystemLanguage.English, SystemLanguage.Portuguese];

    private static readonly IReadOnlyDictionary<string, string> NoTexts = new Dictionary<string, string>();

    private readonly IReadOnlyDictionary<SystemLanguage, IReadOnlyDictionary<string, string>> _tables;
    private readonly HashSet<(string Id, SystemLanguage Language)> _warned = new();

    public GameTexts(IReadOnlyDictionary<SystemLanguage, IReadOnlyDictionary<string, string>> tables)
    {
        Name = "GameTexts";
        _tables = tables;
    }

    /// <summary>The text of label <paramref name="id"/> in <paramref name="language"/>; the id itself if even English lacks it.</summary>
    public string Text(string id, SystemLanguage language)
    {
        if (Table(language).TryGetValue(id, out var text)) return text;
        if (language != SystemLanguage.English)
        {
            WarnOnce(id, language, $"Text \"{id}\" has no {language} translation; the English text is shown");
            return Text(id, SystemLanguage.English);
        }
        WarnOnce(id, language, $"Text \"{id}\" has no English text; its id is shown");
        return id;
    }

    /// <summary>The translation table a translated label carries: one entry per language, English first.</summary>
    public TranslateList[] Translations(string id)
    {
        var entries = new TranslateList[Languages.Count];
        for (var i = 0; i < entries.Length; i++) entries[i] = new TranslateList(Languages[i], Text(id, Languages[i]));
        return entries;
    }

    /// <summary>
    /// The translations of a text with a number or name put in its "{0}" ("{0} opponents"); a text whose
    /// placeholders do not fit is shown as written, with one warning.
    /// </summary>
    public TranslateList[] Translations(string id, object argument)
    {
        var entries = Translations(id);
        for (var i = 0; i < entries.Length; i++)
        {
            try
            {
                entries[i] = entries[i] with { text = string.Format(CultureInfo.InvariantCulture, entries[i].text, argument) };
            }
            catch (FormatException)
            {
                WarnOnce(id, entries[i].language, $"Text \"{id}\" in {entries[i].language} does not take one value in {{0}}; it is shown as written");
            }
        }
        return entries;
    }

    /// <summary>Whether label <paramref name="id"/> has an English text, so its translations can be asked for without a warning.</summary>
    public bool Has(string id) => Table(SystemLanguage.English).ContainsKey(id);

    private IReadOnlyDictionary<string, string> Table(SystemLanguage language) =>
        _tables.TryGetValue(language, out var table) ? table : NoTexts;

    private void WarnOnce(string id, SystemLanguage language, string message)
    {
        if (_warned.Add((id, language))) Log.Warning(message, this);
    }
}
