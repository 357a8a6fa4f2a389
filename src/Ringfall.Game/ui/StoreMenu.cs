using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.Economy;

namespace Ringfall.Game.UI;

/// <summary>
/// Where coins buy skins. Store button k shows skin k. Its handlers are attached at every opening, from what is
/// owned at that moment (only skins not owned can be bought), and all removed at closing.
/// </summary>
public sealed class StoreMenu : Menu
{
    private readonly List<StoreButton> _storeItemButtons = new();
    private readonly List<Action> _purchaseHandlers = new();
    private readonly Action _back;

    public StoreMenu() => _back = Back;

    internal Button? _backButton { get; init; }
    internal SkinsCollection? _skinsCollection { get; init; }

    /// <summary>The skin buttons, in hierarchy order: button k shows skin k.</summary>
    public IReadOnlyList<StoreButton> StoreItemButtons => _storeItemButtons;

    protected override void Awake() => InitializeVariables();

    protected override void OnEnable() => AddButtonListeners();

    protected override void OnDisable() => RemoveButtonListeners();

    protected override void InitializeVariables()
    {
        menu = MenuType.StoreMenu;
        _storeItemButtons.Clear();
        AuthoredComponents.Collect(Transform, _storeItemButtons);
        // One handler per button, made once, so opening the store again makes nothing new.
        _purchaseHandlers.Clear();
        for (var k = 0; k < _storeItemButtons.Count; k++)
        {
            var skinID = k;
            _purchaseHandlers.Add(() => AttemptPurchase(skinID));
        }
    }

    protected override void AddButtonListeners()
    {
        _backButton?.onClick.AddListener(_back);
        var skins = _skinsCollection?.skins;
        if (skins is null) return;
        var count = Math.Min(_storeItemButtons.Count, skins.Count);
        for (var k = 0; k < count; k++)
        {
            var storeButton = _storeItemButtons[k];
            storeButton.SetSkin(skins[k]);
            if (!skins[k].purchased) storeButton.button?.onClick.AddListener(_purchaseHandlers[k]);
        }
    }

    private void RemoveButtonListeners()
    {
        _backButton?.onClick.RemoveListener(_back);
        for (var k = 0; k < _storeItemButtons.Count; k++)
            _storeItemButtons[k].button?.onClick.RemoveListener(_purchaseHandlers[k]);
    }

    private void AttemptPurchase(int skinID)
    {
        PlayButtonPress();
        var skin = _skinsCollection!.skins[skinID];
        var freeCoin = EconomyManager.Instance.IsPresent() ? EconomyManager.Instance.freeCoin : null;
        if (freeCoin is not null && freeCoin.AttemptPurchase(skin.cost))
        {
            skin.Unlock();
            _storeItemButtons[skinID].UpdateButton();
            Log.Message("Skin " + skinID + " purchased", this);
            return;
        }
        Log.Message("Skin " + skinID + " not purchased", this);
    }

    private void Back()
    {
        PlayButtonPress();
        CanvasManager.Instance?.CloseMenu();
    }
}
