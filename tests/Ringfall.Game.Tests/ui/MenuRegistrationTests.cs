/*
 * Checks which menus a CanvasManager knows and what its stack holds once the first frame is over,
 * using bare menus under a single canvas object. Each test builds its menu objects first and adds
 * the manager last, because a menu that is not active at that moment is left out of the register.
 * One frame then lets the manager's start-up routine open the main menu, after which the test
 * reads the stack, the active flags and the logged warnings. The two opener behaviours call
 * OpenMenu at different points of that same frame, to pin down how such calls and the start-up
 * routine are ordered.
 */
using System.Collections;
using Ringfall.Engine;
using Ringfall.Engine.Logging;
using Ringfall.Engine.Routines;
using Ringfall.Game.Core;
using Ringfall.Game.UI;

namespace Ringfall.Game.Tests.UI;

/// <summary>Menu managers over small hand-made menu trees.</summary>
public sealed class MenuRegistrationTests : IDisposable
{
    private readonly TestWorld _game = new();
    private readonly SceneObject _canvas;

    public MenuRegistrationTests()
    {
        new SceneObject("GameManager").AddComponent<GameManager>();
        _canvas = new SceneObject("Canvas");
    }

    public void Dispose() => _game.Dispose();

    private sealed class StandInMenu : Menu
    {
        /// <summary>
        /// Set in the object initialiser, so the value is there before the component is attached
        /// and Awake copies it into menu.
        /// </summary>
        public MenuType Type { get; init; }

        protected override void Awake()
        {
            InitializeVariables();
            AddButtonListeners();
        }

        protected override void InitializeVariables() => menu = Type;

        protected override void AddButtonListeners() { }
    }

    /// <summary>A default-order behaviour that opens a menu from its own end-of-first-frame routine, as the daily bonus does.</summary>
    private sealed class EndOfFrameOpener : Behaviour
    {
        protected override void Start() => StartRoutine(OpenAtEndOfFrame());

        private static IEnumerator OpenAtEndOfFrame()
        {
            // Puts the call in the same phase of the frame as the manager's start-up routine, so
            // the order in which routines resume decides which menu ends up on top.
            yield return Wait.EndOfFrame;
            CanvasManager.Instance!.OpenMenu(MenuType.DailyBonusMenu);
        }
    }

    /// <summary>Opens a menu during the first frame, before the manager's start-up routine runs.</summary>
    private sealed class EarlyOpener : Behaviour
    {
        private bool _done;

        protected override void Update()
        {
            // Keeps the call to the first Update; without the flag each later frame would open the
            // menu again.
            if (_done) return;
            _done = true;
            CanvasManager.Instance!.OpenMenu(MenuType.DailyBonusMenu);
        }
    }

    /// <summary>
    /// The component is attached while its object is still active, and the active flag is applied
    /// only afterwards, so a hidden menu differs from a shown one by that last step alone.
    /// </summary>
    private StandInMenu Menu(string name, MenuType type, bool active = true)
    {
        var sceneObject = new SceneObject(name, _canvas.Transform);
        var menu = sceneObject.AddComponent(new StandInMenu { Type = type });
        sceneObject.SetActive(active);
        return menu;
    }

    private List<string> Warnings() => _game.Messages.Where(m => m.Type == LogType.Warning).Select(m => m.Text).ToList();

    [Fact]
    public void A_type_with_no_registered_menu_warns_with_its_name()
    {
        Menu("Main", MenuType.MainMenu);
        var manager = _canvas.AddComponent<CanvasManager>();
        _game.Frames(1);

        // Neither type has a menu here, so both calls must warn, in call order, and leave the main
        // menu as the one entry on the stack.
        manager.OpenMenu(MenuType.StoreMenu);
        manager.OpenMenu(MenuType.QueueMenu);

        Assert.Equal(new[] { "StoreMenu was not found D:", "QueueMenu was not found D:" }, Warnings());
        Assert.Single(manager.OpenMenus);
    }

    [Fact]
    public void A_menu_inactive_when_the_manager_is_created_is_never_registered()
    {
        Menu("Main", MenuType.MainMenu);
        var hidden = Menu("Store", MenuType.StoreMenu, active: false);
        var manager = _canvas.AddComponent<CanvasManager>();
        // Activated after the manager exists but before its first frame, which shows that the
        // register is filled at creation and not by the start-up routine.
        hidden.SceneObject.SetActive(true);
        _game.Frames(1);

        manager.OpenMenu(MenuType.StoreMenu);

        Assert.Equal(new[] { "StoreMenu was not found D:" }, Warnings());
        Assert.DoesNotContain(hidden, manager.Menus);
    }

    [Fact]
    public void Of_two_menus_of_one_type_the_first_in_the_hierarchy_opens()
    {
        Menu("Main", MenuType.MainMenu);
        var group = new SceneObject("Group", _canvas.Transform);
        // First lies one level deeper than Second, but its group comes earlier under the canvas. A
        // depth-first walk gives Main, First, Second; a walk level by level would find Second
        // before First and open the wrong one.
        var first = new SceneObject("First", group.Transform).AddComponent(new StandInMenu { Type = MenuType.StoreMenu });
        var second = Menu("Second", MenuType.StoreMenu);
        var manager = _canvas.AddComponent<CanvasManager>();
        _game.Frames(1);

        manager.OpenMenu(MenuType.StoreMenu);

        Assert.Same(first, manager.currentMenu);
        Assert.False(second.SceneObject.ActiveSelf);
        Assert.Equal(new[] { "Main", "First", "Second" }, manager.Menus.Select(m => m.Name));
    }

    [Fact]
    public void A_menu_opened_from_an_end_of_first_frame_routine_stays_on_top_of_the_main_menu()
    {
        // Created before the manager, with the default order: creation order alone would resume it first.
        new SceneObject("Economy").AddComponent<EndOfFrameOpener>();
        Menu("Main", MenuType.MainMenu);
        var bonus = Menu("Bonus", MenuType.DailyBonusMenu);
        var manager = _canvas.AddComponent<CanvasManager>();

        _game.Frames(1);

        // The stack reads from bottom to top, so the bonus menu was opened after the main menu
        // although its routine was created earlier.
        Assert.Equal(new[] { MenuType.MainMenu, MenuType.DailyBonusMenu }, manager.OpenMenus.Select(m => m.menu));
        Assert.True(bonus.SceneObject.ActiveSelf);
        Assert.Empty(Warnings());
    }

    [Fact]
    public void A_menu_opened_earlier_in_the_first_frame_is_hidden_and_closed_by_the_start_up_routine()
    {
        new SceneObject("Early").AddComponent<EarlyOpener>();
        Menu("Main", MenuType.MainMenu);
        var bonus = Menu("Bonus", MenuType.DailyBonusMenu);
        var manager = _canvas.AddComponent<CanvasManager>();

        _game.Frames(1);

        // The bonus menu was opened in Update, ahead of the start-up routine, which leaves only
        // the main menu on the stack and the bonus object inactive.
        Assert.Equal(new[] { MenuType.MainMenu }, manager.OpenMenus.Select(m => m.menu));
        Assert.False(bonus.SceneObject.ActiveSelf);
    }
}
