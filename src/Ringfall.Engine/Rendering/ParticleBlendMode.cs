namespace Ringfall.Engine.Rendering;

/// <summary>How the host blends particles over the scene: glowing light (additive) or see-through paint (alpha).</summary>
public enum ParticleBlendMode
{
    Additive,
    Alpha,
}
