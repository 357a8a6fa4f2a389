/*
 * Sells skins through the base grid: a click on an unowned skin's button tries to pay its cost
 * from the economy manager's free coin, and only a successful payment unlocks the skin and redraws
 * the button.
 */
using Ringfall.Engine;
using Ringfall.Game.Economy;

namespace Ringfall.Game.UI;

/// <summary>Where coins buy skins: only skins not owned can be bought.</summary>
public sealed class StoreMenu : SkinGridMenu<StoreButton>
{
    public IReadOnlyList<StoreButton> StoreItemButtons => SkinButtons;

    protected override MenuType Type => MenuType.StoreMenu;

    protected override bool Offers(SkinSO skin) => !skin.purchased;

    protected override void Choose(int skinID)
    {
        PlayButtonPress();
        // Handlers are attached only to indexes below both the button and skin counts, so the
        // collection exists and skinID is in range.
        var skin = _skinsCollection!.skins[skinID];
        var freeCoin = EconomyManager.Instance.IsPresent() ? EconomyManager.Instance.freeCoin : null;
        if (freeCoin is not null && freeCoin.AttemptPurchase(skin.cost))
        {
            skin.Unlock();
            // Redrawing makes the button non-interactable; its handler stays attached until the
            // menu closes.
            StoreItemButtons[skinID].UpdateButton();
            Log.Message("Skin " + skinID + " purchased", this);
            return;
        }
        Log.Message("Skin " + skinID + " not purchased", this);
    }
}
