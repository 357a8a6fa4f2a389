using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.Settings;
using Ringfall.Game.UI;

namespace Ringfall.Game.Content.UI;

/// <summary>The daily bonus card: a welcome line (for a first day or a player back), the coin and today's amount in large digits, a line about tomorrow, and the collect button.</summary>
public static class DailyBonusMenuBuilder
{
    private const float Width = 900f;
    private const float CoinSize = 120f;

    public static DailyBonusMenu Build(Transform canvas)
    {
        var card = MenuCardBuilder.Build(canvas, "DailyBonusMenu", "bonus.title", new Vector2(Width, 720f), backTextId: "bonus.collect", primaryBack: true);
        // The balance counts up in the coin display as the bonus is collected, so the card keeps below it.
        card.Card.RectTransform.FitToWindow(UiParts.BelowCoins);
        var t = card.Card.Transform;
        var top = new Vector2(0.5f, 0f);

        var welcome = UiParts.Translated("Welcome", t, "bonus.welcome", 40f, UiPalette.SoftText);
        welcome.RectTransform.Place(top, top, new Vector2(0f, MenuCardBuilder.ContentTop + 4f), new Vector2(Width - 80f, 56f));

        var reward = RectTransform.Create("Reward", t).Place(top, top, new Vector2(0f, 290f), new Vector2(Width - 80f, 150f));
        var coin = CurrencyIconBuilder.Build("CurrencyIcon", reward.Transform, CoinSize);
        var centre = new Vector2(0.5f, 0.5f);
        coin.badge!.RectTransform.Place(centre, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(CoinSize, CoinSize));
        var amount = UiParts.Label("Amount", reward.Transform, string.Empty, 120f, UiPalette.Coin, TextAnchor.MiddleLeft, bold: true);
        amount.RectTransform.Place(centre, new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(360f, 150f));

        UiParts.Translated("Tomorrow", t, "bonus.tomorrow", 34f, UiPalette.Tagline)
            .RectTransform.Place(top, top, new Vector2(0f, 452f), new Vector2(Width - 80f, 48f));

        return card.Root.SceneObject.AddComponent(new DailyBonusMenu
        {
            _backButton = card.Back,
            _currencyIcon = coin,
            _currencyAmount = amount,
            _welcome = welcome.SceneObject.GetComponent<SimpleTranslate>(),
            _welcomeBack = UiParts.Texts.Translations("bonus.welcome"),
            _firstWelcome = UiParts.Texts.Translations("bonus.firstWelcome"),
        });
    }
}
