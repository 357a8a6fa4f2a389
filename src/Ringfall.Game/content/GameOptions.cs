namespace Ringfall.Game.Content;

/// <summary>What the host asks of a run, from its command line.</summary>
public sealed class GameOptions
{
    /// <summary>Load this map straight away instead of waiting in the main menu.</summary>
    public int? Map { get; init; }
    /// <summary>Load the combat test arena straight away.</summary>
    public bool Arena { get; init; }
    public bool Autoplay { get; init; }
}
