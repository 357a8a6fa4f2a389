using System.Collections;
using System.Globalization;
using Ringfall.Engine;
using Ringfall.Engine.Routines;
using Ringfall.Engine.UI;
using Ringfall.Game.Economy;
using Ringfall.Game.Levels;

namespace Ringfall.Game.UI;

/// <summary>
/// Shown when no opponent is left: the coins the match earned, and the way on, to the main menu or the same
/// map again. Both buttons stay locked for a moment at every opening, so a tap meant for the match does not
/// leave the result unseen.
/// </summary>
public sealed class VictoryMenu : Menu
{
    public const float ButtonLockSeconds = 1.5f;

    private static readonly WaitForSeconds LockWait = new(ButtonLockSeconds);

    public Button? _exit { get; init; }
    public Button? _playAgain { get; init; }
    public CurrencyIconImage? currencyIcon { get; init; }
    public TextLabel? currencyAmount { get; init; }

    /// <summary>The match is over: the way on is through this menu's own buttons.</summary>
    public override bool ClosesOnBack => false;

    protected override void Awake()
    {
        InitializeVariables();
        AddButtonListeners();
    }

    protected override void OnEnable()
    {
        DisplayEarnedCurrency();
        EnableButtons();
    }

    protected override void InitializeVariables() => menu = MenuType.VictoryMenu;

    protected override void AddButtonListeners()
    {
        _exit?.onClick.AddListener(ExitGame);
        _playAgain?.onClick.AddListener(PlayAgain);
    }

    public void EnableButtons()
    {
        SetInteractable(false);
        StartRoutine(EnableDelay());
    }

    public void DisplayEarnedCurrency() => StartRoutine(DisplayDelay());

    private void ExitGame()
    {
        PlayButtonPress();
        if (LevelManager.Instance.IsPresent()) LevelManager.Instance.ReturnToMainMenu();
        if (CanvasManager.Instance.IsPresent()) CanvasManager.Instance.CloseAllMenus();
    }

    private void PlayAgain()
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

    /// <summary>Waits for the end of the frame: the level adds its victory reward before it opens this menu.</summary>
    private IEnumerator DisplayDelay()
    {
        yield return Wait.EndOfFrame;
        var economy = EconomyManager.Instance;
        var present = economy.IsPresent();
        currencyIcon?.SetIcon(present ? economy!.freeCoin?.GetIcon() : null);
        if (currencyAmount is not null)
            currencyAmount.Text = present ? "+" + economy!.GetCurrencyEarnedDuringMatch().ToString(CultureInfo.InvariantCulture) : "+";
    }

    private void SetInteractable(bool interactable)
    {
        if (_exit is not null) _exit.Interactable = interactable;
        if (_playAgain is not null) _playAgain.Interactable = interactable;
    }
}
