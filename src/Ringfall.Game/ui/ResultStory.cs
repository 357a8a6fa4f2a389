using System.Globalization;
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

    public void Show(MatchStory? story)
    {
        var language = HudText.CurrentLanguage;
        var economy = EconomyManager.Instance.IsPresent() ? EconomyManager.Instance : null;
        var attack = Player.Instance.IsPresent() ? Player.Instance!.PlayerAttackSystem : null;
        var killCount = attack?.Kills ?? 0;
        var perKill = economy?.coinsPerKill ?? 0;
        Set(placing, story is null ? string.Empty : HudText.Fill(HudText.Pick(placingText, language), story.Placing, story.Contenders));
        Set(kills, Whole(killCount));
        Set(time, story is null ? string.Empty : Clock(story.Seconds));
        Set(killCoins, HudText.Fill(HudText.Pick(killCoinsText, language), killCount, perKill, killCount * perKill));
        Set(victoryCoins, HudText.Fill(HudText.Pick(victoryCoinsText, language), economy?.coinsForVictory ?? 0));
        Set(totalCoins, "+" + Whole(economy?.GetCurrencyEarnedDuringMatch() ?? 0));
        totalCoinIcon?.SetIcon(economy?.freeCoin?.GetIcon());
        Set(knockedOut, KnockedOutLine(story, language));
    }

    /// <summary>Minutes and seconds of play, the seconds in two figures ("1:05").</summary>
    public static string Clock(float seconds)
    {
        var whole = Math.Max(0, (int)MathF.Floor(seconds));
        return Whole(whole / 60) + ":" + (whole % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    private string KnockedOutLine(MatchStory? story, Engine.SystemLanguage language)
    {
        if (story?.KnockedOutBy is not { } killer) return HudText.Pick(knockedOutByZoneText, language);
        var weapon = story.KnockedOutWith is { } template && weaponNames is not null ? HudText.Pick(weaponNames.Of(template), language) : string.Empty;
        return HudText.Fill(HudText.Pick(knockedOutText, language), killer, weapon);
    }

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Set(TextLabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
