using System.Collections;
using System.Globalization;
using Ringfall.Engine;
using Ringfall.Engine.Routines;
using Ringfall.Engine.UI;
using Ringfall.Game.Economy;

namespace Ringfall.Game.UI;

/// <summary>
/// Shown when no opponent is left: the coins the match earned beside the coin, how the match went, and the way on,
/// to the main menu or the same map again.
/// </summary>
public sealed class VictoryMenu : ResultMenu
{
    public Button? _playAgain { get; init; }
    public CurrencyIconImage? currencyIcon { get; init; }
    public TextLabel? currencyAmount { get; init; }

    protected override Button? Again => _playAgain;

    protected override void OnEnable()
    {
        DisplayEarnedCurrency();
        base.OnEnable();
    }

    protected override void InitializeVariables() => menu = MenuType.VictoryMenu;

    public void DisplayEarnedCurrency() => StartRoutine(DisplayDelay());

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
}
