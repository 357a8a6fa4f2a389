using Ringfall.Game.Core;

namespace Ringfall.Game.Settings;

/// <summary>The door to the settings asset; its setters are what the settings controls call.</summary>
public sealed class Settings : Singleton<Settings>
{
    public Configuration? configs { get; internal set; }

    public void SetVibration(bool canVibrate) => configs?.SetVibration(canVibrate);

    public void SetSound(bool canPlaySound) => configs?.SetSound(canPlaySound);

    public void SetMusic(bool canPlayMusic) => configs?.SetMusic(canPlayMusic);

    public void SetLanguage(int language) => configs?.SetLanguage(language);
}
