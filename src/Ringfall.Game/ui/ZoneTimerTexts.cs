using Ringfall.Engine;
using Ringfall.Game.Settings;

namespace Ringfall.Game.UI;

/// <summary>The zone timer's words in every language: a time ("1:05") goes into the "{0}" of the first two.</summary>
public sealed class ZoneTimerTexts
{
    public TranslateList[] shrinksIn { get; init; } = [new(SystemLanguage.English, "Zone shrinks in {0}")];
    public TranslateList[] closesIn { get; init; } = [new(SystemLanguage.English, "Zone closes in {0}")];
    public TranslateList[] closed { get; init; } = [new(SystemLanguage.English, "Zone closed")];

    /// <summary>Countdowns up to this many seconds are written at start, so a match shows its clock without making texts.</summary>
    public const int WarmSeconds = 600;

    // Each text filled with each time once, by the words' own text: the timer changes every second of every match.
    private readonly Dictionary<(string Words, int Seconds), string> _filled = new();

    /// <summary>Writes every countdown text up to <see cref="WarmSeconds"/> in every language.</summary>
    public void Warm()
    {
        foreach (var words in new[] { shrinksIn, closesIn })
            for (var i = 0; i < words.Length; i++)
                for (var seconds = 0; seconds <= WarmSeconds; seconds++) Filled(words[i].text, seconds);
        for (var i = 0; i < closed.Length; i++) Closed(closed[i].text);
    }

    /// <summary>What the timer reads; nothing when there is nothing to count down to.</summary>
    public string Text(ZoneCountdown countdown, SystemLanguage language) => countdown.Phase switch
    {
        ZonePhase.Waiting or ZonePhase.Warning => Filled(HudText.Pick(shrinksIn, language), countdown.Seconds),
        ZonePhase.Shrinking => Filled(HudText.Pick(closesIn, language), countdown.Seconds),
        ZonePhase.Closed => Closed(HudText.Pick(closed, language)),
        _ => string.Empty,
    };

    private string Filled(string words, int seconds)
    {
        seconds = Math.Max(0, seconds);
        if (_filled.TryGetValue((words, seconds), out var text)) return text;
        text = HudText.Fill(words, Clock(seconds));
        _filled.Add((words, seconds), text);
        return text;
    }

    // The closed zone's words hold no time; filled once like the others, under a time no countdown has.
    private string Closed(string words)
    {
        if (_filled.TryGetValue((words, -1), out var text)) return text;
        text = HudText.Fill(words, null);
        _filled.Add((words, -1), text);
        return text;
    }

    /// <summary>Minutes and two-digit seconds: 42 is "0:42", 110 is "1:50".</summary>
    public static string Clock(int seconds)
    {
        seconds = Math.Max(0, seconds);
        var minutes = seconds / 60;
        var rest = seconds % 60;
        return string.Concat(NumberText.Of(minutes), rest < 10 ? ":0" : ":", NumberText.Of(rest));
    }
}
