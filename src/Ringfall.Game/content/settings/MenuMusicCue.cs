/*
 * Listens for loaded scenes only while enabled, and on the main menu hands its music collection to
 * the audio manager, which must exist by then or nothing is played.
 */
using Ringfall.Engine;
using Ringfall.Engine.Scenes;
using Ringfall.Game.Content.Scenes;
using Ringfall.Game.Settings;

namespace Ringfall.Game.Content.Settings;

/// <summary>Sets and plays the menu music each time the main-menu scene has loaded.</summary>
public sealed class MenuMusicCue : Behaviour
{
    /// <summary>
    /// Held in a field so that subscribing and unsubscribing use the same delegate.
    /// </summary>
    private readonly Action<Scene> _onSceneLoaded;

    public MenuMusicCue() => _onSceneLoaded = PlayMenuMusic;

    public AudioClipCollection? musicCollection { get; set; }

    protected override void OnEnable() => SceneObject.Runtime.Scenes.SceneLoaded += _onSceneLoaded;

    protected override void OnDisable() => SceneObject.Runtime.Scenes.SceneLoaded -= _onSceneLoaded;

    private void PlayMenuMusic(Scene scene)
    {
        if (scene.BuildIndex != SceneIndices.MainMenu) return;
        var audioManager = AudioManager.Instance;
        if (audioManager.IsPresent()) audioManager.SetMusic(musicCollection, playRightAway: true);
    }
}
