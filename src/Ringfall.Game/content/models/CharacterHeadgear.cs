namespace Ringfall.Game.Content.Models;

/// <summary>What a character wears on its head; the brims and visors face forward, so heading reads from above.</summary>
public enum CharacterHeadgear
{
    None,
    /// <summary>A cap with a brim to the front.</summary>
    Cap,
    /// <summary>A round helmet with a dark visor.</summary>
    Helmet,
    /// <summary>A tall hat with a wide brim.</summary>
    Hat,
    /// <summary>Two small horns on a band.</summary>
    Horns,
    /// <summary>A band with five points standing up from it.</summary>
    Crown,
    /// <summary>A tall crest running from brow to nape.</summary>
    Crest,
}
