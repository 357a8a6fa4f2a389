/*
 * Adds an earnings row to a result card and wires up the menu component. ResultCard.Build supplies
 * the card and its two buttons; Build then places a row holding a coin and a label, and passes
 * both, with the buttons, to a VictoryMenu on the root. The label holds only "+" at this point.
 */
using System.Numerics;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.UI;
using Ringfall.Game.UI;
using Transform = Ringfall.Engine.Transform;

namespace Ringfall.Game.Content.UI;

/// <summary>The victory menu: the result card in gold, with the match's earnings ("+60" beside the coin) in its middle.</summary>
public static class VictoryMenuBuilder
{
    private static readonly Color Gold = new(1f, 0.78f, 0.3f);

    public static VictoryMenu Build(Transform canvas)
    {
        var (root, card, exit, again) = ResultCard.Build(canvas, "VictoryMenu", 450f, "victory.title", "victory.subtitle", Gold,
            "VictoryExitButton", "VictoryPlayAgainButton", "victory.playAgain");
        var top = new Vector2(0.5f, 0f);
        var reward = RectTransform.Create("Reward", card).Place(top, top, new Vector2(0f, 208f), new Vector2(420f, 96f));
        var icon = CurrencyIconBuilder.Build("CoinIcon", reward.Transform, 76f);
        icon.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(76f, 76f));
        var amount = UiParts.Label("EarnedCoins", reward.Transform, "+", 76f, Gold, TextAnchor.MiddleLeft, bold: true);
        // The left inset of 140 clears the coin, which spans 40 to 116 of the row, and leaves a
        // gap of 24.
        amount.RectTransform.Stretch(140f, 0f, 0f, 0f);
        return root.SceneObject.AddComponent(new VictoryMenu
        {
            _exit = exit,
            _playAgain = again,
            currencyIcon = icon,
            currencyAmount = amount,
        });
    }
}
