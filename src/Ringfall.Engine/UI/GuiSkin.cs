using Ringfall.Engine.Rendering;

namespace Ringfall.Engine.UI;

/// <summary>The immediate-mode pass's stock styles; copy one to change it for a single drawing.</summary>
public sealed class GuiSkin
{
    public GuiStyle Label { get; } = new() { WordWrap = true };

    public GuiStyle Box { get; } = new() { Alignment = TextAnchor.UpperCenter, Background = new Color(0f, 0f, 0f, 0.55f) };
}
