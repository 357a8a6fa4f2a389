using System.Globalization;
using Ringfall.Engine;
using Ringfall.Game.Combat;
using Ringfall.Game.Settings;
using Ringfall.Game.UI;

namespace Ringfall.Game.Levels;

/// <summary>
/// Gives a tutorial bot its call sign ("Practice Bot 2") in the interface's language, and again whenever the
/// language changes, so the bar over its head speaks the same language as the hints.
/// </summary>
public sealed class PracticeBotName : Behaviour
{
    private Enemy? _bot;
    private SystemLanguage? _shownLanguage;

    /// <summary>Which practice bot this is, from 1.</summary>
    public int number { get; init; } = 1;

    /// <summary>"Practice Bot {0}" in each language.</summary>
    public TranslateList[] names { get; init; } = [];

    protected override void Awake()
    {
        _bot = GetComponent<Enemy>();
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var language = HudText.CurrentLanguage;
        if (_bot is null || language == _shownLanguage) return;
        _shownLanguage = language;
        _bot.DisplayName = string.Format(CultureInfo.InvariantCulture, HudText.Pick(names, language), number);
    }
}
