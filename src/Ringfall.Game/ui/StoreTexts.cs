using System.Globalization;
using Ringfall.Engine;
using Ringfall.Game.Settings;

namespace Ringfall.Game.UI;

/// <summary>
/// The store's sentences in every language: the question before a purchase ("{0}" the skin, "{1}" its price), the
/// balance it leaves ("{0}"), and the refusal when coins are short ("{0}" the coins missing).
/// </summary>
public sealed class StoreTexts
{
    public TranslateList[] confirm { get; init; } = [new(SystemLanguage.English, "Buy {0} for {1}?")];
    public TranslateList[] balanceAfter { get; init; } = [new(SystemLanguage.English, "You will have {0} left.")];
    public TranslateList[] notEnough { get; init; } = [new(SystemLanguage.English, "Not enough coins: {0} more needed")];

    public string Confirm(string skinName, int cost) => Fill(confirm, skinName, Digits(cost));

    public string BalanceAfter(int balance) => Fill(balanceAfter, Digits(balance));

    public string NotEnough(int missing) => Fill(notEnough, Digits(missing));

    private static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);

    // A translation whose placeholders do not fit is shown as written rather than failing the press.
    private static string Fill(TranslateList[] texts, object first, object? second = null)
    {
        var text = HudText.Pick(texts, HudText.CurrentLanguage);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, first, second);
        }
        catch (FormatException)
        {
            return text;
        }
    }
}
