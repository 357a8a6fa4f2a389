using System.Collections;
using Ringfall.Engine;
using Ringfall.Engine.Routines;
using Ringfall.Engine.Services;
using Ringfall.Engine.UI;
using Ringfall.Game.Core;
using Ringfall.Game.Levels;

namespace Ringfall.Game.UI;

/// <summary>
/// Owns every menu of the interface and the stack of open ones (the current menu last), and shows the
/// joystick only while the game is being played. Starts early so that its end-of-first-frame routine, which
/// hides every menu and opens the main menu, resumes before any other start routine of the first frame:
/// the daily bonus menu opened from one of those stays on top. Menus the first screen does not show are made
/// when first opened, or one a frame while the main menu stands idle.
/// </summary>
[ExecutionOrder(-1000)]
public sealed class CanvasManager : Singleton<CanvasManager>
{
    private readonly List<Menu> menuControllersList = new();
    private readonly List<Menu> allActiveMenus = new();
    private readonly List<ShelvedMenu> _shelf = new();
    private int _unmade;
    private bool _menusHidden;
    private readonly Action<GameState> _adaptToGameState;
    private GameManager? _subscribedTo;
    private IRandomSource? _pausedClickDraws;

    public CanvasManager() => _adaptToGameState = AdaptToGameState;

    /// <summary>The current menu; after the last open menu closes it still names that (hidden) menu.</summary>
    public Menu? currentMenu { get; private set; }

    /// <summary>The on-screen joystick, shown in the playing states.</summary>
    public FloatingJoystick? joystick { get; internal set; }

    /// <summary>The registered menus, in hierarchy order; asking for them all makes those not made yet.</summary>
    public IReadOnlyList<Menu> Menus
    {
        get
        {
            MakeAllShelved();
            return menuControllersList;
        }
    }

    /// <summary>Menus still to be made.</summary>
    public int UnmadeMenus => _unmade;

    /// <summary>The open menus in opening order, the current one last.</summary>
    public IReadOnlyList<Menu> OpenMenus => allActiveMenus;

    /// <summary>The draws of the click sounds of menus over a paused game, apart from the game's own.</summary>
    public IRandomSource PausedClickDraws => _pausedClickDraws ??= new SeededRandom(SceneObject.Runtime.Seed);

    /// <summary>Raised when a menu is pushed and shown.</summary>
    public event Action<MenuType>? OnMenuOpened;

    /// <summary>Raised when an open menu is hidden and popped.</summary>
    public event Action<MenuType>? OnMenuClosed;

    protected override void Awake()
    {
        base.Awake();
        if (!ReferenceEquals(Instance, this)) return;
        CollectMenus(Transform);
    }

    protected override void Start() => StartRoutine(DisableDelay());

    /// <summary>
    /// The back key (Esc, a gamepad's B): closes the current menu where that menu allows it, or opens the menu it
    /// leads to (the main menu asks whether to quit); during play, with no menu open, it pauses. It waits while the
    /// loading display covers the screen.
    /// </summary>
    protected override void Update()
    {
        MakeOneWhileIdle();
        if (!SceneObject.Runtime.Input.BackPressed) return;
        if (LevelLoader.Instance is { } loader && loader.IsPresent() && loader.IsLoading) return;
        if (allActiveMenus.Count == 0)
        {
            PauseTriggers.Pause(this);
            return;
        }
        var top = allActiveMenus[^1];
        if (top.TakeBack()) return;
        if (top.ClosesOnBack) CloseMenu();
        else if (top.OpensOnBack is { } next) OpenMenu(next);
    }

    protected override void OnDestroy() => UnsubcribeFromEvents();

    /// <summary>Whether the menu of that type is open, on top or under another.</summary>
    public bool IsOpen(MenuType type)
    {
        for (var i = 0; i < allActiveMenus.Count; i++)
            if (allActiveMenus[i].menu == type) return true;
        return false;
    }

    /// <summary>Whether the menu of that type is the current one.</summary>
    public bool IsOpenOnTop(MenuType type) => allActiveMenus.Count > 0 && allActiveMenus[^1].menu == type;

    /// <summary>
    /// Takes the interface's menus in their stacking order, lowest first: those made already are registered; the others
    /// are made when first needed, each put in its place in the stack.
    /// </summary>
    public void Shelve(IReadOnlyList<ShelvedMenu> menus)
    {
        _shelf.Clear();
        _shelf.AddRange(menus);
        _unmade = 0;
        for (var i = 0; i < _shelf.Count; i++)
            if (_shelf[i].Menu is null) _unmade++;
    }

    public void OpenMenu(MenuType _menu)
    {
        Menu? found = null;
        for (var i = 0; i < menuControllersList.Count; i++)
        {
            if (menuControllersList[i].menu != _menu) continue;
            found = menuControllersList[i];
            break;
        }
        found ??= MakeShelved(_menu);
        if (found is not null && allActiveMenus.Contains(found))
        {
            Log.Warning("Cannot open same menu twice", this);
            return;
        }
        if (found is null)
        {
            Log.Warning(_menu + " was not found D:", this);
            return;
        }
        currentMenu = found;
        allActiveMenus.Add(found);
        found.SceneObject.SetActive(true);
        OnMenuOpened?.Invoke(found.menu);
    }

    public void CloseMenu()
    {
        var closing = currentMenu;
        if (closing.IsPresent())
        {
            closing.SceneObject.SetActive(false);
            if (allActiveMenus.Remove(closing)) OnMenuClosed?.Invoke(closing.menu);
        }
        if (allActiveMenus.Count > 0) currentMenu = allActiveMenus[^1];
    }

    public void CloseAllMenus()
    {
        while (allActiveMenus.Count > 0) CloseMenu();
    }

    public void SwitchMenu(MenuType _menu)
    {
        CloseMenu();
        OpenMenu(_menu);
    }

    // Goes by each object's own active flag: while a scene is being activated the children of this object
    // are not yet marked active in the hierarchy, though they are as authored.
    private void CollectMenus(Transform transform)
    {
        if (!transform.SceneObject.ActiveSelf) return;
        transform.SceneObject.GetComponents(menuControllersList);
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++) CollectMenus(children[i]);
    }

    private Menu? MakeShelved(MenuType type)
    {
        for (var i = 0; i < _shelf.Count && _unmade > 0; i++)
            if (_shelf[i].Type == type && _shelf[i].Menu is null) return Make(_shelf[i]);
        return null;
    }

    /// <summary>Makes every menu not made yet; a map's load does, so the match's end menus are not made in its last frame.</summary>
    public void MakeAllShelved()
    {
        for (var i = 0; i < _shelf.Count && _unmade > 0; i++)
            if (_shelf[i].Menu is null) Make(_shelf[i]);
    }

    // The main menu's quiet frames make the rest, so the first press of a button opens its menu at once.
    private void MakeOneWhileIdle()
    {
        if (_unmade == 0 || !_menusHidden) return;
        if (LevelLoader.Instance is { } loader && loader.IsPresent() && loader.IsLoading) return;
        if (GameManager.Instance is not { State: GameState.MainMenuState }) return;
        for (var i = 0; i < _shelf.Count; i++)
        {
            if (_shelf[i].Menu is not null) continue;
            Make(_shelf[i]);
            return;
        }
    }

    /// <summary>Makes a shelved menu and puts it in its place: over the nearest made menu below it in the stack, under the one above.</summary>
    private Menu Make(ShelvedMenu shelved)
    {
        var at = _shelf.IndexOf(shelved);
        var menu = shelved.Make();
        _unmade--;
        var below = Neighbour(at, -1);
        var above = below is null ? Neighbour(at, 1) : null;
        if (below is not null)
        {
            menu.Transform.SetSiblingIndex(below.Transform.GetSiblingIndex() + 1);
            menuControllersList.Insert(menuControllersList.IndexOf(below) + 1, menu);
        }
        else if (above is not null)
        {
            menu.Transform.SetSiblingIndex(above.Transform.GetSiblingIndex());
            menuControllersList.Insert(Math.Max(0, menuControllersList.IndexOf(above)), menu);
        }
        else menuControllersList.Add(menu);
        // Laid out while shown, as the menus made at start were on the first frame: the keys find its controls at once.
        var ui = SceneObject.Runtime.Ui;
        ui.Layout(ui.ScreenSize);
        // Made after the first frame hid the menus, it starts hidden as they did.
        if (_menusHidden) menu.SceneObject.SetActive(false);
        return menu;
    }

    private Menu? Neighbour(int at, int step)
    {
        for (var i = at + step; i >= 0 && i < _shelf.Count; i += step)
            if (_shelf[i].Menu is { } made) return made;
        return null;
    }

    private IEnumerator DisableDelay()
    {
        yield return Wait.EndOfFrame;
        for (var i = 0; i < menuControllersList.Count; i++)
            if (menuControllersList[i].IsPresent()) menuControllersList[i].SceneObject.SetActive(false);
        _menusHidden = true;
        CloseMenu();
        OpenMenu(MenuType.MainMenu);
        SubscribeToEvents();
    }

    private void AdaptToGameState(GameState gameState)
    {
        if (joystick.IsPresent()) joystick.SceneObject.SetActive(gameState.IsPlaying());
    }

    private void SubscribeToEvents()
    {
        var gameManager = GameManager.Instance;
        if (!gameManager.IsPresent()) return;
        gameManager.OnGameStateChanged += _adaptToGameState;
        _subscribedTo = gameManager;
    }

    private void UnsubcribeFromEvents()
    {
        if (_subscribedTo is not null) _subscribedTo.OnGameStateChanged -= _adaptToGameState;
        _subscribedTo = null;
    }
}
