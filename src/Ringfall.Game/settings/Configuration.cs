using Ringfall.Engine;
using Ringfall.Engine.Audio;
using VESK.Utilities;

namespace Ringfall.Game.Settings;

/// <summary>
/// The player's settings: sound, music and vibration switches, the level of effects and music, and the interface
/// language. Loaded from the save store when the asset is enabled, pushed into the two mixers, and saved at once on
/// every change. A switch that is off silences its mixer whatever its level; the level says how loud it is when on.
/// </summary>
public sealed class Configuration : DataAsset
{
    private readonly AudioMixer? SFXMixer;
    private readonly AudioMixer? musicMixer;
    private bool _canVibrate = true;
    private bool _canPlaySound = true;
    private bool _canPlayMusic = true;
    private SystemLanguage _targetLanguage = SystemLanguage.English;
    private int _soundVolume = FullVolume;
    private int _musicVolume = FullVolume;

    /// <summary>The highest level of a volume slider, in percent; the level a fresh install plays at.</summary>
    public const int FullVolume = 100;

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

    /// <summary>The effects' level while sound is on, 0 to <see cref="FullVolume"/> percent.</summary>
    public int SoundVolume => _soundVolume;

    /// <summary>The music's level while music is on, 0 to <see cref="FullVolume"/> percent.</summary>
    public int MusicVolume => _musicVolume;

    /// <summary>The mixer every sound effect plays through.</summary>
    public AudioMixer? EffectsMixer => SFXMixer;

    /// <summary>The mixer the music plays through.</summary>
    public AudioMixer? MusicMixer => musicMixer;

    protected override void OnEnable()
    {
        _canVibrate = LoadSwitch(SaveKeys.CanVibrate);
        _canPlaySound = LoadSwitch(SaveKeys.CanSound);
        _canPlayMusic = LoadSwitch(SaveKeys.CanMusic);
        _targetLanguage = LoadLanguage();
        _soundVolume = LoadVolume(SaveKeys.SoundVolume);
        _musicVolume = LoadVolume(SaveKeys.MusicVolume);
        UpdateMixer(SFXMixer, _canPlaySound, _soundVolume);
        UpdateMixer(musicMixer, _canPlayMusic, _musicVolume);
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
        UpdateMixer(SFXMixer, canPlaySound, _soundVolume);
    }

    public void SetMusic(bool canPlayMusic)
    {
        _canPlayMusic = canPlayMusic;
        DataManager.SaveData(SaveKeys.CanMusic, canPlayMusic);
        UpdateMixer(musicMixer, canPlayMusic, _musicVolume);
    }

    /// <summary>Sets the effects' level (clamped to 0..100 percent), applies it and saves it.</summary>
    public void SetSoundVolume(int percent)
    {
        PreviewSoundVolume(percent);
        DataManager.SaveData(SaveKeys.SoundVolume, _soundVolume);
    }

    /// <summary>Sets the music's level (clamped to 0..100 percent), applies it and saves it.</summary>
    public void SetMusicVolume(int percent)
    {
        PreviewMusicVolume(percent);
        DataManager.SaveData(SaveKeys.MusicVolume, _musicVolume);
    }

    /// <summary>
    /// Applies the effects' level without saving it: a slider being dragged passes through many levels and only the
    /// one it is let go at is worth a write to the disk.
    /// </summary>
    public void PreviewSoundVolume(int percent)
    {
        _soundVolume = Math.Clamp(percent, 0, FullVolume);
        UpdateMixer(SFXMixer, _canPlaySound, _soundVolume);
    }

    /// <summary>Applies the music's level without saving it (see <see cref="PreviewSoundVolume"/>).</summary>
    public void PreviewMusicVolume(int percent)
    {
        _musicVolume = Math.Clamp(percent, 0, FullVolume);
        UpdateMixer(musicMixer, _canPlayMusic, _musicVolume);
    }

    /// <summary>
    /// The mixer's level for a switch and a slider: silent when off; when on, the slider's share squared, in decibels,
    /// so the middle of the slider sounds about half as loud as the top. Full level is 0 dB.
    /// </summary>
    public static float Decibels(bool enabled, int percent)
    {
        if (!enabled || percent <= 0) return AudioMixer.SilentDecibels;
        var share = Math.Min(percent, FullVolume) / (float)FullVolume;
        return MathF.Max(AudioMixer.SilentDecibels, 40f * MathF.Log10(share));
    }

    /// <summary>Choice 0 is English, any other choice Portuguese; every enabled label is relabelled at once.</summary>
    public void SetLanguage(int language)
    {
        _targetLanguage = language == 0 ? SystemLanguage.English : SystemLanguage.Portuguese;
        DataManager.SaveData(SaveKeys.TargetLanguage, _targetLanguage);
        if (LanguageManager.Instance.IsPresent()) LanguageManager.Instance.ChangeLanguage(_targetLanguage);
    }

    private static bool LoadSwitch(string key) => !DataManager.HasData(key) || DataManager.LoadData<bool>(key);

    // Only English and Portuguese are ever written; any other number would mark neither choice in the settings.
    private SystemLanguage LoadLanguage()
    {
        if (!DataManager.HasData(SaveKeys.TargetLanguage)) return SystemLanguage.English;
        var language = DataManager.LoadData<SystemLanguage>(SaveKeys.TargetLanguage);
        if (language is SystemLanguage.English or SystemLanguage.Portuguese) return language;
        Log.Warning($"The saved language {(int)language} under \"{SaveKeys.TargetLanguage}\" is not English ({(int)SystemLanguage.English}) or Portuguese ({(int)SystemLanguage.Portuguese}); English is used.", this);
        return SystemLanguage.English;
    }

    private int LoadVolume(string key)
    {
        if (!DataManager.HasData(key)) return FullVolume;
        var percent = DataManager.LoadData<int>(key);
        if (percent is >= 0 and <= FullVolume) return percent;
        Log.Warning($"The saved level {percent} under \"{key}\" is not from 0 to {FullVolume}; full level is used.", this);
        return FullVolume;
    }

    private void UpdateMixer(AudioMixer? mixer, bool enabled, int percent)
    {
        if (mixer is null)
        {
            Log.Warning("Audio Mixer is null", this);
            return;
        }
        mixer.SetFloat(AudioMixer.VolumeParameter, Decibels(enabled, percent));
    }
}
