using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.Settings;
using Ringfall.Game.UI;

namespace Ringfall.Game.Content.UI;

/// <summary>
/// The interface of the first scene: one canvas holding the joystick (drawn lowest), the match display, the
/// menus in the order they stack on screen, the coin display and the loading display over everything, with
/// the menu manager on the canvas, added last so it finds every menu.
/// </summary>
public static class InterfaceBuilder
{
    /// <summary>Every menu's buttons click with <paramref name="buttonPress"/>.</summary>
    public static CanvasManager Build(Transform? parent, AudioClipCollection? buttonPress = null)
    {
        var canvas = new SceneObject("Canvas", parent) { Layer = Layers.UI };
        canvas.AddComponent<Canvas>();
        var t = canvas.Transform;

        var joystick = JoystickBuilder.Build(t);
        GameScreenBuilder.Build(t);
        Menu[] menus =
        [
            MainMenuBuilder.Build(t),
            PlaceholderMenuBuilder.Build(t, "MapSelectionMenu", "maps.title", b => new MapSelectionMenu { _backButton = b }),
            PlaceholderMenuBuilder.Build(t, "QueueMenu", "queue.title", b => new QueueMenu { _backButton = b }),
            PlaceholderMenuBuilder.Build(t, "SkinSelectionMenu", "skins.title", b => new SkinSelectionMenu { _backButton = b }),
            PlaceholderMenuBuilder.Build(t, "StoreMenu", "store.title", b => new StoreMenu { _backButton = b }),
            PlaceholderMenuBuilder.Build(t, "SettingsMenu", "settings.title", b => new SettingsMenu { _backButton = b }),
            VictoryMenuBuilder.Build(t),
            DefeatMenuBuilder.Build(t),
            PlaceholderMenuBuilder.Build(t, "DailyBonusMenu", "bonus.title", b => new DailyBonusMenu { _backButton = b }),
        ];
        foreach (var menu in menus) menu.SetButtonPress(buttonPress);
        MainMenuScreenBuilder.Build(t);
        LoadingScreenBuilder.Build(t);

        var manager = canvas.AddComponent(new CanvasManager());
        manager.joystick = joystick;
        return manager;
    }
}
