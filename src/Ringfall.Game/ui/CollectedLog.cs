namespace Ringfall.Game.UI;

/// <summary>The text the consoles of one runtime collect together.</summary>
internal sealed class CollectedLog
{
    public string Text { get; set; } = "";

    /// <summary>How many lines the text holds, counted when it changes, so the console's backing fits them.</summary>
    public int Lines { get; set; }
}
