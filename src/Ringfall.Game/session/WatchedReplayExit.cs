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
        if (playback.Failure is not null) Requests.Return(Notice(playback));
        else if (playback.FramesPlayed < playback.Header.Frames || MainMenuIsUp()) Requests.Return();
    }

    // Refused before its first frame (its header says why), or parted from its recording on the way.
    private ReplayNotice Notice(ReplayPlayback playback) =>
        playback.FramesPlayed == 0 && Requests?.Maps is { } maps && Requests.Watching is { } watching
            ? ReplayNotice.Judge(playback.Header, maps, watching.Path) ?? ReplayNotice.Unreadable(watching.Path)
            : ReplayNotice.Parted(playback.SecondsPlayed);

    private static bool MainMenuIsUp()
    {
        var loader = LevelLoader.Instance;
        return loader.IsPresent() && !loader.IsLoading && loader.CurrentSceneID == SceneIndices.MainMenu;
    }
}
