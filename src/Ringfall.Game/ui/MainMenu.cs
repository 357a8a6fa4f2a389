/*
 * Wires the main menu's buttons to their actions. Awake records the menu's type and then attaches
 * one click handler per button. Most handlers play a click and ask the CanvasManager to open
 * another menu, while the tutorial goes straight to the LevelManager and quitting goes through
 * GameQuit. The class keeps no changing state of its own.
 */
using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.Levels;

namespace Ringfall.Game.UI;

/// <summary>The first menu: play (map choice), skins, store, settings, the tutorial, the replays kept and quit.</summary>
public sealed class MainMenu : Menu
{
    /// <summary>
    /// Handed to LevelManager.UpdateLevel as it stands, with no map choice or queue in between.
    /// </summary>
    private const int TutorialLevel = 2;

    internal Button? _startGame { get; init; }
    internal Button? _selectSkin { get; init; }
    internal Button? _store { get; init; }
    internal Button? _settings { get; init; }
    internal Button? _tutorial { get; init; }
    internal Button? _replays { get; init; }
    internal Button? _quit { get; init; }

    /// <summary>The main menu lies at the bottom of the stack; backing out of it asks whether to quit.</summary>
    public override bool ClosesOnBack => false;

    public override MenuType? OpensOnBack => MenuType.QuitMenu;

    protected override void Awake()
    {
        InitializeVariables();
        AddButtonListeners();
    }

    protected override void InitializeVariables() => menu = MenuType.MainMenu;

    protected override void AddButtonListeners()
    {
        // A button left null is skipped, so a menu built without it still works.
        _startGame?.onClick.AddListener(StartGame);
        _selectSkin?.onClick.AddListener(CharacterSelection);
        _store?.onClick.AddListener(Store);
        _settings?.onClick.AddListener(Settings);
        _tutorial?.onClick.AddListener(Tutorial);
        _replays?.onClick.AddListener(Replays);
        _quit?.onClick.AddListener(Quit);
    }

    /// <summary>
    /// Starts no match itself: the map menu it opens leads on to the queue, which receives the
    /// chosen level.
    /// </summary>
    private void StartGame()
    {
        PlayButtonPress();
        CanvasManager.Instance?.OpenMenu(MenuType.MapSelectionMenu);
    }

    private void CharacterSelection()
    {
        PlayButtonPress();
        CanvasManager.Instance?.OpenMenu(MenuType.CharacterSelectionMenu);
    }

    private void Store()
    {
        PlayButtonPress();
        CanvasManager.Instance?.OpenMenu(MenuType.StoreMenu);
    }

    private void Settings()
    {
        PlayButtonPress();
        CanvasManager.Instance?.OpenMenu(MenuType.SettingsMenu);
    }

    private void Replays()
    {
        PlayButtonPress();
        CanvasManager.Instance?.OpenMenu(MenuType.ReplayListMenu);
    }

    private void Quit()
    {
        PlayButtonPress();
        GameQuit.Request(this);
    }

    /// <summary>
    /// Static, so it cannot call the instance's PlayButtonPress and makes no click sound.
    /// </summary>
    private static void Tutorial()
    {
        CanvasManager.Instance?.CloseAllMenus();
        if (LevelManager.Instance.IsPresent()) LevelManager.Instance.UpdateLevel(TutorialLevel);
    }
}
