using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Game.Core;

namespace Ringfall.Game.Content.Arena;

/// <summary>The effects a kit and a weapon pick-up leave on the character that took them; they follow the character.</summary>
public static class ArenaEffects
{
    /// <summary>Copies of each effect a match keeps; each lasts 3 s.</summary>
    public const int PoolSize = 4;

    /// <summary>Green motes rising around the healed character.</summary>
    public static readonly Template Heal = new("HealEffect", root =>
    {
        root.AddComponent<PooledEffect>();
        root.AddComponent(new ParticleSystem
        {
            Duration = 1.2f, Looping = false, EmissionRate = 30f, MaxParticles = 64,
            Bursts = { new ParticleBurst(0f, 16) },
            Shape = ParticleEmitShape.Ring, ShapeRadius = 0.5f, ShapeOffset = new Vector3(0f, 0.3f, 0f),
            StartLifetime = new FloatRange(0.8f, 1.3f), StartSpeed = new FloatRange(0f, 0.2f), GravityModifier = -0.25f,
            StartSize = new FloatRange(0.12f, 0.22f),
            StartColor = new ColorRange(new Color(0.35f, 1f, 0.45f), new Color(0.85f, 1f, 0.85f)),
            SimulationSpace = ParticleSimulationSpace.Local,
            ColorOverLifetime = ParticleGradient.Fade(1f, 1f, 0f), SizeOverLifetime = ParticleCurve.Linear(1f, 0.3f),
        });
    });

    /// <summary>A golden flash around the boosted character.</summary>
    public static readonly Template Boost = new("BoostEffect", root =>
    {
        root.AddComponent<PooledEffect>();
        root.AddComponent(new ParticleSystem
        {
            Duration = 0.6f, Looping = false, EmissionRate = 0f, MaxParticles = 40,
            Bursts = { new ParticleBurst(0f, 28) },
            Shape = ParticleEmitShape.Sphere, ShapeRadius = 0.4f, ShapeOffset = new Vector3(0f, 1f, 0f),
            StartLifetime = new FloatRange(0.35f, 0.6f), StartSpeed = new FloatRange(2f, 3.5f), Drag = 3f,
            StartSize = new FloatRange(0.1f, 0.18f),
            StartColor = new ColorRange(new Color(1f, 0.85f, 0.25f), new Color(1f, 0.6f, 0.1f)),
            SimulationSpace = ParticleSimulationSpace.Local,
            ColorOverLifetime = ParticleGradient.Fade(1f, 0.5f, 0f),
        });
    });
}
