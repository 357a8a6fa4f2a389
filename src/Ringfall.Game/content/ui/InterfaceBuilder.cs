using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.Economy;
using Ringfall.Game.Maps;
using Ringfall.Game.Settings;
using Ringfall.Game.UI;

namespace Ringfall.Game.Content.UI;

/// <summary>
/// The interface of the first scene: one canvas holding the joystick (drawn lowest), the match display, the
/// menus in the order they stack on screen (the settings over the pause menu that opens them), each a focus scope of
/// its own, the coin display and the loading display over everything, with the menu manager on the canvas, added
/// last so it finds the menus made at once. Menus the first screen cannot show are made when first needed.
/// </summary>
public static class InterfaceBuilder
{
    /// <summary>
    /// Every menu's buttons click with <paramref name="buttonPress"/>; the store and skin selection show
    /// <paramref name="skins"/>, else the skins loaded into the run, else none; the map choice has a button per
    /// map of <paramref name="maps"/>; the store refuses with <paramref name="refusal"/>.
    /// </summary>
    public static CanvasManager Build(Transform? parent, AudioClipCollection? buttonPress = null, SkinsCollection? skins = null,
        MapCatalog? maps = null, AudioClipCollection? refusal = null)
    {
        skins ??= Runtime.Current.Assets.Find<SkinsCollection>() ?? new SkinsCollection();
        var canvas = new SceneObject("Canvas", parent) { Layer = Layers.UI };
        canvas.AddComponent<Canvas>();
        var t = canvas.Transform;

        var joystick = JoystickBuilder.Build(t);
        GameScreenBuilder.Build(t);
        ShelvedMenu Now(Menu menu) => ShelvedMenu.Built(Prepare(menu, buttonPress));
        ShelvedMenu Later(MenuType type, Func<Menu> build) => ShelvedMenu.Later(type, () => Prepare(build(), buttonPress));
        // Only the main menu and the daily bonus over it can show on the first screen; the rest wait until needed.
        ShelvedMenu[] menus =
        [
            Now(MainMenuBuilder.Build(t)),
            Later(MenuType.MapSelectionMenu, () => MapSelectionMenuBuilder.Build(t, maps)),
            Later(MenuType.QueueMenu, () => QueueMenuBuilder.Build(t)),
            Later(MenuType.CharacterSelectionMenu, () => SkinSelectionMenuBuilder.Build(t, skins)),
            Later(MenuType.StoreMenu, () => StoreMenuBuilder.Build(t, skins, refusal)),
            // Made at once: it stops the clock while shown, and the first frame has always run stopped until the menus were hidden.
            Now(PauseMenuBuilder.Build(t)),
            Later(MenuType.LeaveMatchMenu, () => LeaveMatchMenuBuilder.Build(t)),
            Later(MenuType.SettingsMenu, () => SettingsMenuBuilder.Build(t)),
            Later(MenuType.ControlsMenu, () => ControlsMenuBuilder.Build(t)),
            Later(MenuType.VictoryMenu, () => VictoryMenuBuilder.Build(t)),
            Later(MenuType.DefeatMenu, () => DefeatMenuBuilder.Build(t)),
            Later(MenuType.ReplayListMenu, () => ReplayListMenuBuilder.Build(t)),
            Now(DailyBonusMenuBuilder.Build(t)),
            Later(MenuType.QuitMenu, () => QuitMenuBuilder.Build(t)),
            Later(MenuType.ReplayNoticeMenu, () => ReplayNoticeMenuBuilder.Build(t)),
        ];
        canvas.Runtime.Ui.Focus.RingColor = UiPalette.FocusRing;
        var coinDisplay = MainMenuScreenBuilder.Build(t);
        foreach (var shelved in menus)
            if (shelved.Menu is DailyBonusMenu bonus) bonus.coinDisplay = coinDisplay;
        LoadingScreenBuilder.Build(t);

        var manager = canvas.AddComponent(new CanvasManager());
        manager.joystick = joystick;
        manager.Shelve(menus);
        canvas.AddComponent(new PauseTriggers { canvas = manager });
        return manager;
    }

    private static Menu Prepare(Menu menu, AudioClipCollection? buttonPress)
    {
        menu.SetButtonPress(buttonPress);
        // The keys and the gamepad reach the controls of the menu on top only.
        if (!menu.SceneObject.TryGetComponent<FocusScope>(out _)) menu.SceneObject.AddComponent<FocusScope>();
        var card = menu.Transform.Find("Card") ?? menu.Transform.Find("CardArea")?.Find("Card");
        menu.panel = card?.SceneObject.GetComponent<RectTransform>();
        return menu;
    }
}
