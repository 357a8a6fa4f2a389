namespace Ringfall.Engine.UI;

/// <summary>A line or block of text on the interface.</summary>
public class TextLabel : Component
{
    public string Text { get; set; } = string.Empty;
}
