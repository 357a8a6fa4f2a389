namespace Ringfall.Game.UI;

/// <summary>The text the consoles of one runtime collect together.</summary>
internal sealed class CollectedLog
{
    public string Text { get; set; } = "";
}
