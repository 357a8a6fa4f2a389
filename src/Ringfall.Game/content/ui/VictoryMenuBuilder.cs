/*
 * Builds the victory menu in one pass: ResultCard lays out the card, a coin badge and an amount
 * label go into its total area, and a VictoryMenu on the card's root receives references to the
 * buttons, story and earnings pieces.
 */
using Ringfall.Engine.Rendering;
using Ringfall.Engine.UI;
using Ringfall.Game.UI;
using Transform = Ringfall.Engine.Transform;

namespace Ringfall.Game.Content.UI;

/// <summary>The victory menu: the result card in gold, with the match's earnings ("+60" beside the coin) as the total of its coins.</summary>
public static class VictoryMenuBuilder
{
    private static readonly Color Gold = new(1f, 0.78f, 0.3f);

    public static VictoryMenu Build(Transform canvas)
    {
        var card = ResultCard.Build(canvas, "VictoryMenu", "victory.title", "victory.subtitle", Gold,
            "VictoryExitButton", "VictoryWatchButton", "VictoryPlayAgainButton", "victory.playAgain", defeat: false);
        var icon = ResultCard.CoinBadge(card.TotalArea);
        // Starts as a bare "+" with no number; the left inset of ResultCard.CoinAmountLeft keeps
        // the text clear of the badge.
        var amount = UiParts.Label("EarnedCoins", card.TotalArea, "+", 56f, Gold, TextAnchor.MiddleLeft, bold: true);
        amount.RectTransform.Stretch(ResultCard.CoinAmountLeft, 26f, 0f, 0f);
        return card.Root.SceneObject.AddComponent(new VictoryMenu
        {
            _exit = card.Exit,
            _watch = card.Watch,
            _playAgain = card.Again,
            story = card.Story,
            currencyIcon = icon,
            currencyAmount = amount,
        });
    }
}
