namespace Ringfall.Game.Content.Models;

/// <summary>One skin as the skins file describes it: its name (also its save key), the label id of its shown name, price and look.</summary>
public sealed record SkinDefinition(string Name, string Label, bool Free, int Cost, CharacterLook Look);
