/*
 * Turns one kill feed entry into a sentence: the entry's kind picks the table, the language picks
 * the translation, and the names fill its places.
 */
using Ringfall.Engine;
using Ringfall.Game.Settings;

namespace Ringfall.Game.UI;

/// <summary>The kill feed's sentences in every language: "{0}" is the bot who knocked out, "{1}" the bot knocked out, "{2}" the weapon.</summary>
public sealed class KillFeedTexts
{
    public TranslateList[] kill { get; init; } = [new(SystemLanguage.English, "{0} knocked out {1} · {2}")];
    /// <summary>
    /// Has no "{0}", because the feed stores no killer name for this kind.
    /// </summary>
    public TranslateList[] playerKill { get; init; } = [new(SystemLanguage.English, "You knocked out {1} · {2}")];
    public TranslateList[] zone { get; init; } = [new(SystemLanguage.English, "The zone knocked out {1}")];

    public string Text(in KillFeedEntry entry, SystemLanguage language)
    {
        var sentence = entry.Kind switch
        {
            KillFeedKind.PlayerKill => playerKill,
            KillFeedKind.Zone => zone,
            _ => kill,
        };
        // A missing weapon fills in as nothing; the zone sentence leaves it out.
        var weapon = entry.Weapon is null ? string.Empty : HudText.Pick(entry.Weapon, language);
        return HudText.Fill(HudText.Pick(sentence, language), entry.Killer, entry.Victim, weapon);
    }
}
