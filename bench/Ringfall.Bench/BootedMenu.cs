using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game;
using Ringfall.Game.Levels;
using Ringfall.Game.UI;

namespace Ringfall.Bench;

/// <summary>The booted game with one menu opened from the main menu by its button, settled for a second.</summary>
public static class BootedMenu
{
    private const int MaxFramesToMainMenu = 300;
    private const int SettleFrames = 60;

    public static void Open(Runtime runtime, string opener)
    {
        Boot(runtime);
        CloseDailyBonus(runtime);
        Press(runtime, opener);
    }

    /// <summary>Boots the game and waits for the main menu to take the keys; on a first launch the daily bonus lies over it.</summary>
    public static void Boot(Runtime runtime)
    {
        RingfallGame.Boot(runtime, new GameOptions());
        for (var i = 0; i < MaxFramesToMainMenu && !MainMenuOnTop(runtime); i++) runtime.Frame(1 / 60f);
    }

    public static void CloseDailyBonus(Runtime runtime)
    {
        if (CanvasManager.Instance?.currentMenu?.menu == MenuType.DailyBonusMenu) UiDriver.Click(runtime, "DailyBonusMenuBack");
    }

    /// <summary>Presses a control by name and lets what it opens settle.</summary>
    public static void Press(Runtime runtime, string name)
    {
        if (!UiDriver.Click(runtime, name)) throw new InvalidOperationException($"{name} could not be pressed.");
        Settle(runtime);
    }

    public static void Settle(Runtime runtime)
    {
        for (var i = 0; i < SettleFrames; i++) runtime.Frame(1 / 60f);
    }

    // The loading display keeps the keys and the pointer until the loader has finished, a frame after the scene is in.
    private static bool MainMenuOnTop(Runtime runtime) =>
        runtime.Scenes.GetLoadedScene(1) is not null && LevelLoader.Instance is { IsLoading: false }
        && CanvasManager.Instance is { OpenMenus.Count: > 0 } canvas
        && canvas.OpenMenus[^1].menu is MenuType.MainMenu or MenuType.DailyBonusMenu
        && runtime.Ui.Focus.Scope?.SceneObject == canvas.OpenMenus[^1].SceneObject;
}
