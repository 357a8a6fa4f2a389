using System.Globalization;
using Ringfall.Engine;
using Ringfall.Game.Settings;

namespace Ringfall.Game.UI;

/// <summary>Texts of the match display: the announced language, a table's entry in it, and numbered texts filled in.</summary>
public static class HudText
{
    /// <summary>The language announced last; English before any announcement.</summary>
    public static SystemLanguage CurrentLanguage =>
        LanguageManager.Instance.IsPresent() ? LanguageManager.Instance.CurrentLanguage : SystemLanguage.English;

    /// <summary>The entry of <paramref name="language"/>, else the first one, else nothing.</summary>
    public static string Pick(TranslateList[] texts, SystemLanguage language)
    {
        for (var i = 0; i < texts.Length; i++)
            if (texts[i].language == language) return texts[i].text;
        return texts.Length > 0 ? texts[0].text : string.Empty;
    }

    /// <summary>Fills the "{0}", "{1}" and "{2}" of a text that <see cref="HudTexts"/> has checked.</summary>
    public static string Fill(string text, object? first, object? second = null, object? third = null) =>
        string.Format(CultureInfo.InvariantCulture, text, first, second, third);
}
