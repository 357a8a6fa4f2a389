using Ringfall.Engine;
using Ringfall.Game.UI;

namespace Ringfall.Game.Levels;

/// <summary>
/// The two ways on from a level that the menus and the tutorial's exit share: back to the main menu, or the same
/// level again. The level is asked for before the menus close, so the closing menus never uncover a level that is
/// staying.
/// </summary>
public static class LevelExit
{
    public static void ToMainMenu()
    {
        if (LevelManager.Instance.IsPresent()) LevelManager.Instance.ReturnToMainMenu();
        CloseAllMenus();
    }

    public static void PlayAgain()
    {
        if (LevelManager.Instance.IsPresent()) LevelManager.Instance.ResetLevel();
        CloseAllMenus();
    }

    private static void CloseAllMenus()
    {
        if (CanvasManager.Instance.IsPresent()) CanvasManager.Instance.CloseAllMenus();
    }
}
