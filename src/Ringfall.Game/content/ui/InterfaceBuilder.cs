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
/// its own, the coin display and the loading
/// display over everything, with the menu manager on the canvas, added last so it finds every menu.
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
        Menu[] menus =
        [
            MainMenuBuilder.Build(t),
            MapSelectionMenuBuilder.Build(t, maps),
            QueueMenuBuilder.Build(t),
            SkinSelectionMenuBuilder.Build(t, skins),
            StoreMenuBuilder.Build(t, skins, refusal),
            PauseMenuBuilder.Build(t),
            LeaveMatchMenuBuilder.Build(t),
            SettingsMenuBuilder.Build(t),
            ControlsMenuBuilder.Build(t),
            VictoryMenuBuilder.Build(t),
            DefeatMenuBuilder.Build(t),
            ReplayListMenuBuilder.Build(t),
            DailyBonusMenuBuilder.Build(t),
            QuitMenuBuilder.Build(t),
            ReplayNoticeMenuBuilder.Build(t),
        ];
        foreach (var menu in menus)
        {
            menu.SetButtonPress(buttonPress);
            // The keys and the gamepad reach the controls of the menu on top only.
            if (!menu.SceneObject.TryGetComponent<FocusScope>(out _)) menu.SceneObject.AddComponent<FocusScope>();
            menu.panel = menu.Transform.Find("Card")?.SceneObject.GetComponent<RectTransform>();
        }
        canvas.Runtime.Ui.Focus.RingColor = UiPalette.FocusRing;
        var coinDisplay = MainMenuScreenBuilder.Build(t);
        foreach (var menu in menus)
            if (menu is DailyBonusMenu bonus) bonus.coinDisplay = coinDisplay;
        LoadingScreenBuilder.Build(t);

        var manager = canvas.AddComponent(new CanvasManager());
        manager.joystick = joystick;
        canvas.AddComponent(new PauseTriggers { canvas = manager });
        return manager;
    }
}
