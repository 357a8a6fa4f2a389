using Ringfall.Engine;
using Ringfall.Engine.Audio;
using Ringfall.Game.Settings;
using VESK.Utilities;

namespace Ringfall.Game.Content.Settings;

/// <summary>
/// The settings and feedback managers of scene 0: settings, language, the audio manager with its two sources
/// routed to the mixers and the vibration controller.
/// </summary>
public static class SettingsObjectsBuilder
{
    public static void Build(GameAssets assets)
    {
        var configuration = assets.Configuration;
        var settings = new SceneObject("Settings").AddComponent<Game.Settings.Settings>();
        settings.configs = configuration;
        settings.display = assets.Display;
        settings.difficulty = assets.Difficulty;
        settings.palette = assets.Palette;
        // The applier lives as long as the setting it listens to.
        _ = new PaletteApplier(assets.Palette, assets.Palettes);
        settings.interfaceScale = assets.InterfaceScale;
        _ = new InterfaceScaleApplier(settings.SceneObject.Runtime, assets.InterfaceScale);
        settings.controls = assets.Controls;
        new SceneObject("LanguageManager").AddComponent<LanguageManager>()._config = configuration;
        BuildAudioManager(assets);
        new SceneObject("VibrationController").AddComponent<VibrationController>().config = configuration;
        // The player's switch decides; the bridge's own switch only has to let requests through.
        Vibrator.CanVibrate = true;
    }

    private static void BuildAudioManager(GameAssets assets)
    {
        var manager = new SceneObject("AudioManager");
        var audioManager = manager.AddComponent<AudioManager>();
        audioManager.configs = assets.Configuration;
        audioManager.FXAudio = AddSource(manager, "FXAudio", assets.EffectsMixer, loop: false);
        audioManager.MusicAudio = AddSource(manager, "MusicAudio", assets.MusicMixer, loop: true);
    }

    private static AudioSource AddSource(SceneObject parent, string name, AudioMixer mixer, bool loop)
    {
        var source = new SceneObject(name, parent.Transform).AddComponent<AudioSource>();
        source.OutputMixer = mixer;
        source.Loop = loop;
        return source;
    }
}
