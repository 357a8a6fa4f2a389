using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.Economy;
using Ringfall.Game.Settings;

namespace Ringfall.Game.UI;

/// <summary>
/// Where coins buy skins: only skins not owned can be bought, and never at one press. A skin the balance covers
/// asks first (<see cref="PurchaseDialog"/>); one it does not is refused at once with what is missing, and a soft
/// sound. After a purchase the focus stays on the skin just bought.
/// </summary>
public sealed class StoreMenu : SkinGridMenu<StoreButton>
{
    private readonly Action _buy;
    private readonly Action _cancel;
    private int _pendingSkinID = -1;

    public StoreMenu()
    {
        _buy = Buy;
        _cancel = CancelPurchase;
    }

    internal PurchaseDialog? _purchaseDialog { get; init; }
    internal StoreNotice? _notice { get; init; }
    internal AudioClipCollection? _refusal { get; init; }
    internal StoreTexts _texts { get; init; } = new();

    public IReadOnlyList<StoreButton> StoreItemButtons => SkinButtons;

    public PurchaseDialog? Dialog => _purchaseDialog;

    public StoreNotice? Notice => _notice;

    protected override MenuType Type => MenuType.StoreMenu;

    protected override void Awake()
    {
        base.Awake();
        _purchaseDialog?.buy?.onClick.AddListener(_buy);
        _purchaseDialog?.cancel?.onClick.AddListener(_cancel);
        _purchaseDialog?.Close();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _pendingSkinID = -1;
        _purchaseDialog?.Close();
        _notice?.Hide();
    }

    /// <summary>The back key answers the question first: it cancels the purchase and leaves the store open.</summary>
    public override bool TakeBack()
    {
        if (_purchaseDialog is not { IsOpen: true }) return false;
        CancelPurchase();
        return true;
    }

    protected override bool Offers(SkinSO skin) => !skin.purchased;

    protected override void Choose(int skinID)
    {
        var skin = _skinsCollection!.skins[skinID];
        if (skin.purchased) return;
        var balance = FreeCoin?.GetCurrencyValue() ?? 0;
        if (balance < skin.cost)
        {
            Refuse(skinID, skin.cost - balance);
            return;
        }
        if (_purchaseDialog is null) return;
        PlayButtonPress();
        _notice?.Hide();
        _pendingSkinID = skinID;
        _purchaseDialog.Open(_texts.Confirm(DisplayName(skin), skin.cost), _texts.BalanceAfter(balance - skin.cost));
    }

    private static CurrencySO? FreeCoin => EconomyManager.Instance.IsPresent() ? EconomyManager.Instance.freeCoin : null;

    private void Buy()
    {
        var skinID = _pendingSkinID;
        _pendingSkinID = -1;
        _purchaseDialog?.Close();
        if (skinID >= 0) Purchase(skinID);
    }

    private void CancelPurchase()
    {
        PlayButtonPress();
        _pendingSkinID = -1;
        _purchaseDialog?.Close();
    }

    private void Purchase(int skinID)
    {
        var skin = _skinsCollection!.skins[skinID];
        var freeCoin = FreeCoin;
        var balance = freeCoin?.GetCurrencyValue() ?? 0;
        if (freeCoin is null || !freeCoin.AttemptPurchase(skin.cost))
        {
            Refuse(skinID, skin.cost - balance);
            return;
        }
        PlayButtonPress();
        skin.Unlock();
        // The balance fell: other prices may no longer be covered.
        for (var k = 0; k < StoreItemButtons.Count; k++) StoreItemButtons[k].UpdateButton();
        Log.Message("Skin " + skinID + " purchased", this);
        if (StoreItemButtons[skinID].button is { } bought) SceneObject.Runtime.Ui.Focus.Focus(bought);
    }

    private void Refuse(int skinID, int missing)
    {
        if (AudioManager.Instance.IsPresent()) AudioManager.Instance.PlayRandomSFX(_refusal ?? buttonPress);
        _notice?.Show(_texts.NotEnough(Math.Max(1, missing)));
        Log.Message("Skin " + skinID + " not purchased", this);
    }

    private static string DisplayName(SkinSO skin) =>
        skin.nameTranslations.Length > 0 ? HudText.Pick(skin.nameTranslations, HudText.CurrentLanguage) : skin.skinName;
}
