using Ringfall.Engine;
using Ringfall.Engine.Audio;
using VESK.Utilities;

namespace Ringfall.Game.Settings;

/// <summary>
/// The player's settings: sound, music and vibration switches and the interface language. Loaded from the save
/// store when the asset is enabled, pushed into the two mixers, and saved at once on every change.
/// </summary>
public sealed class Configuration : DataAsset
{
    private readonly AudioMixer? SFXMixer;
    private readonly AudioMixer? musicMixer;
    private bool _canVibrate = true;
    private bool _canPlaySound = true;
    private bool _canPlayMusic = true;
    private SystemLanguage _targetLanguage = SystemLanguage.English;

    /// <summary>Connects the two mixers, as the content sets them up; either may be missing.</summary>
    public Configuration(AudioMixer? sfxMixer, AudioMixer? music)
    {
        Name = "Configuration";
        SFXMixer = sfxMixer;
        musicMixer = music;
    }

    public bool CanVibrate => _canVibrate;
    public bool CanPlaySound => _canPlaySound;
    public bool CanPlayMusic => _canPlayMusic;
    public SystemLanguage TargetLanguage => _targetLanguage;

    /// <summary>The mixer every sound effect plays through.</summary>
    public AudioMixer? EffectsMixer => SFXMixer;

    /// <summary>The mixer the music plays through.</summary>
    public AudioMixer? MusicMixer => musicMixer;

    protected override void OnEnable()
    {
        _canVibrate = LoadSwitch(SaveKeys.CanVibrate);
        _canPlaySound = LoadSwitch(SaveKeys.CanSound);
        _canPlayMusic = LoadSwitch(SaveKeys.CanMusic);
        _targetLanguage = DataManager.HasData(SaveKeys.TargetLanguage)
            ? DataManager.LoadData<SystemLanguage>(SaveKeys.TargetLanguage)
            : SystemLanguage.English;
        UpdateMixer(SFXMixer, _canPlaySound);
        UpdateMixer(musicMixer, _canPlayMusic);
    }

    public void SetVibration(bool canVibrate)
    {
        _canVibrate = canVibrate;
        DataManager.SaveData(SaveKeys.CanVibrate, canVibrate);
    }

    public void SetSound(bool canPlaySound)
    {
        _canPlaySound = canPlaySound;
        DataManager.SaveData(SaveKeys.CanSound, canPlaySound);
        UpdateMixer(SFXMixer, canPlaySound);
    }

    public void SetMusic(bool canPlayMusic)
    {
        _canPlayMusic = canPlayMusic;
        DataManager.SaveData(SaveKeys.CanMusic, canPlayMusic);
        UpdateMixer(musicMixer, canPlayMusic);
    }

    /// <summary>Choice 0 is English, any other choice Portuguese; every enabled label is relabelled at once.</summary>
    public void SetLanguage(int language)
    {
        _targetLanguage = language == 0 ? SystemLanguage.English : SystemLanguage.Portuguese;
        DataManager.SaveData(SaveKeys.TargetLanguage, _targetLanguage);
        if (LanguageManager.Instance.IsPresent()) LanguageManager.Instance.ChangeLanguage(_targetLanguage);
    }

    private static bool LoadSwitch(string key) => !DataManager.HasData(key) || DataManager.LoadData<bool>(key);

    private void UpdateMixer(AudioMixer? mixer, bool enabled)
    {
        if (mixer is null)
        {
            Log.Warning("Audio Mixer is null", this);
            return;
        }
        mixer.SetFloat(AudioMixer.VolumeParameter, enabled ? 0f : AudioMixer.SilentDecibels);
    }
}
