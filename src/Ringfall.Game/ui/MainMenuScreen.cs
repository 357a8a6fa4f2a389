/*
 * Keeps a coin icon and balance in step with the economy, and shows their container only in the
 * main menu state. Start fills the display once and then subscribes to the game manager and the
 * free coin, whose events drive later changes. OnDestroy detaches from the same two objects.
 */
using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.Core;
using Ringfall.Game.Economy;

namespace Ringfall.Game.UI;

/// <summary>The coin display of the main menu: the free coin's icon and balance, shown only in the menu state.</summary>
public sealed class MainMenuScreen : Behaviour
{
    /// <summary>
    /// Both delegates are created once, so subscribing and unsubscribing pass the same object.
    /// </summary>
    private readonly Action<GameState> _adaptToGameState;
    private readonly Action<int> _updateCurrencyAmount;
    /// <summary>
    /// These hold the objects actually subscribed to, so OnDestroy need not look them up again
    /// through Instance, which may have changed by then. Null means there is nothing to detach.
    /// </summary>
    private GameManager? _subscribedManager;
    private CurrencySO? _subscribedCoin;

    public MainMenuScreen()
    {
        _adaptToGameState = AdaptToGameState;
        _updateCurrencyAmount = UpdateCurrencyAmount;
    }

    public SceneObject? mainMenuScreenContainer { get; init; }
    public CurrencyIconImage? currencyIcon { get; init; }
    public TextLabel? currencyAmount { get; init; }

    protected override void Start()
    {
        Initialize();
        SubscribeToEvents();
    }

    protected override void OnDestroy()
    {
        if (_subscribedManager is not null) _subscribedManager.OnGameStateChanged -= _adaptToGameState;
        if (_subscribedCoin is not null) _subscribedCoin.OnChangeValue -= _updateCurrencyAmount;
        _subscribedManager = null;
        _subscribedCoin = null;
    }

    public void AdaptToGameState(GameState gameState) => mainMenuScreenContainer?.SetActive(gameState == GameState.MainMenuState);

    public void UpdateCurrencyAmount(int value)
    {
        if (currencyAmount is not null) currencyAmount.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Looked up anew on each read; null when no economy manager is present.
    /// </summary>
    private static CurrencySO? FreeCoin => EconomyManager.Instance.IsPresent() ? EconomyManager.Instance.freeCoin : null;

    private void Initialize()
    {
        var coin = FreeCoin;
        currencyIcon?.SetIcon(coin?.GetIcon());
        // Without a coin the balance reads "0".
        UpdateCurrencyAmount(coin?.GetCurrencyValue() ?? 0);
    }

    private void SubscribeToEvents()
    {
        var gameManager = GameManager.Instance;
        if (gameManager.IsPresent())
        {
            gameManager.OnGameStateChanged += _adaptToGameState;
            _subscribedManager = gameManager;
        }
        var coin = FreeCoin;
        if (coin is null) return;
        coin.OnChangeValue += _updateCurrencyAmount;
        _subscribedCoin = coin;
    }
}
