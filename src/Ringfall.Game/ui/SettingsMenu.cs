using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.Settings;
using GameSettings = Ringfall.Game.Settings.Settings;

namespace Ringfall.Game.UI;

/// <summary>The sound, music and vibration switches, and the interface language.</summary>
public sealed class SettingsMenu : Menu
{
    internal Button? _backButton { get; init; }
    internal Toggle? _soundToggle { get; init; }
    internal Toggle? _musicToggle { get; init; }
    internal Toggle? _vibrationToggle { get; init; }

    /// <summary>The language buttons; a desktop player has no system setting to change the language with.</summary>
    internal IReadOnlyList<LanguageChoice> _languages { get; init; } = [];

    protected override void Awake()
    {
        InitializeVariables();
        AddButtonListeners();
    }

    protected override void Start() => InitializeToggles();

    protected override void OnEnable() => ShowLanguage();

    protected override void InitializeVariables() => menu = MenuType.SettingsMenu;

    protected override void AddButtonListeners()
    {
        _backButton?.onClick.AddListener(Back);
        _soundToggle?.onValueChanged.AddListener(static isOn => Configs?.SetSound(isOn));
        _musicToggle?.onValueChanged.AddListener(static isOn => Configs?.SetMusic(isOn));
        _vibrationToggle?.onValueChanged.AddListener(static isOn => Configs?.SetVibration(isOn));
        foreach (var choice in _languages)
        {
            var language = choice.language;
            choice.button.onClick.AddListener(() => ChooseLanguage(language));
        }
    }

    private static Configuration? Configs => GameSettings.Instance.IsPresent() ? GameSettings.Instance.configs : null;

    /// <summary>The handlers are attached already, so a switch authored otherwise than stored stores the same choice again.</summary>
    private void InitializeToggles()
    {
        if (Configs is not { } configs) return;
        if (_soundToggle is not null) _soundToggle.IsOn = configs.CanPlaySound;
        if (_musicToggle is not null) _musicToggle.IsOn = configs.CanPlayMusic;
        if (_vibrationToggle is not null) _vibrationToggle.IsOn = configs.CanVibrate;
    }

    private void ChooseLanguage(SystemLanguage language)
    {
        PlayButtonPress();
        if (GameSettings.Instance.IsPresent()) GameSettings.Instance.SetLanguage(language == SystemLanguage.English ? 0 : 1);
        ShowLanguage();
    }

    private void ShowLanguage()
    {
        var current = Configs?.TargetLanguage ?? SystemLanguage.English;
        foreach (var choice in _languages) choice.selectedMark?.SetActive(choice.language == current);
    }

    private void Back()
    {
        PlayButtonPress();
        CanvasManager.Instance?.CloseMenu();
    }
}
