/*
 * Checks the player's settings, which are the sound, music and vibration switches and the
 * language, from the save through a Configuration asset to two audio mixers and back.
 * LoadConfiguration gives each test a Configuration with mixers of its own. A test changes it
 * through its setters, then reads the mixers, the save or the logged messages, or puts the world
 * that Restart returns into _game and loads a second Configuration from the same save. What was
 * loaded before a restart belongs to the earlier run, so asset and mixers have to be fetched again
 * from the new runtime.
 */
using Ringfall.Engine;
using Ringfall.Engine.Audio;
using Ringfall.Engine.Logging;
using Ringfall.Game.Settings;
using VESK.Utilities;

namespace Ringfall.Game.Tests.Settings;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// Not readonly, because Restart returns another world that takes this one's place; Dispose
    /// then acts on the latest.
    /// </summary>
    private TestWorld _game = new();

    public void Dispose() => _game.Dispose();

    private static (Configuration Config, AudioMixer Effects, AudioMixer Music) LoadConfiguration(Runtime runtime)
    {
        // The mixers are new at each load, so a level read after a restart can only come from the
        // loading, not from an earlier setter call.
        var effects = new AudioMixer("SFX");
        var music = new AudioMixer("Music");
        return (runtime.Assets.Load(new Configuration(effects, music)), effects, music);
    }

    /// <summary>
    /// A mixer without the volume parameter gives NaN, which equals neither 0 nor -80, so the
    /// comparing assertion fails instead of passing by chance.
    /// </summary>
    private static float Decibels(AudioMixer mixer) => mixer.GetFloat(AudioMixer.VolumeParameter, out var db) ? db : float.NaN;

    [Fact]
    public void A_fresh_save_turns_everything_on_in_English_with_both_mixers_at_full_level()
    {
        var (config, effects, music) = LoadConfiguration(_game.Runtime);

        Assert.True(config.CanVibrate);
        Assert.True(config.CanPlaySound);
        Assert.True(config.CanPlayMusic);
        Assert.Equal(SystemLanguage.English, config.TargetLanguage);
        Assert.Equal(0f, Decibels(effects));
        Assert.Equal(0f, Decibels(music));
    }

    [Theory]
    [InlineData(false, true, SaveKeys.CanSound)]
    [InlineData(true, false, SaveKeys.CanMusic)]
    public void Muting_one_switch_turns_only_its_mixer_down_and_survives_a_restart(bool soundOn, bool musicOn, string key)
    {
        var (config, effects, music) = LoadConfiguration(_game.Runtime);
        config.SetSound(soundOn);
        config.SetMusic(musicOn);
        // A switch that is on leaves its mixer at 0 dB and one that is off puts it at -80 dB: for
        // (false, true) the effects read -80 and the music 0.
        Assert.Equal(soundOn ? 0f : -80f, Decibels(effects));
        Assert.Equal(musicOn ? 0f : -80f, Decibels(music));
        // Looks at the text of the save file itself, so the switch must have been written before
        // the restart.
        Assert.Contains($"\"{key}\"", _game.SaveFileText());

        _game = _game.Restart();
        (config, effects, music) = LoadConfiguration(_game.Runtime);

        Assert.Equal(soundOn, config.CanPlaySound);
        Assert.Equal(musicOn, config.CanPlayMusic);
        Assert.Equal(soundOn ? 0f : -80f, Decibels(effects));
        Assert.Equal(musicOn ? 0f : -80f, Decibels(music));
    }

    [Fact]
    public void The_vibration_switch_is_saved_at_once()
    {
        var (config, _, _) = LoadConfiguration(_game.Runtime);
        config.SetVibration(false);

        _game = _game.Restart();
        (config, _, _) = LoadConfiguration(_game.Runtime);

        Assert.False(config.CanVibrate);
        Assert.True(config.CanPlaySound);
    }

    [Theory]
    [InlineData(0, SystemLanguage.English)]
    [InlineData(1, SystemLanguage.Portuguese)]
    [InlineData(5, SystemLanguage.Portuguese)]
    [InlineData(-1, SystemLanguage.Portuguese)]
    public void Choosing_a_language_stores_English_for_choice_0_and_Portuguese_for_any_other(int choice, SystemLanguage expected)
    {
        var (config, _, _) = LoadConfiguration(_game.Runtime);
        config.SetLanguage(choice);

        Assert.Equal(expected, config.TargetLanguage);
        // The save holds the number of the SystemLanguage value, not the choice: 1, 5 and -1 all
        // store Portuguese's number.
        Assert.Equal((int)expected, DataManager.LoadData<int>(SaveKeys.TargetLanguage));
        _game = _game.Restart();
        Assert.Equal(expected, LoadConfiguration(_game.Runtime).Config.TargetLanguage);
    }

    [Theory]
    [InlineData(999)]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(27)]
    public void A_saved_language_the_game_never_writes_reads_as_English_with_one_warning(int stored)
    {
        // Goes past SetLanguage, which stores only English or Portuguese. Even 0 is refused here:
        // as a choice it means English, but it is not the number English is saved under.
        _game.Runtime.SaveStore.Save(SaveKeys.TargetLanguage, stored);
        _game = _game.Restart();

        var (config, _, _) = LoadConfiguration(_game.Runtime);

        Assert.Equal(SystemLanguage.English, config.TargetLanguage);
        var warning = Assert.Single(_game.Messages, m => m.Type == LogType.Warning);
        Assert.Contains($"The saved language {stored} under \"TargetLanguage\"", warning.Text);
    }

    [Fact]
    public void A_missing_mixer_warns_and_the_switch_is_still_saved_and_the_other_mixer_updated()
    {
        var music = new AudioMixer("Music");
        var config = _game.Runtime.Assets.Load(new Configuration(null, music));
        Assert.Single(_game.Messages, m => m == (LogType.Warning, "Audio Mixer is null"));

        config.SetSound(false);
        config.SetMusic(false);

        // One warning came from loading and one from SetSound; SetMusic adds none, as its mixer
        // exists.
        Assert.Equal(2, _game.Messages.Count(m => m == (LogType.Warning, "Audio Mixer is null")));
        Assert.Equal(-80f, Decibels(music));
        Assert.False(DataManager.LoadData<bool>(SaveKeys.CanSound));
    }

    [Fact]
    public void A_saved_switch_of_the_wrong_kind_reads_as_on_with_one_warning()
    {
        // Puts a string where a bool is expected, before the configuration is loaded, so that the
        // load is what meets it.
        DataManager.SaveData(SaveKeys.CanMusic, "no");
        var (config, _, music) = LoadConfiguration(_game.Runtime);

        Assert.True(config.CanPlayMusic);
        Assert.Equal(0f, Decibels(music));
        Assert.Single(_game.Messages, m => m.Type == LogType.Warning);
    }

    [Fact]
    public void The_settings_component_passes_every_change_on_to_its_asset()
    {
        var (config, effects, _) = LoadConfiguration(_game.Runtime);
        // The name is qualified because inside this namespace a bare Settings means the namespace
        // Ringfall.Game.Tests.Settings, not the component.
        var settings = new SceneObject("Settings").AddComponent<Game.Settings.Settings>();
        settings.configs = config;

        settings.SetSound(false);
        settings.SetVibration(false);
        settings.SetLanguage(1);

        Assert.Equal(-80f, Decibels(effects));
        Assert.False(config.CanVibrate);
        Assert.Equal(SystemLanguage.Portuguese, config.TargetLanguage);
    }
}
