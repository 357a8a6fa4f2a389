using Ringfall.Engine.Rendering;

namespace Ringfall.Engine.UI;

/// <summary>How immediate-mode text is drawn: size in window pixels, colour, alignment in its rectangle.</summary>
public sealed class GuiStyle
{
    /// <summary>The size used when <see cref="FontSize"/> is 0.</summary>
    public const int DefaultFontSize = 14;

    public GuiStyle() { }

    public GuiStyle(GuiStyle other)
    {
        FontSize = other.FontSize;
        TextColor = other.TextColor;
        Alignment = other.Alignment;
        Bold = other.Bold;
        WordWrap = other.WordWrap;
        Background = other.Background;
    }

    /// <summary>Font size in window pixels; 0 means <see cref="DefaultFontSize"/>.</summary>
    public int FontSize { get; set; }

    public Color TextColor { get; set; } = Color.White;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public bool Bold { get; set; }

    public bool WordWrap { get; set; }

    /// <summary>Fill behind a box; clear draws none.</summary>
    public Color Background { get; set; } = Color.Clear;

    public int EffectiveFontSize => FontSize > 0 ? FontSize : DefaultFontSize;
}
