/*
 * Turns the five colours of a look into named materials in the constructor, and adds two the look
 * does not set directly: near-black eyes and a dark visor.
 */
using Ringfall.Engine.Rendering;

namespace Ringfall.Game.Content.Models;

/// <summary>The materials of one model, made from its look; each model gets its own set.</summary>
internal sealed class CharacterPalette
{
    public CharacterPalette(CharacterLook look)
    {
        Primary = new Material($"{look.Name} primary", look.Primary);
        Secondary = new Material($"{look.Name} secondary", look.Secondary);
        Skin = new Material($"{look.Name} skin", look.Skin);
        Accent = new Material($"{look.Name} accent", look.Accent);
        Boots = new Material($"{look.Name} boots", look.Boots);
        Eyes = new Material($"{look.Name} eyes", new Color(0.06f, 0.06f, 0.08f));
        // The glow is 70% of the shirt colour, so the visor matches its wearer: a primary of
        // (0.86, 0.14, 0.1) glows at about (0.60, 0.10, 0.07).
        Visor = new Material($"{look.Name} visor", new Color(0.05f, 0.05f, 0.07f))
        {
            Emission = new Color(look.Primary.R * 0.7f, look.Primary.G * 0.7f, look.Primary.B * 0.7f),
        };
    }

    public Material Primary { get; }
    public Material Secondary { get; }
    public Material Skin { get; }
    public Material Accent { get; }
    public Material Boots { get; }
    public Material Eyes { get; }
    public Material Visor { get; }
}
