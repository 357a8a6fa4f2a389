using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.Settings;
using GameSettings = Ringfall.Game.Settings.Settings;

namespace Ringfall.Game.UI;

/// <summary>
/// The interface scale's value on its settings button: the choice ("125 %"), and the scale in use where the window
/// holds less ("200 % (fits 125 %)"); for Auto, the scale it came to ("Auto (125 %)"). Written again only when one of them or the language changes.
/// </summary>
public sealed class InterfaceScaleLabel : Behaviour
{
    public TextLabel? label { get; init; }
    public TranslateList[] auto { get; init; } = [];
    public TranslateList[] percent { get; init; } = [];
    public TranslateList[] fits { get; init; } = [];

    private int _shownChoice = -1;
    private int _shownRequested = -1;
    private int _shownApplied = -1;
    private SystemLanguage _shownLanguage;

    protected override void OnEnable() => Refresh();

    protected override void LateUpdate() => Refresh();

    /// <summary>The text for a choice, the percentage it asks for and the one the window holds, in a language.</summary>
    /// <remarks>Auto says only the scale in use: picking what the window holds is what Auto is for.</remarks>
    public string TextFor(int choice, int requested, int applied, SystemLanguage language)
    {
        var percentText = HudText.Pick(percent, language);
        if (choice == InterfaceScaleSetting.Auto) return HudText.Fill(HudText.Pick(auto, language), HudText.Fill(percentText, applied));
        var asked = HudText.Fill(percentText, requested);
        if (applied >= requested) return asked;
        return HudText.Fill(HudText.Pick(fits, language), asked, HudText.Fill(percentText, applied));
    }

    private static InterfaceScaleSetting? Setting => GameSettings.Instance.IsPresent() ? GameSettings.Instance.interfaceScale : null;

    private void Refresh()
    {
        if (label is null || Setting is not { } setting) return;
        var runtime = SceneObject.Runtime;
        var input = runtime.Input;
        var choice = setting.Percent;
        var requested = setting.RequestedPercent(input.ScreenSize, input.PixelsPerInch);
        var applied = (int)MathF.Round(MathF.Min(requested / 100f, runtime.Ui.LargestFittingScale(input.ScreenSize)) * 100f);
        var language = HudText.CurrentLanguage;
        if (choice == _shownChoice && requested == _shownRequested && applied == _shownApplied && language == _shownLanguage) return;
        _shownChoice = choice;
        _shownRequested = requested;
        _shownApplied = applied;
        _shownLanguage = language;
        label.Text = TextFor(choice, requested, applied, language);
    }
}
