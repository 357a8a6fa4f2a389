using System.Globalization;
using System.Text;
using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.Combat;
using Ringfall.Game.Economy;
using Ringfall.Game.Levels;
using Ringfall.Game.Settings;

namespace Ringfall.Game.UI;

/// <summary>
/// The figures an end screen shows under its title: where the player placed ("#3 of 13"), the kills, the time the
/// player lasted (m:ss), the coins itemised (the kills at their price, the victory's bonus) and, on a defeat, who
/// knocked the player out with which weapon and the coins in all. Prices come from the economy's data.
/// </summary>
public sealed class ResultStory
{
    public TextLabel? placing { get; init; }
    public TextLabel? kills { get; init; }
    public TextLabel? time { get; init; }
    public TextLabel? killCoins { get; init; }
    /// <summary>The victory's bonus; none on the defeat screen.</summary>
    public TextLabel? victoryCoins { get; init; }
    /// <summary>The coins in all; the victory screen shows them beside its coin instead.</summary>
    public TextLabel? totalCoins { get; init; }
    /// <summary>The coin in front of <see cref="totalCoins"/>.</summary>
    public CurrencyIconImage? totalCoinIcon { get; init; }
    /// <summary>Who knocked the player out; none on the victory screen.</summary>
    public TextLabel? knockedOut { get; init; }

    /// <summary>"#{0} of {1}": the placing and the number who took part.</summary>
    public TranslateList[] placingText { get; init; } = [new(Engine.SystemLanguage.English, "#{0} of {1}")];
    /// <summary>"{0}" kills at "{1}" coins make "{2}".</summary>
    public TranslateList[] killCoinsText { get; init; } = [new(Engine.SystemLanguage.English, "Kills {0} × {1} = {2}")];
    public TranslateList[] victoryCoinsText { get; init; } = [new(Engine.SystemLanguage.English, "Victory {0}")];
    /// <summary>"{0}" is the bot, "{1}" its weapon.</summary>
    public TranslateList[] knockedOutText { get; init; } = [new(Engine.SystemLanguage.English, "Knocked out by {0} · {1}")];
    public TranslateList[] knockedOutByZoneText { get; init; } = [new(Engine.SystemLanguage.English, "Knocked out by the zone")];
    public WeaponNames? weaponNames { get; init; }

    // Each sentence parsed once and each line written into its label's own buffer: the screen opens in the match's
    // last frame, which should allocate nothing. Keys compare by identity.
    private readonly Dictionary<string, CompositeFormat> _formats = new(ReferenceEqualityComparer.Instance);
    private readonly char[] _line = new char[256];

    /// <summary>Parses every sentence and gives every label room for its line, before play.</summary>
    public void Warm()
    {
        foreach (var sentences in new[] { placingText, killCoinsText, victoryCoinsText, knockedOutText })
            for (var i = 0; i < sentences.Length; i++) Format(sentences[i].text);
        foreach (var own in new[] { WholeFormat, TotalFormat, ClockFormat }) Format(own);
        foreach (var label in new[] { placing, kills, time, killCoins, victoryCoins, totalCoins, knockedOut }) label?.Reserve(_line.Length);
    }

    public void Show(MatchStory? story)
    {
        var language = HudText.CurrentLanguage;
        var economy = EconomyManager.Instance.IsPresent() ? EconomyManager.Instance : null;
        var attack = Player.Instance.IsPresent() ? Player.Instance!.PlayerAttackSystem : null;
        var killCount = attack?.Kills ?? 0;
        var perKill = economy?.coinsPerKill ?? 0;
        if (story is null) Set(placing, string.Empty);
        else Write(placing, HudText.Pick(placingText, language), NumberText.Of(story.Placing), NumberText.Of(story.Contenders));
        Write(kills, WholeFormat, NumberText.Of(killCount));
        if (story is null) Set(time, string.Empty);
        else Write(time, ClockFormat, NumberText.Of(ClockMinutes(story.Seconds)), TwoFigures[ClockSeconds(story.Seconds)]);
        Write(killCoins, HudText.Pick(killCoinsText, language), NumberText.Of(killCount), NumberText.Of(perKill), NumberText.Of(killCount * perKill));
        Write(victoryCoins, HudText.Pick(victoryCoinsText, language), NumberText.Of(economy?.coinsForVictory ?? 0));
        Write(totalCoins, TotalFormat, NumberText.Of(economy?.GetCurrencyEarnedDuringMatch() ?? 0));
        totalCoinIcon?.SetIcon(economy?.freeCoin?.GetIcon());
        WriteKnockedOut(story, language);
    }

    private const string WholeFormat = "{0}";
    private const string TotalFormat = "+{0}";
    private const string ClockFormat = "{0}:{1}";

    // The seconds of the clock in two figures, written once.
    private static readonly string[] TwoFigures = Enumerable.Range(0, 60).Select(static s => s.ToString("00", CultureInfo.InvariantCulture)).ToArray();

    /// <summary>Minutes and seconds of play, the seconds in two figures ("1:05").</summary>
    public static string Clock(float seconds)
    {
        var whole = Math.Max(0, (int)MathF.Floor(seconds));
        return Whole(whole / 60) + ":" + (whole % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    private static int ClockMinutes(float seconds) => Math.Max(0, (int)MathF.Floor(seconds)) / 60;

    private static int ClockSeconds(float seconds) => Math.Max(0, (int)MathF.Floor(seconds)) % 60;

    private void WriteKnockedOut(MatchStory? story, Engine.SystemLanguage language)
    {
        if (story?.KnockedOutBy is not { } killer)
        {
            Set(knockedOut, HudText.Pick(knockedOutByZoneText, language));
            return;
        }
        var weapon = story.KnockedOutWith is { } template && weaponNames is not null ? HudText.Pick(weaponNames.Of(template), language) : string.Empty;
        Write(knockedOut, HudText.Pick(knockedOutText, language), killer, weapon);
    }

    /// <summary>
    /// The sentence filled as <see cref="HudText.Fill"/> fills it, into the label's buffer; a line too long for it
    /// becomes a string. The figures come as text: a number formatted here would be boxed by code not yet optimised.
    /// </summary>
    private void Write(TextLabel? label, string sentence, string first, string second = "", string third = "")
    {
        if (label is null) return;
        if (_line.AsSpan().TryWrite(CultureInfo.InvariantCulture, Format(sentence), out var written, first, second, third)) label.SetText(_line.AsSpan(0, written));
        else label.Text = HudText.Fill(sentence, first, second, third);
    }

    private CompositeFormat Format(string sentence)
    {
        if (!_formats.TryGetValue(sentence, out var format)) _formats[sentence] = format = CompositeFormat.Parse(sentence);
        return format;
    }

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Set(TextLabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
