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

    /// <summary>
    /// One colour per side: the player's cone cool and pale, the bots' warm, so the two read apart from above. Faint,
    /// each tinting the ground once where copies overlap, with a thin edge that shows where a cone ends.
    /// </summary>
    public static readonly Material PlayerCone = new("Player View Cone", new Color(0.55f, 0.8f, 1f, 0.14f))
    {
        Transparent = true,
        Unlit = true,
        TintOnce = true,
        FanEdge = new Color(0.6f, 0.85f, 1f, 0.55f),
    };

    public static readonly Material BotCone = new("Bot View Cone", new Color(1f, 0.35f, 0.25f, 0.1f))
    {
        Transparent = true,
        Unlit = true,
        TintOnce = true,
        FanEdge = new Color(1f, 0.4f, 0.3f, 0.45f),
    };
}
