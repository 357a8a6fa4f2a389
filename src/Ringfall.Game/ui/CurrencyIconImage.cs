using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.UI;
using Ringfall.Game.Economy;

namespace Ringfall.Game.UI;

/// <summary>A currency's icon on the interface: a round badge in its colours with its symbol; cleared, nothing shows.</summary>
public sealed class CurrencyIconImage : Behaviour
{
    public Image? badge { get; init; }
    public TextLabel? symbol { get; init; }

    /// <summary>The icon on show; none when cleared.</summary>
    public CurrencyIcon? Icon { get; private set; }

    public void SetIcon(CurrencyIcon? icon)
    {
        Icon = icon;
        if (badge is not null)
        {
            badge.Enabled = icon is not null;
            if (icon is not null)
            {
                badge.Color = icon.Fill;
                badge.OutlineColor = icon.Rim;
            }
        }
        if (symbol is null) return;
        symbol.Enabled = icon is not null;
        symbol.Text = icon?.Symbol ?? string.Empty;
        if (icon is not null) symbol.Color = Darker(icon.Rim);
    }

    private static Color Darker(Color c) => new(c.R * 0.6f, c.G * 0.6f, c.B * 0.6f, c.A);
}
