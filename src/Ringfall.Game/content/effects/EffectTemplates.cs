using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Game.Content.Models;
using Ringfall.Game.Core;

namespace Ringfall.Game.Content.Effects;

/// <summary>
/// The game's effects as templates. Spawned effects play by themselves and are sized to the time their
/// spawner keeps them (muzzle flash 0.1 s, footstep dust 0.15 s, upgrade and downgrade 3 s, ghost and kill
/// burst 5 s). The ghost, the kill burst, the dust and the upgrade and downgrade can be pooled: each copy starts
/// over when spawned again and switches itself off when its time is up. The "detected" mark waits for the player to play it.
/// </summary>
public static class EffectTemplates
{
    /// <summary>Copies of each death effect a match keeps; when more bots fall within 5 s the oldest is cut short.</summary>
    public const int DeathEffectPoolSize = 12;
    /// <summary>A puff lasts 0.15 s and the player steps about three times a second: a few copies go round.</summary>
    public const int FootstepPoolSize = 4;
    /// <summary>Copies of the upgrade and of the downgrade effect: each lasts 3 s, and a few characters change weapons at once.</summary>
    public const int ChangeEffectPoolSize = 8;

    private static readonly Color FlashCore = new(1f, 0.95f, 0.7f);
    private static readonly Color FlashEdge = new(1f, 0.55f, 0.1f);

    public static readonly Template MuzzleFlash = new("MuzzleFlash", root =>
    {
        root.AddComponent(new ParticleSystem
        {
            Duration = 0.1f, Looping = false, MaxParticles = 16,
            Bursts = { new ParticleBurst(0f, 10) },
            Shape = ParticleEmitShape.Cone, ConeAngle = 20f, ShapeRadius = 0.02f,
            StartLifetime = new FloatRange(0.05f, 0.09f), StartSpeed = new FloatRange(3f, 7f),
            StartSize = new FloatRange(0.1f, 0.2f), StartColor = new ColorRange(FlashCore, FlashEdge),
            ColorOverLifetime = ParticleGradient.Fade(1f, 0.8f, 0f), SizeOverLifetime = ParticleCurve.Linear(1f, 0.4f),
        });
        new SceneObject("Core", root.Transform).AddComponent(new ParticleSystem
        {
            Duration = 0.1f, Looping = false, MaxParticles = 2,
            Bursts = { new ParticleBurst(0f, 1) },
            StartLifetime = 0.06f, StartSpeed = 0f, StartSize = 0.38f, StartColor = FlashCore,
            SimulationSpace = ParticleSimulationSpace.Local,
            ColorOverLifetime = ParticleGradient.Fade(1f, 0.7f, 0f), SizeOverLifetime = ParticleCurve.Linear(0.7f, 1.2f),
        });
    });

    public static readonly Template FootstepDust = new("FootstepDust", root =>
    {
        root.AddComponent<PooledEffect>();
        root.AddComponent(new ParticleSystem
        {
            Duration = 0.15f, Looping = false, MaxParticles = 12,
            Bursts = { new ParticleBurst(0f, 7) },
            Shape = ParticleEmitShape.Hemisphere, ShapeRadius = 0.12f, ShapeOffset = new Vector3(0f, 0.04f, 0f),
            StartLifetime = new FloatRange(0.1f, 0.15f), StartSpeed = new FloatRange(0.6f, 1.4f), Drag = 4f,
            StartSize = new FloatRange(0.14f, 0.22f),
            StartColor = new ColorRange(new Color(0.78f, 0.7f, 0.56f, 0.75f), new Color(0.62f, 0.6f, 0.55f, 0.6f)),
            BlendMode = ParticleBlendMode.Alpha,
            ColorOverLifetime = ParticleGradient.Fade(0.9f, 0.6f, 0f), SizeOverLifetime = ParticleCurve.Linear(0.8f, 1.8f),
        });
    });

    /// <summary>A pale see-through figure that rises out of the body and fades, trailing wisps.</summary>
    public static readonly Template DeathGhost = new("DeathGhost", root =>
    {
        root.AddComponent<PooledEffect>();
        var figure = new SceneObject("Figure", root.Transform);
        var rise = figure.AddComponent<RiseAndFade>();
        var material = new Material("Ghost", new Color(0.85f, 0.93f, 1f, 0.55f)) { Transparent = true, Unlit = true };
        rise.Fade(material);
        AddPart(figure, "Shroud", MeshCache.Capsule(0.3f, 1.1f), material, new Vector3(0f, 0.75f, 0f));
        AddPart(figure, "Head", MeshCache.Sphere(0.2f), material, new Vector3(0f, 1.45f, 0f));
        figure.AddComponent(new ParticleSystem
        {
            Duration = 5f, Looping = false, EmissionRate = 18f, MaxParticles = 64,
            Bursts = { new ParticleBurst(0f, 8) },
            Shape = ParticleEmitShape.Sphere, ShapeRadius = 0.35f, ShapeOffset = new Vector3(0f, 0.8f, 0f),
            StartLifetime = new FloatRange(0.8f, 1.4f), StartSpeed = new FloatRange(0.05f, 0.2f), GravityModifier = -0.06f,
            StartSize = new FloatRange(0.1f, 0.2f), StartColor = new Color(0.75f, 0.88f, 1f, 0.8f),
            ColorOverLifetime = ParticleGradient.Fade(0f, 0.8f, 0f),
        });
    });

    /// <summary>Gold and red sparks flying out of a point with a ring shock-wave, above where a bot fell.</summary>
    public static readonly Template KillBurst = new("KillBurst", root =>
    {
        root.AddComponent<PooledEffect>();
        root.AddComponent(new ParticleSystem
        {
            Duration = 1f, Looping = false, MaxParticles = 48,
            Bursts = { new ParticleBurst(0f, 40) },
            StartLifetime = new FloatRange(0.7f, 1.3f), StartSpeed = new FloatRange(3f, 6.5f), GravityModifier = 0.5f, Drag = 1.2f,
            StartSize = new FloatRange(0.12f, 0.24f),
            StartColor = new ColorRange(new Color(1f, 0.85f, 0.25f), new Color(1f, 0.25f, 0.1f)),
            ColorOverLifetime = ParticleGradient.Fade(1f, 0.9f, 0f), SizeOverLifetime = ParticleCurve.Linear(1f, 0.3f),
        });
        new SceneObject("Ring", root.Transform).AddComponent(new ParticleSystem
        {
            Duration = 1f, Looping = false, MaxParticles = 32,
            Bursts = { new ParticleBurst(0f, 28) },
            Shape = ParticleEmitShape.Ring, ShapeRadius = 0.2f,
            StartLifetime = 0.5f, StartSpeed = 5f, Drag = 2f, StartSize = 0.16f, StartColor = new Color(1f, 0.95f, 0.8f),
            ColorOverLifetime = ParticleGradient.Fade(1f, 0.6f, 0f),
        });
    });

    /// <summary>Green and gold sparks rising around the character from a ring at its feet.</summary>
    public static readonly Template Upgrade = new("UpgradeEffect", root =>
    {
        root.AddComponent<PooledEffect>();
        root.AddComponent(new ParticleSystem
        {
            Duration = 1.6f, Looping = false, EmissionRate = 45f, MaxParticles = 96,
            Bursts = { new ParticleBurst(0f, 20) },
            Shape = ParticleEmitShape.Ring, ShapeRadius = 0.55f, ShapeOffset = new Vector3(0f, 0.1f, 0f),
            StartLifetime = new FloatRange(0.7f, 1.2f), StartSpeed = new FloatRange(0f, 0.25f), GravityModifier = -0.32f,
            StartSize = new FloatRange(0.1f, 0.2f),
            StartColor = new ColorRange(new Color(0.3f, 1f, 0.35f), new Color(1f, 0.85f, 0.2f)),
            SimulationSpace = ParticleSimulationSpace.Local,
            ColorOverLifetime = ParticleGradient.Fade(1f, 1f, 0f), SizeOverLifetime = ParticleCurve.Linear(1f, 0.4f),
        });
    });

    /// <summary>Grey and dull red flakes falling down around the character from above its head.</summary>
    public static readonly Template Downgrade = new("DowngradeEffect", root =>
    {
        root.AddComponent<PooledEffect>();
        root.AddComponent(new ParticleSystem
        {
            Duration = 1.6f, Looping = false, EmissionRate = 40f, MaxParticles = 96,
            Shape = ParticleEmitShape.Ring, ShapeRadius = 0.5f, ShapeOffset = new Vector3(0f, 2.3f, 0f),
            StartLifetime = new FloatRange(0.7f, 1f), StartSpeed = new FloatRange(0f, 0.15f), GravityModifier = 0.25f,
            StartSize = new FloatRange(0.12f, 0.2f),
            StartColor = new ColorRange(new Color(0.45f, 0.45f, 0.48f, 0.95f), new Color(0.75f, 0.15f, 0.12f, 0.95f)),
            BlendMode = ParticleBlendMode.Alpha, SimulationSpace = ParticleSimulationSpace.Local,
            ColorOverLifetime = ParticleGradient.Fade(0.4f, 1f, 0f),
        });
    });

    /// <summary>
    /// A pulsing red exclamation mark above the head and a ring at the feet while bots see the player. It does
    /// not start by itself; Play and Stop on the root reach all three parts.
    /// </summary>
    public static readonly Template Detected = new("DetectedEffect", root =>
    {
        var warning = new Color(1f, 0.18f, 0.12f);
        root.AddComponent(Mark(warning, 0.1f, 150f, ParticleEmitShape.Box, new Vector3(0f, 2.5f, 0f)));
        new SceneObject("Dot", root.Transform).AddComponent(Mark(warning, 0.16f, 60f, ParticleEmitShape.Sphere, new Vector3(0f, 2.2f, 0f)));
        var ring = Mark(warning.WithAlpha(0.8f), 0.09f, 110f, ParticleEmitShape.Ring, new Vector3(0f, 0.06f, 0f));
        ring.ShapeRadius = 0.6f;
        new SceneObject("Ring", root.Transform).AddComponent(ring);
    });

    private static ParticleSystem Mark(Color color, float size, float rate, ParticleEmitShape shape, Vector3 offset) => new()
    {
        PlayOnAwake = false, Looping = true, Duration = 1f, EmissionRate = rate, MaxParticles = 96,
        Shape = shape, ShapeOffset = offset, BoxSize = new Vector3(0.05f, 0.3f, 0.05f),
        StartLifetime = 0.3f, StartSpeed = 0f, StartSize = size, StartColor = color,
        SimulationSpace = ParticleSimulationSpace.Local, PulseAmount = 0.35f, PulseRate = 3f,
        ColorOverLifetime = ParticleGradient.Fade(0.6f, 1f, 0f),
    };

    private static void AddPart(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position)
    {
        var part = new SceneObject(name, parent.Transform);
        part.Transform.LocalPosition = position;
        part.AddComponent<MeshFilter>().Mesh = mesh;
        part.AddComponent<MeshRenderer>().Material = material;
    }
}
