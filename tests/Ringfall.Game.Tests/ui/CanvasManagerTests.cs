/*
 * Checks how CanvasManager makes, stacks, opens and closes the menus, and how buttons, the back
 * key and the game state act on them. Each test starts with Boot, which builds the interface and
 * runs the one frame in which the main menu opens. Two orders are kept apart: Stack gives the
 * menus in the order they were opened, MenusOnTheCanvas in the order they lie over each other as
 * children of the canvas. _shown logs each opening as "+" and each closing as "-" with the menu's
 * name.
 */
using System.Collections;
using Ringfall.Engine;
using Ringfall.Engine.Logging;
using Ringfall.Engine.Routines;
using Ringfall.Engine.UI;
using Ringfall.Game.Content.UI;
using Ringfall.Game.Core;
using Ringfall.Game.UI;

namespace Ringfall.Game.Tests.UI;

public sealed class CanvasManagerTests : IDisposable
{
    private readonly TestWorld _game = new();
    private readonly List<string> _shown = new();

    public void Dispose() => _game.Dispose();

    private CanvasManager Boot()
    {
        new SceneObject("GameManager").AddComponent<GameManager>();
        var manager = InterfaceBuilder.Build(null);
        // Both handlers are attached before the first frame, because the main menu opens during
        // it; attached later, they would miss "+MainMenu".
        manager.OnMenuOpened += m => _shown.Add("+" + m);
        manager.OnMenuClosed += m => _shown.Add("-" + m);
        _game.Frames(1);
        return manager;
    }

    /// <summary>
    /// Runs from the bottom of the stack to its top, so the last entry is the menu opened latest.
    /// </summary>
    private static MenuType[] Stack(CanvasManager manager) => manager.OpenMenus.Select(m => m.menu).ToArray();

    private List<string> Warnings() => _game.Messages.Where(m => m.Type == LogType.Warning).Select(m => m.Text).ToList();

    [Fact]
    public void At_the_end_of_the_first_frame_only_the_main_menu_is_open()
    {
        var manager = Boot();

        // Sorting makes the comparison independent of stacking, so it demands exactly one menu for
        // each MenuType.
        Assert.Equal(Enum.GetValues<MenuType>(), manager.Menus.Select(m => m.menu).Order());
        Assert.Equal(new[] { MenuType.MainMenu }, Stack(manager));
        Assert.Same(manager.OpenMenus[0], manager.currentMenu);
        Assert.All(manager.Menus, m => Assert.Equal(m.menu == MenuType.MainMenu, m.SceneObject.ActiveSelf));
        Assert.Equal(new[] { "+MainMenu" }, _shown);
    }

    /// <summary>
    /// The fixed order of all fifteen menus on the canvas, from the back to the front. It does not
    /// depend on the order in which they are made or opened.
    /// </summary>
    private static readonly MenuType[] StackingOrder =
    [
        MenuType.MainMenu, MenuType.MapSelectionMenu, MenuType.QueueMenu, MenuType.CharacterSelectionMenu, MenuType.StoreMenu,
        MenuType.PauseMenu, MenuType.LeaveMatchMenu, MenuType.SettingsMenu, MenuType.ControlsMenu, MenuType.VictoryMenu,
        MenuType.DefeatMenu, MenuType.ReplayListMenu, MenuType.DailyBonusMenu, MenuType.QuitMenu, MenuType.ReplayNoticeMenu,
    ];

    /// <summary>
    /// Children without a Menu, such as the loading display, give null here, and OfType drops them.
    /// </summary>
    private static MenuType[] MenusOnTheCanvas(CanvasManager manager) =>
        manager.Transform.Children.Select(c => c.SceneObject.GetComponent<Menu>()).OfType<Menu>().Select(m => m.menu).ToArray();

    [Fact]
    public void The_first_frame_makes_only_the_menus_it_can_show_and_a_menu_opened_later_takes_its_place_in_the_stack()
    {
        var manager = Boot();
        Assert.Equal([MenuType.MainMenu, MenuType.PauseMenu, MenuType.DailyBonusMenu], MenusOnTheCanvas(manager));

        manager.OpenMenu(MenuType.ControlsMenu);
        manager.OpenMenu(MenuType.MapSelectionMenu);
        manager.OpenMenu(MenuType.QuitMenu);

        // The map selection was opened after the controls, yet it is placed between the main and
        // the pause menu, where StackingOrder has it. The opening order shows only in Stack below.
        Assert.Equal([MenuType.MainMenu, MenuType.MapSelectionMenu, MenuType.PauseMenu, MenuType.ControlsMenu, MenuType.DailyBonusMenu, MenuType.QuitMenu],
            MenusOnTheCanvas(manager));
        Assert.Equal(new[] { MenuType.MainMenu, MenuType.ControlsMenu, MenuType.MapSelectionMenu, MenuType.QuitMenu }, Stack(manager));
        // The coins and the loading display stay over every menu.
        var children = manager.Transform.Children;
        Assert.Equal(["MainMenuScreen", "LoadingScreen"], children.Skip(children.Count - 2).Select(c => c.SceneObject.Name));
        // Reading Menus makes the menus still missing: six were on the canvas before this line,
        // and all fifteen are in the check after it. The canvas therefore has to be looked at
        // before Menus is read.
        Assert.Equal(StackingOrder, manager.Menus.Select(m => m.menu));
        Assert.Equal(StackingOrder, MenusOnTheCanvas(manager));
    }

    [Fact]
    public void The_main_menu_makes_the_rest_one_a_frame_hidden_and_a_made_menu_takes_the_keys_at_its_first_opening()
    {
        var manager = Boot();
        // Fifteen menus less the three made in the first frame leave twelve, and at one a frame
        // they take the twelve frames below.
        Assert.Equal(12, manager.UnmadeMenus);

        _game.Frames(12);

        // Has to come before Menus is read, since that would make any missing menu and hide a
        // shortfall.
        Assert.Equal(0, manager.UnmadeMenus);
        Assert.Equal(StackingOrder, MenusOnTheCanvas(manager));
        Assert.All(manager.Menus, m => Assert.Equal(m.menu == MenuType.MainMenu, m.SceneObject.ActiveSelf));
        Assert.Equal(new[] { "+MainMenu" }, _shown);
        Assert.True(UiDriver.Click(_game.Runtime, "SettingsButton"));
        var settings = manager.Menus.Single(m => m.menu == MenuType.SettingsMenu);
        // With nothing in focus the expression is null, which Assert.True also counts as a
        // failure.
        Assert.True(_game.Runtime.Ui.Focus.Current?.Transform.IsChildOf(settings.Transform), "the keys reach the settings at once");
    }

    [Theory]
    [InlineData("PlayButton", MenuType.MapSelectionMenu)]
    [InlineData("SkinsButton", MenuType.CharacterSelectionMenu)]
    [InlineData("StoreButton", MenuType.StoreMenu)]
    [InlineData("SettingsButton", MenuType.SettingsMenu)]
    public void Main_menu_buttons_open_their_menu_on_top_and_its_back_button_returns(string button, MenuType opened)
    {
        var manager = Boot();

        Assert.True(UiDriver.Click(_game.Runtime, button));
        Assert.Equal(new[] { MenuType.MainMenu, opened }, Stack(manager));
        // The main menu is first in the stacking order, so it is Menus[0]; it stays active beneath
        // the opened one.
        Assert.True(manager.Menus[0].SceneObject.ActiveSelf);
        // The main menu lies under the open menu's shade: its buttons cannot be reached.
        Assert.False(UiDriver.Click(_game.Runtime, button));

        // A back button is named after its menu's object with "Back" added, for example
        // "StoreMenuBack".
        Assert.True(UiDriver.Click(_game.Runtime, manager.currentMenu!.Name + "Back"));
        Assert.Equal(new[] { MenuType.MainMenu }, Stack(manager));
    }

    [Fact]
    public void Opening_an_open_menu_warns_and_changes_nothing_even_below_the_top()
    {
        var manager = Boot();
        manager.OpenMenu(MenuType.MapSelectionMenu);
        manager.OpenMenu(MenuType.QueueMenu);
        var current = manager.currentMenu;

        // The first call names a menu below the top, the second the top itself. Each gives one
        // warning, and neither moves a menu.
        manager.OpenMenu(MenuType.MapSelectionMenu);
        manager.OpenMenu(MenuType.QueueMenu);

        Assert.Equal(new[] { MenuType.MainMenu, MenuType.MapSelectionMenu, MenuType.QueueMenu }, Stack(manager));
        Assert.Same(current, manager.currentMenu);
        Assert.Equal(new[] { "Cannot open same menu twice", "Cannot open same menu twice" }, Warnings());
    }

    [Fact]
    public void Close_all_hides_the_menus_current_first()
    {
        var manager = Boot();
        manager.OpenMenu(MenuType.MapSelectionMenu);
        manager.OpenMenu(MenuType.QueueMenu);
        // Drops the openings logged so far, so that only the closings and their order are left to
        // compare.
        _shown.Clear();

        manager.CloseAllMenus();

        Assert.Equal(new[] { "-QueueMenu", "-MapSelectionMenu", "-MainMenu" }, _shown);
        Assert.Empty(manager.OpenMenus);
        Assert.All(manager.Menus, m => Assert.False(m.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Closing_the_only_menu_keeps_it_named_current_and_a_second_close_changes_nothing()
    {
        var manager = Boot();
        var main = manager.currentMenu!;

        manager.CloseMenu();
        Assert.Empty(manager.OpenMenus);
        // currentMenu is not cleared when the last menu closes, so it cannot tell whether a menu
        // is open; OpenMenus can.
        Assert.Same(main, manager.currentMenu);
        Assert.False(main.SceneObject.ActiveSelf);

        manager.CloseMenu();
        Assert.Empty(manager.OpenMenus);
        Assert.Same(main, manager.currentMenu);
        Assert.Equal(new[] { "+MainMenu", "-MainMenu" }, _shown);

        // With the stack empty, the switch just opens the new menu, although currentMenu still
        // names the closed main menu.
        manager.SwitchMenu(MenuType.VictoryMenu);
        Assert.Equal(new[] { MenuType.VictoryMenu }, Stack(manager));
    }

    [Theory]
    [InlineData(GameState.GameState, true)]
    [InlineData(GameState.TutorialState, true)]
    [InlineData(GameState.VictoryScreenState, false)]
    [InlineData(GameState.DefeatScreenState, false)]
    [InlineData(GameState.SettingsState, false)]
    public void The_joystick_shows_only_in_the_playing_states(GameState state, bool shown)
    {
        var manager = Boot();
        var joystick = manager.joystick!.SceneObject;
        Assert.False(joystick.ActiveSelf);

        GameManager.Instance!.UpdateGameState(state);
        Assert.Equal(shown, joystick.ActiveSelf);

        // For the two playing states this checks that the joystick goes away again; for the others
        // it just stays hidden.
        GameManager.Instance.UpdateGameState(GameState.MainMenuState);
        Assert.False(joystick.ActiveSelf);
    }

    [Fact]
    public void The_back_key_closes_the_current_menu_but_never_the_main_menu_or_an_end_of_match_menu()
    {
        var manager = Boot();
        manager.OpenMenu(MenuType.StoreMenu);

        PressBack();
        Assert.Equal(new[] { MenuType.MainMenu }, Stack(manager));
        // On the main menu it asks whether to quit; again, it closes the question.
        PressBack();
        Assert.Equal(new[] { MenuType.MainMenu, MenuType.QuitMenu }, Stack(manager));
        PressBack();
        Assert.Equal(new[] { MenuType.MainMenu }, Stack(manager));

        // Emptying the stack first leaves the defeat menu on its own, with neither the main menu
        // nor the quit question involved.
        manager.CloseAllMenus();
        manager.OpenMenu(MenuType.DefeatMenu);
        PressBack();
        Assert.Equal(new[] { MenuType.DefeatMenu }, Stack(manager));
    }

    [Fact]
    public void Reopening_the_store_does_not_attach_its_back_handler_twice()
    {
        var manager = Boot();
        // Three rounds and a fourth opening: a handler added at each opening would bring the count
        // to 4.
        for (var i = 0; i < 3; i++)
        {
            manager.OpenMenu(MenuType.StoreMenu);
            manager.CloseMenu();
        }
        manager.OpenMenu(MenuType.StoreMenu);
        Assert.Equal(1, UiDriver.Find<Button>(_game.Runtime, "StoreMenuBack")!.onClick.ListenerCount);
    }

    [Theory]
    [InlineData("QuitButton", new[] { MenuType.MainMenu })]
    [InlineData("QuitConfirmButton", new[] { MenuType.MainMenu, MenuType.QuitMenu })]
    public void Quit_on_the_main_menu_or_in_its_dialog_asks_the_host_to_stop_and_says_so_once(string button, MenuType[] stackAtQuit)
    {
        var manager = Boot();
        // Two entries in the expected stack mean that the button sits in the quit dialog, which
        // the back key has to open first.
        if (stackAtQuit.Length > 1) PressBack();
        Assert.Equal(stackAtQuit, Stack(manager));

        Assert.True(UiDriver.Click(_game.Runtime, button));
        _game.Frames(1);

        Assert.True(_game.Runtime.QuitRequested);
        Assert.Single(_game.Messages, m => m.Text == GameQuit.Message);
    }

    [Fact]
    public void Cancel_in_the_quit_dialog_returns_to_the_main_menu_and_the_game_runs_on()
    {
        var manager = Boot();
        PressBack();

        Assert.True(UiDriver.Click(_game.Runtime, "QuitCancelButton"));
        _game.Frames(1);

        Assert.Equal(new[] { MenuType.MainMenu }, Stack(manager));
        Assert.False(_game.Runtime.QuitRequested);
    }

    private void PressBack()
    {
        // The flag is up for exactly one frame, so each call is one press; on the main menu a
        // second press would close the quit question again.
        _game.Runtime.Input.BackPressed = true;
        _game.Frames(1);
        _game.Runtime.Input.BackPressed = false;
    }
}
