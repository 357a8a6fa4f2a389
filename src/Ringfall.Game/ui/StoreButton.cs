using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.Economy;

namespace Ringfall.Game.UI;

/// <summary>One skin in the store: its portrait, name and price, or the owned mark once it is bought.</summary>
public sealed class StoreButton : SkinButton
{
    internal TextLabel? _skinPrice { get; init; }
    internal CurrencyIconImage? _currencyIcon { get; init; }
    internal SceneObject? _purchasedIcon { get; init; }

    protected override void ShowOwnership(SkinSO skin)
    {
        var owned = skin.purchased;
        if (button is not null) button.Interactable = !owned;
        if (_skinPrice is not null)
        {
            _skinPrice.Text = skin.cost.ToString(System.Globalization.CultureInfo.InvariantCulture);
            _skinPrice.SceneObject.SetActive(!owned);
        }
        _currencyIcon?.SetIcon(skin.currency?.GetIcon());
        _purchasedIcon?.SetActive(owned);
    }
}
