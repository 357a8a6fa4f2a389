using Ringfall.Engine.Rendering;

namespace Ringfall.Engine.UI;

/// <summary>One immediate-mode drawing in window pixels, with the style values it was drawn with.</summary>
public readonly record struct GuiCommand(
    GuiCommandKind Kind,
    UiRect Rect,
    string Text,
    int FontSize,
    Color TextColor,
    TextAnchor Alignment,
    bool Bold,
    bool WordWrap,
    Color Background);
