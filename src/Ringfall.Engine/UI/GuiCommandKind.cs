namespace Ringfall.Engine.UI;

/// <summary>What one immediate-mode drawing is.</summary>
public enum GuiCommandKind
{
    Label,
    Box,
}
