using Ringfall.Engine;
using Ringfall.Game.Content.Scenes;
using Ringfall.Game.Levels;

namespace Ringfall.Game.Session;

/// <summary>
/// Ends a playback opened from the menus once there is no more to watch: refused at start or parted (the player is
/// told why where they go back to), left with the back key, or played to its end and then left from its end menu
/// or by a recording that went back to the main menu.
/// </summary>
internal sealed class WatchedReplayExit : Behaviour
{
    public ReplayPlayback? Playback { get; init; }
    public ReplayRequests? Requests { get; init; }

    protected override void Update()
    {
        if (Playback is not { Over: true } playback || Requests is null) return;
        if (playback.Failure is { } failure) Requests.Return(failure);
        else if (playback.FramesPlayed < playback.Header.Frames || MainMenuIsUp()) Requests.Return();
    }

    private static bool MainMenuIsUp()
    {
        var loader = LevelLoader.Instance;
        return loader.IsPresent() && !loader.IsLoading && loader.CurrentSceneID == SceneIndices.MainMenu;
    }
}
