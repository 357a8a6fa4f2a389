using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.UI;
using Ringfall.Game.UI;

namespace Ringfall.Game.Content.UI;

/// <summary>
/// The card both end-of-match menus stand on: a light shade over the arena and, low enough on the screen that the
/// character in the middle still shows whole above it, a card with the title in the result's colour over a
/// rule, a line under it, the match's story (who knocked the player out, on a defeat; the placing, kills and time
/// in three columns; the coins itemised on the left, their total beside a coin on the right) and a row of three buttons at its
/// foot: the main menu, the match's replay, and on the right in the accent colour, chosen first, the one to play again.
/// </summary>
public static class ResultCard
{
    private static readonly Color Shade = new(0.02f, 0.03f, 0.07f, 0.45f);
    private const float CardWidth = 1080f;
    private const float CardHeight = 536f;
    /// <summary>The room of the line saying who knocked the player out; a victory's card goes without it.</summary>
    private const float KnockedOutHeight = 44f;
    private const float StatsTop = 228f;
    private const float StatWidth = 300f;
    private const float CoinsTop = 334f;
    private const float CoinSide = 60f;
    /// <summary>Where the total's figure starts, past the coin in front of it.</summary>
    public const float CoinAmountLeft = 76f;
    private static readonly Vector2 ButtonSize = new(320f, 80f);
    private const float ButtonGap = 18f;
    private const float ButtonMargin = 24f;
    private static readonly Vector2 Top = new(0.5f, 0f);
    /// <summary>Share of the window's height above the character's feet in the closing shot.</summary>
    private const float FeetLine = 0.52f;

    /// <summary>What the card holds for its menu to use.</summary>
    public readonly record struct Parts(RectTransform Root, Transform Card, Button Exit, Button Watch, Button Again, ResultStory Story, Transform TotalArea);

    /// <summary>The card; <paramref name="defeat"/> adds the line saying who knocked the player out, and the total of coins beside its coin.</summary>
    public static Parts Build(Transform canvas, string name, string titleId, string subtitleId, Color titleColor, string exitName,
        string watchName, string againName, string againTextId, bool defeat)
    {
        var root = RectTransform.Create(name, canvas).Stretch();
        UiParts.Panel("Shade", root.Transform, Shade).RectTransform.Stretch();
        // The card keeps below the character's feet, so a larger interface scale never hides the win.
        var area = RectTransform.Create("CardArea", root.Transform).Stretch();
        area.AnchorMin = new Vector2(0f, FeetLine);
        var card = UiParts.Panel("Card", area.Transform, UiPalette.Card, cornerRadius: 40f);
        card.OutlineColor = titleColor;
        card.OutlineWidth = 4f;
        var foot = new Vector2(0.5f, 1f);
        var shift = defeat ? 0f : -KnockedOutHeight;
        // Clear of the frame-time readout along the window's foot.
        card.RectTransform.Place(foot, foot, new Vector2(0f, -UiParts.FootMargin), new Vector2(CardWidth, CardHeight + shift)).FitToWindow(top: 0f);
        var t = card.Transform;

        UiParts.Translated("Title", t, titleId, 76f, titleColor, bold: true)
            .RectTransform.Place(Top, Top, new Vector2(0f, 14f), new Vector2(CardWidth - 40f, 96f));
        var rule = UiParts.Panel("Rule", t, titleColor, cornerRadius: 4f);
        rule.RaycastTarget = false;
        rule.RectTransform.Place(Top, Top, new Vector2(0f, 114f), new Vector2(140f, 8f));
        UiParts.Translated("Subtitle", t, subtitleId, 32f, UiPalette.SoftText)
            .RectTransform.Place(Top, Top, new Vector2(0f, 126f), new Vector2(CardWidth - 40f, 48f));
        var knockedOut = defeat ? Line("KnockedOutBy", t, new Vector2(0f, 178f), CardWidth - 40f, 32f, titleColor, TextAnchor.MiddleCenter) : null;

        var placing = Stat(t, "Placing", "result.placing", new Vector2(-(StatWidth + 20f), StatsTop + shift));
        var kills = Stat(t, "Kills", "result.kills", new Vector2(0f, StatsTop + shift));
        var time = Stat(t, "Time", "result.time", new Vector2(StatWidth + 20f, StatsTop + shift));
        var coinsTop = CoinsTop + shift;

        var left = new Vector2(0f, 0f);
        var killCoins = Line("KillCoins", t, new Vector2(80f, coinsTop), 560f, 30f, UiPalette.Text, TextAnchor.MiddleLeft, left);
        var victoryCoins = defeat ? null : Line("VictoryCoins", t, new Vector2(80f, coinsTop + 44f), 560f, 30f, UiPalette.Text, TextAnchor.MiddleLeft, left);
        var right = new Vector2(1f, 0f);
        var totalArea = RectTransform.Create("TotalCoins", t).Place(right, right, new Vector2(-60f, coinsTop - 6f), new Vector2(340f, 96f));
        UiParts.Translated("Caption", totalArea.Transform, "result.total", 24f, UiPalette.SoftText, TextAnchor.UpperLeft)
            .RectTransform.Stretch(0f, 0f, 0f, 70f);
        var totalIcon = defeat ? CoinBadge(totalArea.Transform) : null;
        var total = defeat ? UiParts.Label("Amount", totalArea.Transform, "+", 56f, UiPalette.Coin, TextAnchor.MiddleLeft, bold: true) : null;
        total?.RectTransform.Stretch(CoinAmountLeft, 26f, 0f, 0f);

        var exit = UiParts.Button(exitName, t, "result.exit", ButtonSize);
        exit.RectTransform.Place(foot, foot, new Vector2(-(ButtonSize.X + ButtonGap), -ButtonMargin), ButtonSize);
        var watch = UiParts.Button(watchName, t, "result.watch", ButtonSize);
        watch.RectTransform.Place(foot, foot, new Vector2(0f, -ButtonMargin), ButtonSize);
        var again = UiParts.Button(againName, t, againTextId, ButtonSize, primary: true);
        again.RectTransform.Place(foot, foot, new Vector2(ButtonSize.X + ButtonGap, -ButtonMargin), ButtonSize);
        root.SceneObject.AddComponent(new FocusScope { FirstControl = again });

        var texts = new HudTexts(UiParts.Texts);
        var story = new ResultStory
        {
            placing = placing,
            kills = kills,
            time = time,
            killCoins = killCoins,
            victoryCoins = victoryCoins,
            totalCoins = total,
            totalCoinIcon = totalIcon,
            knockedOut = knockedOut,
            placingText = texts.Taking("result.placingOf", 2),
            killCoinsText = texts.Taking("result.killCoins", 3),
            victoryCoinsText = texts.Taking("result.victoryCoins", 1),
            knockedOutText = texts.Taking("defeat.knockedOutBy", 2),
            knockedOutByZoneText = texts.Taking("defeat.knockedOutByZone", 0),
            weaponNames = new WeaponNames(texts),
        };
        return new Parts(root, t, exit, watch, again, story, totalArea.Transform);
    }

    /// <summary>The coin in front of the total, as both screens show it.</summary>
    public static CurrencyIconImage CoinBadge(Transform totalArea)
    {
        var icon = CurrencyIconBuilder.Build("CoinIcon", totalArea, CoinSide);
        icon.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, -4f), new Vector2(CoinSide, CoinSide));
        return icon;
    }

    /// <summary>A column of the stats row: its caption over its value, which the story writes.</summary>
    private static TextLabel Stat(Transform card, string name, string captionId, Vector2 at)
    {
        var cell = RectTransform.Create(name, card).Place(Top, Top, at, new Vector2(StatWidth, 100f));
        UiParts.Translated("Caption", cell.Transform, captionId, 26f, UiPalette.SoftText).RectTransform.Stretch(0f, 0f, 0f, 66f);
        var value = UiParts.Label("Value", cell.Transform, string.Empty, 56f, UiPalette.Text, bold: true);
        value.RectTransform.Stretch(0f, 34f, 0f, 0f);
        return value;
    }

    private static TextLabel Line(string name, Transform card, Vector2 at, float width, float fontSize, Color color, TextAnchor alignment,
        Vector2? anchor = null)
    {
        var label = UiParts.Label(name, card, string.Empty, fontSize, color, alignment);
        var a = anchor ?? Top;
        label.RectTransform.Place(a, a, at, new Vector2(width, 44f));
        return label;
    }
}
