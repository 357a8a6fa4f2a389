using System.Globalization;
using Ringfall.Engine.UI;
using Ringfall.Game.Economy;

namespace Ringfall.Game.UI;

/// <summary>Shows the coins granted for today's login; closing it clears them, so an opening without an amount shows none.</summary>
public sealed class DailyBonusMenu : Menu
{
    internal Button? _backButton { get; init; }
    internal CurrencyIconImage? _currencyIcon { get; init; }
    internal TextLabel? _currencyAmount { get; init; }

    /// <summary>The currency and amount on show; none once the menu has closed.</summary>
    public CurrencySO? BonusCurrency { get; private set; }
    public int BonusAmount { get; private set; }

    protected override void Awake()
    {
        InitializeVariables();
        AddButtonListeners();
    }

    protected override void OnDisable()
    {
        BonusCurrency = null;
        BonusAmount = 0;
        _currencyIcon?.SetIcon(null);
        if (_currencyAmount is not null) _currencyAmount.Text = string.Empty;
    }

    /// <summary>Shows the currency's icon and the amount granted today, in plain digits.</summary>
    public void SetBonusAmount(CurrencySO currency, int amount)
    {
        BonusCurrency = currency;
        BonusAmount = amount;
        _currencyIcon?.SetIcon(currency.GetIcon());
        if (_currencyAmount is not null) _currencyAmount.Text = amount.ToString(CultureInfo.InvariantCulture);
    }

    protected override void InitializeVariables() => menu = MenuType.DailyBonusMenu;

    protected override void AddButtonListeners() => _backButton?.onClick.AddListener(Back);

    private void Back()
    {
        PlayButtonPress();
        CanvasManager.Instance?.CloseMenu();
    }
}
