using System.Globalization;
using Ringfall.Engine.UI;
using Ringfall.Game.Economy;
using Ringfall.Game.Settings;

namespace Ringfall.Game.UI;

/// <summary>
/// Shows the coins granted for today's login, with a welcome for a player's very first day or one for a player
/// back. The coin display keeps the bonus out of the balance it shows until the bonus is collected, then counts
/// up to it. Closing the menu clears the amount, so an opening without an amount shows none.
/// </summary>
public sealed class DailyBonusMenu : Menu
{
    internal Button? _backButton { get; init; }
    internal CurrencyIconImage? _currencyIcon { get; init; }
    internal TextLabel? _currencyAmount { get; init; }
    internal SimpleTranslate? _welcome { get; init; }
    internal TranslateList[] _welcomeBack { get; init; } = [];
    internal TranslateList[] _firstWelcome { get; init; } = [];

    /// <summary>The coin display whose balance waits for the bonus to be collected.</summary>
    internal MainMenuScreen? coinDisplay { get; set; }

    /// <summary>The currency and amount on show; none once the menu has closed.</summary>
    public CurrencySO? BonusCurrency { get; private set; }
    public int BonusAmount { get; private set; }

    /// <summary>Whether the menu greets a player on their very first day.</summary>
    public bool FirstDay { get; private set; }

    protected override void Awake()
    {
        InitializeVariables();
        AddButtonListeners();
    }

    protected override void OnDisable()
    {
        // However the menu goes (collect, the back key), the balance catches up with what was paid.
        if (BonusAmount != 0) coinDisplay?.CountUp();
        BonusCurrency = null;
        BonusAmount = 0;
        _currencyIcon?.SetIcon(null);
        if (_currencyAmount is not null) _currencyAmount.Text = string.Empty;
        SetFirstDay(false);
    }

    /// <summary>Shows the currency's icon and the amount granted today, in plain digits.</summary>
    public void SetBonusAmount(CurrencySO currency, int amount)
    {
        BonusCurrency = currency;
        BonusAmount = amount;
        _currencyIcon?.SetIcon(currency.GetIcon());
        if (_currencyAmount is not null) _currencyAmount.Text = amount.ToString(CultureInfo.InvariantCulture);
        coinDisplay?.HoldBack(amount);
    }

    /// <summary>"Welcome!" on the first day the game is played, "Welcome back!" on every other.</summary>
    public void SetFirstDay(bool firstDay)
    {
        FirstDay = firstDay;
        var texts = firstDay ? _firstWelcome : _welcomeBack;
        if (texts.Length > 0) _welcome?.SetTranslations(texts);
    }

    protected override void InitializeVariables() => menu = MenuType.DailyBonusMenu;

    protected override void AddButtonListeners() => _backButton?.onClick.AddListener(Back);

    private void Back()
    {
        PlayButtonPress();
        CanvasManager.Instance?.CloseMenu();
    }
}
