using System.Collections;
using Ringfall.Engine;
using Ringfall.Engine.Routines;
using Ringfall.Engine.UI;
using Ringfall.Game.Levels;

namespace Ringfall.Game.UI;

/// <summary>
/// Shown when the player dies: back to the main menu, or the same map again. Both buttons stay locked for a
/// moment at every opening, so a tap meant for the match does not skip the menu.
/// </summary>
public sealed class DefeatMenu : Menu
{
    public const float ButtonLockSeconds = 1.5f;

    private static readonly WaitForSeconds LockWait = new(ButtonLockSeconds);

    public Button? _exit { get; init; }
    public Button? _retry { get; init; }

    /// <summary>The match is over: the way on is through this menu's own buttons.</summary>
    public override bool ClosesOnBack => false;

    protected override void Awake()
    {
        InitializeVariables();
        AddButtonListeners();
    }

    protected override void OnEnable() => EnableButtons();

    protected override void InitializeVariables() => menu = MenuType.DefeatMenu;

    protected override void AddButtonListeners()
    {
        _exit?.onClick.AddListener(ExitGame);
        _retry?.onClick.AddListener(TryAgain);
    }

    public void EnableButtons()
    {
        SetInteractable(false);
        StartRoutine(EnableDelay());
    }

    private void ExitGame()
    {
        PlayButtonPress();
        if (LevelManager.Instance.IsPresent()) LevelManager.Instance.ReturnToMainMenu();
        if (CanvasManager.Instance.IsPresent()) CanvasManager.Instance.CloseAllMenus();
    }

    private void TryAgain()
    {
        PlayButtonPress();
        if (LevelManager.Instance.IsPresent()) LevelManager.Instance.ResetLevel();
        if (CanvasManager.Instance.IsPresent()) CanvasManager.Instance.CloseAllMenus();
    }

    private IEnumerator EnableDelay()
    {
        yield return LockWait;
        SetInteractable(true);
    }

    private void SetInteractable(bool interactable)
    {
        if (_exit is not null) _exit.Interactable = interactable;
        if (_retry is not null) _retry.Interactable = interactable;
    }
}
