namespace Ringfall.Game.Settings;

/// <summary>The match's colour sets: the game's own, and one that every common colour-vision deficiency reads apart.</summary>
public enum PaletteChoice
{
    Default = 0,
    ColourSafe = 1,
}
