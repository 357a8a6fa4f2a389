using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.UI;
using Ringfall.Game.Economy;

namespace Ringfall.Game.UI;

/// <summary>
/// One skin in the store: its portrait, name and price, the price in the refusal colour while the balance is short
/// of it, or the owned mark once it is bought. The button stays pressable when owned (a press does nothing), so the
/// focus stays on a skin just bought.
/// </summary>
public sealed class StoreButton : SkinButton
{
    internal TextLabel? _skinPrice { get; init; }
    internal CurrencyIconImage? _currencyIcon { get; init; }
    internal SceneObject? _purchasedIcon { get; init; }
    internal Color _affordableColor { get; init; } = Color.White;
    internal Color _unaffordableColor { get; init; } = Color.White;

    /// <summary>Whether the balance now covers the price of a skin not owned yet.</summary>
    public bool Affordable { get; private set; }

    protected override void ShowOwnership(SkinSO skin)
    {
        var owned = skin.purchased;
        Affordable = !owned && Balance() >= skin.cost;
        if (button is not null) button.Interactable = true;
        if (_skinPrice is not null)
        {
            _skinPrice.Text = skin.cost.ToString(System.Globalization.CultureInfo.InvariantCulture);
            _skinPrice.Color = owned || Affordable ? _affordableColor : _unaffordableColor;
            _skinPrice.SceneObject.SetActive(!owned);
        }
        _currencyIcon?.SetIcon(skin.currency?.GetIcon());
        _purchasedIcon?.SetActive(owned);
    }

    private static int Balance() =>
        EconomyManager.Instance.IsPresent() && EconomyManager.Instance.freeCoin is { } coin ? coin.GetCurrencyValue() : 0;
}
