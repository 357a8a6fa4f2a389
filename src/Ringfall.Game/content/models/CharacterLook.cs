using Ringfall.Engine.Rendering;

namespace Ringfall.Game.Content.Models;

/// <summary>
/// How one skin looks: its colours and shape tweaks. The model builder turns it into a posed model, so a new
/// skin is a new look and nothing else.
/// </summary>
public sealed record CharacterLook
{
    public const float MinBulk = 0.75f;
    public const float MaxBulk = 1.4f;

    public required string Name { get; init; }
    /// <summary>Shirt and torso.</summary>
    public Color Primary { get; init; } = new(0.5f, 0.5f, 0.5f);
    /// <summary>Trousers and sleeves.</summary>
    public Color Secondary { get; init; } = new(0.3f, 0.3f, 0.3f);
    public Color Skin { get; init; } = new(0.94f, 0.76f, 0.6f);
    /// <summary>Headgear, shoulder pads, belt and backpack.</summary>
    public Color Accent { get; init; } = new(0.2f, 0.2f, 0.2f);
    public Color Boots { get; init; } = new(0.15f, 0.12f, 0.1f);
    public CharacterHeadgear Headgear { get; init; }
    public bool ShoulderPads { get; init; }
    public bool Backpack { get; init; }
    /// <summary>Width of torso and limbs against the standard build; kept within <see cref="MinBulk"/>..<see cref="MaxBulk"/>.</summary>
    public float Bulk { get; init; } = 1f;

    internal float ClampedBulk => float.IsFinite(Bulk) ? Math.Clamp(Bulk, MinBulk, MaxBulk) : 1f;
}
