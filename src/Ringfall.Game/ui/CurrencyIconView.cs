using Ringfall.Engine.Rendering;
using Ringfall.Engine.UI;
using Ringfall.Game.Economy;

namespace Ringfall.Game.UI;

/// <summary>
/// Puts a currency's icon on an image: the badge's fill and rim, and its symbol on the image's "Symbol" label.
/// No icon leaves the image empty.
/// </summary>
public static class CurrencyIconView
{
    public const string SymbolName = "Symbol";

    public static void Show(Image? image, CurrencyIcon? icon)
    {
        if (image is null) return;
        image.Color = icon?.Fill ?? Color.Clear;
        image.OutlineColor = icon?.Rim ?? Color.Clear;
        var symbol = image.Transform.Find(SymbolName)?.SceneObject.GetComponent<TextLabel>();
        if (symbol is null) return;
        symbol.Text = icon?.Symbol ?? string.Empty;
        symbol.Color = icon?.Rim ?? Color.Clear;
    }

    /// <summary>Whether the image shows an icon now.</summary>
    public static bool IsShown(Image image) => image.Color.A > 0f;
}
