using Ringfall.Engine.UI;
using Ringfall.Game.Economy;

namespace Ringfall.Game.UI;

/// <summary>Shows the coins granted for today's login.</summary>
public sealed class DailyBonusMenu : Menu
{
    internal Button? _backButton { get; init; }

    /// <summary>The currency and amount of the bonus on show.</summary>
    public CurrencySO? BonusCurrency { get; private set; }
    public int BonusAmount { get; private set; }

    protected override void Awake()
    {
        InitializeVariables();
        AddButtonListeners();
    }

    /// <summary>Hands the menu the currency and the amount granted today.</summary>
    public void SetBonusAmount(CurrencySO currency, int amount)
    {
        BonusCurrency = currency;
        BonusAmount = amount;
    }

    protected override void InitializeVariables() => menu = MenuType.DailyBonusMenu;

    protected override void AddButtonListeners() => _backButton?.onClick.AddListener(Back);

    private void Back()
    {
        PlayButtonPress();
        CanvasManager.Instance?.CloseMenu();
    }
}
