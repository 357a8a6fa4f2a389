using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.Economy;

namespace Ringfall.Game.UI;

/// <summary>One skin in the store: its portrait, name and price, or the owned mark once it is bought.</summary>
public sealed class StoreButton : Behaviour
{
    private SkinSO? _skin;

    public Button? button { get; init; }
    internal Image? _skinIcon { get; init; }
    internal TextLabel? _skinName { get; init; }
    internal TextLabel? _skinPrice { get; init; }
    internal CurrencyIconImage? _currencyIcon { get; init; }
    internal SceneObject? _purchasedIcon { get; init; }

    public void SetSkin(SkinSO skin)
    {
        _skin = skin;
        Initialize();
    }

    public SkinSO? GetSkin() => _skin;

    public void UpdateButton() => Initialize();

    private void Initialize()
    {
        if (_skin is null) return;
        var owned = _skin.purchased;
        if (button is not null) button.Interactable = !owned;
        if (_skinIcon is not null) _skinIcon.Picture = _skin.skinIcon;
        SkinButtonText.ShowName(_skinName, _skin);
        if (_skinPrice is not null)
        {
            _skinPrice.Text = _skin.cost.ToString(System.Globalization.CultureInfo.InvariantCulture);
            _skinPrice.SceneObject.SetActive(!owned);
        }
        _currencyIcon?.SetIcon(_skin.currency?.GetIcon());
        _purchasedIcon?.SetActive(owned);
    }
}
