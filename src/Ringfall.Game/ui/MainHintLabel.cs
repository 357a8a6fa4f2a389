using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.Settings;

namespace Ringfall.Game.UI;

/// <summary>
/// The main menu's line of keys, naming the keys the player bound (moving, select, back, full screen) in the
/// interface's language; rewritten only when the language or a binding changes.
/// </summary>
public sealed class MainHintLabel : Behaviour
{
    private int _shownVersion = -1;
    private SystemLanguage _shownLanguage;

    public TextLabel? label { get; init; }
    /// <summary>The hint, taking the move keys, select, back and full screen as "{0}" to "{3}".</summary>
    public TranslateList[] text { get; init; } = [];
    /// <summary>What the arrow keys are called, when they are the move keys.</summary>
    public TranslateList[] arrows { get; init; } = [];

    protected override void Update()
    {
        var bindings = SceneObject.Runtime.Input.Bindings;
        var language = HudText.CurrentLanguage;
        if (bindings.Version == _shownVersion && language == _shownLanguage) return;
        _shownVersion = bindings.Version;
        _shownLanguage = language;
        if (label is not null) label.Text = KeyHints.MainHint(bindings, HudText.Pick(text, language), HudText.Pick(arrows, language));
    }
}
