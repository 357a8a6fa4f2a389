using Ringfall.Engine.UI;
using Ringfall.Game.Levels;

namespace Ringfall.Game.UI;

/// <summary>
/// Asks, over the pause menu, whether to leave the match: leave goes to the main menu as the end menus' exit does
/// (the coins of the kills so far are already paid); stay, the first choice, or the back key returns to the pause.
/// </summary>
public sealed class LeaveMatchMenu : Menu
{
    internal Button? _leave { get; init; }
    internal Button? _stay { get; init; }

    protected override void Awake()
    {
        InitializeVariables();
        AddButtonListeners();
    }

    protected override void InitializeVariables() => menu = MenuType.LeaveMatchMenu;

    protected override void AddButtonListeners()
    {
        _leave?.onClick.AddListener(Leave);
        _stay?.onClick.AddListener(Stay);
    }

    private void Leave()
    {
        PlayButtonPress();
        LevelExit.ToMainMenu();
    }

    private void Stay()
    {
        PlayButtonPress();
        CanvasManager.Instance?.CloseMenu();
    }
}
