using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.UI;
using Ringfall.Game.UI;

namespace Ringfall.Game.Content.UI;

/// <summary>
/// The coin display: a dark pill at the top right with the coin's badge and the balance beside it. It sits in a
/// place of its own that stays laid out while the pill is hidden, so whether a menu's card would meet it is known
/// at any window size.
/// </summary>
public static class MainMenuScreenBuilder
{
    private static readonly Color Pill = new(0.04f, 0.06f, 0.12f, 0.8f);
    private static readonly Color Amount = new(1f, 0.86f, 0.42f);

    public static MainMenuScreen Build(Transform canvas)
    {
        var root = RectTransform.Create("MainMenuScreen", canvas).Stretch();
        var corner = new Vector2(1f, 0f);
        var place = RectTransform.Create("CoinDisplayPlace", root.Transform).Place(corner, corner, new Vector2(-40f, 40f), new Vector2(300f, 84f));
        var pill = UiParts.Panel("CoinDisplay", place.Transform, Pill, cornerRadius: 42f);
        pill.OutlineColor = UiPalette.CardEdge;
        pill.OutlineWidth = 3f;
        pill.RaycastTarget = false;
        pill.RectTransform.Stretch();
        var icon = CurrencyIconBuilder.Build("CoinIcon", pill.Transform, 58f);
        icon.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(58f, 58f));
        var amount = UiParts.Label("CoinAmount", pill.Transform, "0", 44f, Amount, TextAnchor.MiddleLeft, bold: true);
        amount.RectTransform.Stretch(90f, 0f, 24f, 0f);
        return root.SceneObject.AddComponent(new MainMenuScreen
        {
            mainMenuScreenContainer = pill.SceneObject,
            place = place,
            currencyIcon = icon,
            currencyAmount = amount,
        });
    }
}
