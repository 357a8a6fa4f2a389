using Ringfall.Engine.Rendering;

namespace Ringfall.Game.Content.Characters;

/// <summary>Materials shared by every character: the hit flash and the two vision cones.</summary>
public static class CharacterMaterials
{
    /// <summary>Bright and unlit, so a hit reads even in the shade of a wall.</summary>
    public static readonly Material Flash = new("Hit Flash", new Color(1f, 1f, 1f))
    {
        Emission = new Color(1f, 0.95f, 0.85f),
        Unlit = true,
    };

    /// <summary>The player's cone is cool and pale; the bots' is warm, so the two read apart from above.</summary>
    public static readonly Material PlayerCone = new("Player View Cone", new Color(0.55f, 0.8f, 1f, 0.22f))
    {
        Transparent = true,
        Unlit = true,
    };

    // Fainter than the player's: a crowd of bots lays many cones over each other.
    public static readonly Material BotCone = new("Bot View Cone", new Color(1f, 0.35f, 0.25f, 0.13f))
    {
        Transparent = true,
        Unlit = true,
    };
}
