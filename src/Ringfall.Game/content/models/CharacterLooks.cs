using Ringfall.Engine.Rendering;

namespace Ringfall.Game.Content.Models;

/// <summary>The looks the game ships with: the player's default and the bots', told apart at a glance.</summary>
public static class CharacterLooks
{
    /// <summary>Blue and white, a cap with its brim forward.</summary>
    public static readonly CharacterLook Player = new()
    {
        Name = "Player",
        Primary = new Color(0.12f, 0.42f, 0.95f),
        Secondary = new Color(0.93f, 0.95f, 0.98f),
        Accent = new Color(0.95f, 0.97f, 1f),
        Boots = new Color(0.08f, 0.16f, 0.4f),
        Headgear = CharacterHeadgear.Cap,
        Backpack = true,
    };

    /// <summary>Red and near-black, helmeted, with shoulder pads and a heavier build.</summary>
    public static readonly CharacterLook Bot = new()
    {
        Name = "Bot",
        Primary = new Color(0.86f, 0.14f, 0.1f),
        Secondary = new Color(0.16f, 0.15f, 0.17f),
        Skin = new Color(0.78f, 0.62f, 0.5f),
        Accent = new Color(0.1f, 0.1f, 0.12f),
        Boots = new Color(0.08f, 0.08f, 0.09f),
        Headgear = CharacterHeadgear.Helmet,
        ShoulderPads = true,
        Bulk = 1.12f,
    };
}
