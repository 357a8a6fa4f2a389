using Ringfall.Engine;
using Ringfall.Engine.UI;

namespace Ringfall.Game.Settings;

/// <summary>
/// Puts this label's text for the announced language on its label: at each announcement while enabled, and on
/// being enabled, so a menu that was closed while the player changed the language opens in the new one.
/// </summary>
public sealed class SimpleTranslate : Behaviour
{
    private readonly Action<SystemLanguage> _onLanguageChanged;
    private TextLabel? _txtMesh;

    public SimpleTranslate() => _onLanguageChanged = ChangeLanguage;

    /// <summary>This label's translations, in the order they were authored.</summary>
    public TranslateList[] translationLists { get; set; } = Array.Empty<TranslateList>();

    protected override void Awake() => _txtMesh = GetComponent<TextLabel>();

    /// <summary>
    /// Gives the label a new table (a skin's name when its button shows another skin) and shows at once the
    /// entry of the language last announced, the first entry if that language has none.
    /// </summary>
    public void SetTranslations(TranslateList[] translations)
    {
        translationLists = translations;
        _txtMesh ??= GetComponent<TextLabel>();
        if (_txtMesh is not null && translations.Length > 0) _txtMesh.Text = translations[0].text;
        ChangeLanguage(LanguageManager.Instance.IsPresent() ? LanguageManager.Instance.CurrentLanguage : SystemLanguage.English);
    }

    protected override void OnEnable()
    {
        LanguageManager.OnLanguageChanged += _onLanguageChanged;
        var manager = LanguageManager.Instance;
        if (manager.IsPresent() && manager.HasAnnounced) ChangeLanguage(manager.CurrentLanguage);
    }

    protected override void OnDisable() => LanguageManager.OnLanguageChanged -= _onLanguageChanged;

    private void ChangeLanguage(SystemLanguage language)
    {
        foreach (var entry in translationLists)
        {
            if (entry.language != language) continue;
            if (_txtMesh is not null) _txtMesh.Text = entry.text;
            return;
        }
    }
}
