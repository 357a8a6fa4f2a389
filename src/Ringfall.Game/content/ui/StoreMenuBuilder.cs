/*
 * Lays out the store's card and hands its controls to the components that run it. Build asks
 * SkinGridBuilder for a card made for the number of skins, adds one item per list index, then puts
 * a StoreMenu with the collection on the card's root. No skin is read here: each StoreButton gets
 * references to its own parts, and both the price and the owned mark are built for it.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.Economy;
using Ringfall.Game.UI;

namespace Ringfall.Game.Content.UI;

/// <summary>The store: one button per skin, each with its portrait, name and price beside the coin, or the owned mark.</summary>
public static class StoreMenuBuilder
{
    private const float CoinSize = 36f;

    public static StoreMenu Build(Transform canvas, SkinsCollection skins)
    {
        var card = SkinGridBuilder.Card(canvas, "StoreMenu", "store.title", skins.skins.Count);
        // Items are made only in this loop, so a skin added to the list later has no button until
        // the menu is built again; an empty list gives a card without items.
        for (var k = 0; k < skins.skins.Count; k++) Item(card.Card.Transform, k);
        return card.Root.SceneObject.AddComponent(new StoreMenu { _backButton = card.Back, _skinsCollection = skins });
    }

    private static void Item(Transform card, int index)
    {
        var (button, portrait) = SkinGridBuilder.Item(card, "StoreItem" + index, index);
        var slot = button.Transform;
        var name = SkinGridBuilder.Name(slot);

        // The coin sits on the price's line, so it goes with the price once the skin is owned.
        var priceLine = SkinGridBuilder.FootLine(slot, "Price");
        var price = priceLine.SceneObject.AddComponent<TextLabel>();
        price.FontSize = 34f;
        price.Bold = true;
        price.Color = UiPalette.Coin;
        price.Alignment = TextAnchor.MiddleCenter;
        var coin = CurrencyIconBuilder.Build("CurrencyIcon", priceLine.Transform, CoinSize);
        var centre = new Vector2(0.5f, 0.5f);
        // The coin's right edge lies 44 units left of the line's centre, so at size 36 it spans 80
        // to 44 units left of it. The badge must be set by now, or this line throws.
        coin.badge!.RectTransform.Place(centre, new Vector2(1f, 0.5f), new Vector2(-44f, 0f), new Vector2(CoinSize, CoinSize));

        var owned = UiParts.Panel("Owned", slot, UiPalette.Owned, cornerRadius: 20f);
        owned.RaycastTarget = false;
        var bottom = new Vector2(0.5f, 1f);
        owned.RectTransform.Place(bottom, bottom, new Vector2(0f, -14f), new Vector2(180f, 40f));
        UiParts.Translated("Label", owned.Transform, "store.owned", 28f, UiPalette.AccentText, bold: true).RectTransform.Stretch();

        button.SceneObject.AddComponent(new StoreButton
        {
            button = button,
            _skinIcon = portrait,
            _skinName = name,
            _skinPrice = price,
            _currencyIcon = coin,
            _purchasedIcon = owned.SceneObject,
        });
    }
}
