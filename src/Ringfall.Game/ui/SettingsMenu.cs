using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.Session;
using Ringfall.Game.Settings;
using GameSettings = Ringfall.Game.Settings.Settings;

namespace Ringfall.Game.UI;

/// <summary>
/// The sound, music and vibration switches with the effects' and music's levels, the interface language, and the
/// window's full screen, frame limit, vertical sync and pause on a lost focus, the way to the controls, the palette,
/// the interface scale and how many replays are kept. Every choice applies at once and is remembered.
/// </summary>
public sealed class SettingsMenu : Menu
{
    internal Button? _backButton { get; init; }
    internal Toggle? _soundToggle { get; init; }
    internal Toggle? _musicToggle { get; init; }
    internal Toggle? _vibrationToggle { get; init; }

    /// <summary>The language buttons; a desktop player has no system setting to change the language with.</summary>
    internal IReadOnlyList<LanguageChoice> _languages { get; init; } = [];

    /// <summary>The effects' level while sound is on, 0 to 100, with the label that shows it.</summary>
    internal Slider? _soundVolumeSlider { get; init; }
    internal TextLabel? _soundVolumeText { get; init; }

    /// <summary>The music's level while music is on, 0 to 100, with the label that shows it.</summary>
    internal Slider? _musicVolumeSlider { get; init; }
    internal TextLabel? _musicVolumeText { get; init; }

    internal Toggle? _fullScreenToggle { get; init; }
    internal Toggle? _vSyncToggle { get; init; }
    internal IReadOnlyList<ChoiceButton<FrameLimit>> _frameLimits { get; init; } = [];
    internal Toggle? _pauseOnFocusLossToggle { get; init; }
    /// <summary>Opens the keys and gamepad buttons of every action.</summary>
    internal Button? _controlsButton { get; init; }
    /// <summary>The game's own colours, or the set every common colour-vision deficiency reads apart.</summary>
    internal IReadOnlyList<ChoiceButton<PaletteChoice>> _palettes { get; init; } = [];
    /// <summary>How many replays the folder keeps, oldest removed first.</summary>
    internal IReadOnlyList<ChoiceButton<int>> _replaysKept { get; init; } = [];
    /// <summary>Steps through the interface scales; its caption shows the one chosen and what the window holds.</summary>
    internal Button? _interfaceScaleButton { get; init; }

    private DisplaySettings? _watchedDisplay;

    // Made when first needed, the menu shows the saved switches from its creation on.
    protected override void Awake()
    {
        InitializeVariables();
        AddButtonListeners();
        InitializeToggles();
    }

    protected override void OnEnable()
    {
        ShowLanguage();
        ShowLevels();
        ShowDisplay();
        // F11 changes full screen while the menu is open; its switch follows.
        _watchedDisplay = Display;
        if (_watchedDisplay is not null) _watchedDisplay.OnChanged += ShowDisplay;
    }

    protected override void OnDisable()
    {
        if (_watchedDisplay is not null) _watchedDisplay.OnChanged -= ShowDisplay;
        _watchedDisplay = null;
        // A slider still held when the menu goes (Esc during a drag) keeps the level it shows.
        if (_soundVolumeSlider is { IsPointerDown: true }) Configs?.SetSoundVolume(Level(_soundVolumeSlider));
        if (_musicVolumeSlider is { IsPointerDown: true }) Configs?.SetMusicVolume(Level(_musicVolumeSlider));
    }

    protected override void InitializeVariables() => menu = MenuType.SettingsMenu;

    protected override void AddButtonListeners()
    {
        _backButton?.onClick.AddListener(Back);
        _controlsButton?.onClick.AddListener(OpenControls);
        _interfaceScaleButton?.onClick.AddListener(NextInterfaceScale);
        _soundToggle?.onValueChanged.AddListener(static isOn => Configs?.SetSound(isOn));
        _musicToggle?.onValueChanged.AddListener(static isOn => Configs?.SetMusic(isOn));
        _vibrationToggle?.onValueChanged.AddListener(static isOn => Configs?.SetVibration(isOn));
        foreach (var choice in _languages)
        {
            var language = choice.language;
            choice.button.onClick.AddListener(() => ChooseLanguage(language));
        }
        // A drag passes through many levels: each is heard at once, the one let go at is saved. A key's step ends
        // as a let-go does, so it is saved at once, and only once.
        _soundVolumeSlider?.onValueChanged.AddListener(level =>
        {
            Configs?.PreviewSoundVolume((int)level);
            ShowLevel(_soundVolumeText, (int)level);
        });
        _soundVolumeSlider?.onRelease.AddListener(static level => Configs?.SetSoundVolume((int)level));
        _musicVolumeSlider?.onValueChanged.AddListener(level =>
        {
            Configs?.PreviewMusicVolume((int)level);
            ShowLevel(_musicVolumeText, (int)level);
        });
        _musicVolumeSlider?.onRelease.AddListener(static level => Configs?.SetMusicVolume((int)level));
        _fullScreenToggle?.onValueChanged.AddListener(static isOn => Display?.SetFullScreen(isOn));
        _vSyncToggle?.onValueChanged.AddListener(static isOn => Display?.SetVSync(isOn));
        _pauseOnFocusLossToggle?.onValueChanged.AddListener(static isOn => Display?.SetPauseOnFocusLoss(isOn));
        foreach (var choice in _frameLimits)
        {
            var limit = choice.value;
            choice.button.onClick.AddListener(() => ChooseFrameLimit(limit));
        }
        foreach (var choice in _palettes)
        {
            var palette = choice.value;
            choice.button.onClick.AddListener(() => ChoosePalette(palette));
        }
        foreach (var choice in _replaysKept)
        {
            var kept = choice.value;
            choice.button.onClick.AddListener(() => ChooseReplaysKept(kept));
        }
    }

    private ReplayRequests? Replays => SceneObject.Runtime.Assets.Find<ReplayRequests>();

    private void ChooseReplaysKept(int kept)
    {
        PlayButtonPress();
        Replays?.SetKept(kept);
        ShowDisplay();
    }

    private static Configuration? Configs => GameSettings.Instance.IsPresent() ? GameSettings.Instance.configs : null;

    private static PaletteSetting? Palette => GameSettings.Instance.IsPresent() ? GameSettings.Instance.palette : null;

    private static DisplaySettings? Display => GameSettings.Instance.IsPresent() ? GameSettings.Instance.display : null;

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

    private void ChooseFrameLimit(FrameLimit limit)
    {
        PlayButtonPress();
        Display?.SetFrameLimit(limit);
        ShowDisplay();
    }

    private void ChoosePalette(PaletteChoice palette)
    {
        PlayButtonPress();
        Palette?.SetPalette(palette);
        ShowDisplay();
    }

    // Shown without raising the handlers: showing a stored choice is no reason to store it again.
    private void ShowLevels()
    {
        var configs = Configs;
        var sound = configs?.SoundVolume ?? Configuration.FullVolume;
        var music = configs?.MusicVolume ?? Configuration.FullVolume;
        _soundVolumeSlider?.SetValueWithoutNotify(sound);
        _musicVolumeSlider?.SetValueWithoutNotify(music);
        ShowLevel(_soundVolumeText, sound);
        ShowLevel(_musicVolumeText, music);
    }

    private void ShowDisplay()
    {
        var display = Display;
        _fullScreenToggle?.SetIsOnWithoutNotify(display?.FullScreen ?? false);
        _vSyncToggle?.SetIsOnWithoutNotify(display?.VSync ?? false);
        _pauseOnFocusLossToggle?.SetIsOnWithoutNotify(display?.PauseOnFocusLoss ?? true);
        ChoiceButton<FrameLimit>.ShowSelected(_frameLimits, display?.FrameLimit ?? FrameLimit.GameTarget);
        ChoiceButton<PaletteChoice>.ShowSelected(_palettes, Palette?.Palette ?? PaletteChoice.Default);
        ChoiceButton<int>.ShowSelected(_replaysKept, Replays?.Kept ?? ReplayFolder.DefaultKept);
    }

    private static int Level(Slider slider) => (int)slider.Value;

    private static void ShowLevel(TextLabel? label, int level)
    {
        if (label is not null) label.Text = LevelTexts[Math.Clamp(level, 0, Configuration.FullVolume)];
    }

    // Made once, so dragging a slider builds no strings.
    private static readonly string[] LevelTexts = BuildLevelTexts();

    private static string[] BuildLevelTexts()
    {
        var texts = new string[Configuration.FullVolume + 1];
        for (var i = 0; i < texts.Length; i++) texts[i] = i + " %";
        return texts;
    }

    private void NextInterfaceScale()
    {
        PlayButtonPress();
        if (GameSettings.Instance.IsPresent()) GameSettings.Instance.interfaceScale?.Next();
    }

    private void OpenControls()
    {
        PlayButtonPress();
        CanvasManager.Instance?.OpenMenu(MenuType.ControlsMenu);
    }

    private void Back()
    {
        PlayButtonPress();
        CanvasManager.Instance?.CloseMenu();
    }
}
