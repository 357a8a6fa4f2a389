using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.Core;
using Ringfall.Game.Economy;

namespace Ringfall.Game.UI;

/// <summary>
/// The coin display of the main menu: the free coin's icon and balance, shown only in the menu state, and only
/// while the cards of the open menus leave its place clear (the map choice and the settings reach the corner; the
/// store, the skins and the bonus do not). A bonus on show can be held back from the balance shown until it is
/// collected, when the figure counts up to it.
/// </summary>
public sealed class MainMenuScreen : Behaviour
{
    /// <summary>How long the figure takes to count up to the balance.</summary>
    public const float CountUpSeconds = 0.8f;

    private int _heldBack;
    private float _shown;
    private float _countFrom;
    private float _countTime = -1f;
    private bool _inMenuState;
    private bool _menusChanged;
    private CanvasManager? _canvas;
    private readonly Action<MenuType> _onMenusChanged;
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
        _onMenusChanged = _ => _menusChanged = true;
    }

    public SceneObject? mainMenuScreenContainer { get; init; }
    public CurrencyIconImage? currencyIcon { get; init; }
    public TextLabel? currencyAmount { get; init; }

    /// <summary>Where the pill goes, laid out whether it shows or not.</summary>
    internal RectTransform? place { get; init; }

    /// <summary>Whether the card of the menu on top would meet the pill, which then stays hidden.</summary>
    public bool Covered { get; private set; }

    protected override void Awake() => _inMenuState = mainMenuScreenContainer?.ActiveSelf ?? false;

    protected override void Start()
    {
        Initialize();
        SubscribeToEvents();
    }

    protected override void OnDestroy()
    {
        if (_subscribedManager is not null) _subscribedManager.OnGameStateChanged -= _adaptToGameState;
        if (_subscribedCoin is not null) _subscribedCoin.OnChangeValue -= _updateCurrencyAmount;
        if (_canvas is not null)
        {
            _canvas.OnMenuOpened -= _onMenusChanged;
            _canvas.OnMenuClosed -= _onMenusChanged;
        }
        _canvas = null;
        _subscribedManager = null;
        _subscribedCoin = null;
    }

    public void AdaptToGameState(GameState gameState)
    {
        _inMenuState = gameState == GameState.MainMenuState;
        ShowIfClear();
    }

    public void UpdateCurrencyAmount(int value)
    {
        if (_countTime < 0f) Show(value - _heldBack);
    }

    /// <summary>The figure shown: the balance, less what is held back, or on its way up to the balance.</summary>
    public int ShownAmount => (int)MathF.Round(_shown);

    /// <summary>Shows the balance without <paramref name="amount"/> (a bonus not yet collected).</summary>
    public void HoldBack(int amount)
    {
        _heldBack = Math.Max(0, amount);
        _countTime = -1f;
        Show(Balance() - _heldBack);
    }

    /// <summary>Counts the figure up from what it shows to the whole balance.</summary>
    public void CountUp()
    {
        _heldBack = 0;
        _countFrom = _shown;
        _countTime = 0f;
    }

    protected override void Update()
    {
        if (_countTime < 0f) return;
        _countTime += SceneObject.Runtime.Time.UnscaledDeltaTime;
        var balance = Balance();
        var t = MathF.Min(1f, _countTime / CountUpSeconds);
        Show(_countFrom + (balance - _countFrom) * t);
        if (t >= 1f) _countTime = -1f;
    }

    // A card opened this frame has not been laid out yet: the layout runs again first so it is measured where it is.
    protected override void LateUpdate()
    {
        if (_menusChanged) SceneObject.Runtime.Ui.Layout(SceneObject.Runtime.Input.ScreenSize);
        _menusChanged = false;
        ShowIfClear();
    }

    private void ShowIfClear()
    {
        Covered = AnOpenCardMeets();
        var show = _inMenuState && !Covered;
        if (mainMenuScreenContainer is { } pill && pill.ActiveSelf != show) pill.SetActive(show);
    }

    // Every open card counts, not only the top one: a small card (a question, a notice) over a wide one leaves the wide
    // one on screen, and the figure must not stand over it.
    private bool AnOpenCardMeets()
    {
        if (place is null || _canvas is null) return false;
        var menus = _canvas.OpenMenus;
        for (var i = 0; i < menus.Count; i++)
        {
            var card = menus[i].panel;
            if (card is not null && card.IsAlive && card.SceneObject.ActiveInHierarchy && card.ScreenRect.Overlaps(place.ScreenRect)) return true;
        }
        return false;
    }

    private void Show(float value)
    {
        _shown = value;
        if (currencyAmount is not null) currencyAmount.Text = NumberText.Of((int)MathF.Round(value));
    }

    private static int Balance() => FreeCoin?.GetCurrencyValue() ?? 0;

    /// <summary>
    /// Looked up anew on each read; null when no economy manager is present.
    /// </summary>
    private static CurrencySO? FreeCoin => EconomyManager.Instance.IsPresent() ? EconomyManager.Instance.freeCoin : null;

    private void Initialize()
    {
        var coin = FreeCoin;
        currencyIcon?.SetIcon(coin?.GetIcon());
        UpdateCurrencyAmount(Balance());
    }

    private void SubscribeToEvents()
    {
        var gameManager = GameManager.Instance;
        if (gameManager.IsPresent())
        {
            gameManager.OnGameStateChanged += _adaptToGameState;
            _subscribedManager = gameManager;
        }
        if (CanvasManager.Instance is { } canvas && canvas.IsPresent())
        {
            canvas.OnMenuOpened += _onMenusChanged;
            canvas.OnMenuClosed += _onMenusChanged;
            _canvas = canvas;
        }
        var coin = FreeCoin;
        if (coin is null) return;
        coin.OnChangeValue += _updateCurrencyAmount;
        _subscribedCoin = coin;
    }
}
