namespace Ringfall.Game.Levels;

/// <summary>How one bot of a match shows itself: its call sign, and the skin it wears (-1 for the plain bot look).</summary>
public readonly record struct BotFace(string Name, int SkinID);
