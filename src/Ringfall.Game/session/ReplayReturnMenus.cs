using Ringfall.Engine;
using Ringfall.Game.Content.Scenes;
using Ringfall.Game.Levels;
using Ringfall.Game.UI;

namespace Ringfall.Game.Session;

/// <summary>
/// Back from a replay watched from the menus: once the main menu is up, opens the list of replays on the one watched
/// when it was opened from there, and over it the card that says why the replay could not be played, if it could not.
/// </summary>
internal sealed class ReplayReturnMenus : Behaviour
{
    private bool _done;

    public ReplayReturn? Returned { get; init; }

    protected override void Update()
    {
        if (_done || Returned is not { } returned || !MainMenuIsUp()) return;
        var canvas = CanvasManager.Instance;
        if (!canvas.IsPresent()) return;
        _done = true;
        // The daily bonus of a new day may stand over the main menu: the way back goes over it.
        if (returned.From == ReplayOrigin.ReplayList)
        {
            canvas.OpenMenu(MenuType.ReplayListMenu);
            if (canvas.currentMenu is ReplayListMenu list) list.FocusReplay(returned.Path);
        }
        if (returned.Notice is { } notice) ReplayNoticeMenu.Show(canvas, notice);
    }

    private static bool MainMenuIsUp()
    {
        var loader = LevelLoader.Instance;
        return loader.IsPresent() && !loader.IsLoading && loader.CurrentSceneID == SceneIndices.MainMenu;
    }
}
