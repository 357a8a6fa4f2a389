using System.Globalization;
using System.Text;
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

    // Each sentence parsed once, so a line written during play allocates nothing. Keys compare by identity.
    private readonly Dictionary<string, CompositeFormat> _formats = new(ReferenceEqualityComparer.Instance);

    public string Text(in KillFeedEntry entry, SystemLanguage language) =>
        HudText.Fill(HudText.Pick(Sentences(entry.Kind), language), entry.Killer, entry.Victim, Weapon(in entry, language));

    /// <summary>The same sentence as <see cref="Text"/>, written into <paramref name="destination"/>; false if it does not fit.</summary>
    public bool TryWrite(in KillFeedEntry entry, SystemLanguage language, Span<char> destination, out int written) =>
        destination.TryWrite(CultureInfo.InvariantCulture, Format(HudText.Pick(Sentences(entry.Kind), language)), out written,
            entry.Killer, entry.Victim, Weapon(in entry, language));

    /// <summary>Parses every sentence now, before play.</summary>
    public void Warm()
    {
        foreach (var sentences in new[] { kill, playerKill, zone })
            for (var i = 0; i < sentences.Length; i++) Format(sentences[i].text);
    }

    private TranslateList[] Sentences(KillFeedKind kind) => kind switch
    {
        KillFeedKind.PlayerKill => playerKill,
        KillFeedKind.Zone => zone,
        _ => kill,
    };

    private static string Weapon(in KillFeedEntry entry, SystemLanguage language) =>
        entry.Weapon is null ? string.Empty : HudText.Pick(entry.Weapon, language);

    private CompositeFormat Format(string sentence)
    {
        if (!_formats.TryGetValue(sentence, out var format)) _formats[sentence] = format = CompositeFormat.Parse(sentence);
        return format;
    }
}
