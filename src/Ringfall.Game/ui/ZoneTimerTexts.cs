using Ringfall.Engine;
using Ringfall.Game.Settings;

namespace Ringfall.Game.UI;

/// <summary>The zone timer's words in every language: a time ("1:05") goes into the "{0}" of the first two.</summary>
public sealed class ZoneTimerTexts
{
    public TranslateList[] shrinksIn { get; init; } = [new(SystemLanguage.English, "Zone shrinks in {0}")];
    public TranslateList[] closesIn { get; init; } = [new(SystemLanguage.English, "Zone closes in {0}")];
    public TranslateList[] closed { get; init; } = [new(SystemLanguage.English, "Zone closed")];

    /// <summary>What the timer reads; nothing when there is nothing to count down to.</summary>
    public string Text(ZoneCountdown countdown, SystemLanguage language) => countdown.Phase switch
    {
        ZonePhase.Waiting or ZonePhase.Warning => HudText.Fill(HudText.Pick(shrinksIn, language), Clock(countdown.Seconds)),
        ZonePhase.Shrinking => HudText.Fill(HudText.Pick(closesIn, language), Clock(countdown.Seconds)),
        ZonePhase.Closed => HudText.Fill(HudText.Pick(closed, language), null),
        _ => string.Empty,
    };

    /// <summary>Minutes and two-digit seconds: 42 is "0:42", 110 is "1:50".</summary>
    public static string Clock(int seconds)
    {
        seconds = Math.Max(0, seconds);
        var minutes = seconds / 60;
        var rest = seconds % 60;
        return string.Concat(NumberText.Of(minutes), rest < 10 ? ":0" : ":", NumberText.Of(rest));
    }
}
