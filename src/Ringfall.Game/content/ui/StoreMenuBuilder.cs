using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.Economy;
using Ringfall.Game.Settings;
using Ringfall.Game.UI;

namespace Ringfall.Game.Content.UI;

/// <summary>
/// The store: one button per skin, each with its portrait, name and price beside the coin, or the owned mark; the
/// question asked before a purchase over it, and the line that says why a skin cannot be bought yet.
/// </summary>
public static class StoreMenuBuilder
{
    private const float CoinSize = 36f;

    public static StoreMenu Build(Transform canvas, SkinsCollection skins, AudioClipCollection? refusal = null)
    {
        var card = SkinGridBuilder.Card(canvas, "StoreMenu", "store.title", skins.skins.Count);
        for (var k = 0; k < skins.skins.Count; k++) Item(card.Card.Transform, k);
        var notice = Notice(card.Card.Transform);
        var dialog = Dialog(card.Root.Transform);
        var texts = UiParts.Texts;
        return card.Root.SceneObject.AddComponent(new StoreMenu
        {
            _backButton = card.Back,
            _skinsCollection = skins,
            _purchaseDialog = dialog,
            _notice = notice,
            _refusal = refusal,
            _texts = new StoreTexts
            {
                confirm = texts.Translations("store.confirm"),
                balanceAfter = texts.Translations("store.balanceAfter"),
                notEnough = texts.Translations("store.notEnough"),
            },
        });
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
            _affordableColor = UiPalette.Coin,
            _unaffordableColor = UiPalette.Refused,
        });
    }

    /// <summary>A dark red pill across the middle of the card, shown for a moment; it takes no clicks.</summary>
    private static StoreNotice Notice(Transform card)
    {
        var pill = UiParts.Panel("Notice", card, UiPalette.NoticeBack, cornerRadius: 36f);
        pill.OutlineColor = UiPalette.Refused;
        pill.OutlineWidth = 3f;
        pill.RaycastTarget = false;
        var centre = new Vector2(0.5f, 0.5f);
        pill.RectTransform.Place(centre, centre, new Vector2(0f, 40f), new Vector2(SkinGridBuilder.CardWidth - 120f, 96f));
        var text = UiParts.Label("NoticeText", pill.Transform, string.Empty, 38f, UiPalette.Text, bold: true);
        text.RectTransform.Stretch();
        pill.SceneObject.SetActive(false);
        return card.SceneObject.AddComponent(new StoreNotice { _text = text, _panel = pill.SceneObject });
    }

    /// <summary>The question over the dimmed store: the skin and its price, the balance after, buy on the left and cancel on the right.</summary>
    private static PurchaseDialog Dialog(Transform root)
    {
        var (dialog, question, balanceAfter, buy, cancel) = DialogCard.BuildWritten(root, "PurchaseDialog",
            "StoreBuyButton", "store.buy", "StoreCancelButton", "store.cancel");
        return dialog.SceneObject.AddComponent(new PurchaseDialog { _question = question, _balanceAfter = balanceAfter, buy = buy, cancel = cancel });
    }
}
