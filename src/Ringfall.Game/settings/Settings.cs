using Ringfall.Game.Core;

namespace Ringfall.Game.Settings;

/// <summary>The door to the settings assets; its setters are what the settings controls call.</summary>
public sealed class Settings : Singleton<Settings>
{
    public Configuration? configs { get; internal set; }

    /// <summary>Full screen, frame limit and vertical sync, which the window host applies.</summary>
    public DisplaySettings? display { get; internal set; }

    /// <summary>The bots' difficulty for the next matches.</summary>
    public DifficultySetting? difficulty { get; internal set; }

    /// <summary>The palette of the match's colours.</summary>
    public PaletteSetting? palette { get; internal set; }

    /// <summary>The size of the interface.</summary>
    public InterfaceScaleSetting? interfaceScale { get; internal set; }

    /// <summary>The player's key and button bindings.</summary>
    public ControlSettings? controls { get; internal set; }

    public void SetVibration(bool canVibrate) => configs?.SetVibration(canVibrate);

    public void SetSound(bool canPlaySound) => configs?.SetSound(canPlaySound);

    public void SetMusic(bool canPlayMusic) => configs?.SetMusic(canPlayMusic);

    public void SetLanguage(int language) => configs?.SetLanguage(language);
}
