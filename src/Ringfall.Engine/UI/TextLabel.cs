using Ringfall.Engine.Rendering;

namespace Ringfall.Engine.UI;

/// <summary>A line or block of text on the interface; the font size is in canvas units (reference pixels).</summary>
public class TextLabel : Graphic
{
    public TextLabel() => RaycastTarget = false;

    public string Text { get; set; } = string.Empty;

    public float FontSize { get; set; } = 36f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool Bold { get; set; }

    /// <summary>Breaks lines at spaces to stay inside the rectangle's width.</summary>
    public bool WordWrap { get; set; }
}
