using Ringfall.Engine;
using Ringfall.Engine.Physics;
using Ringfall.Engine.Rendering;
using Ringfall.Game.Combat;

namespace Ringfall.Game.Content.Weapons;

/// <summary>The shot every weapon fires: a small glowing sphere with a trigger and a body that gravity leaves alone.</summary>
public static class ProjectileTemplates
{
    public const float Radius = 0.15f;

    /// <summary>Light enough that the launch push of one physics step sends it off at 20 units a second.</summary>
    public const float Mass = 0.1f;

    public const float LifeTime = 1.2f;

    /// <summary>Copies in the pool: enough for a hundred fighters at their fastest without reusing one in flight too often.</summary>
    public const int PoolSize = 512;

    private static readonly Mesh Sphere = Primitives.Sphere(Radius, 8, 6, "Projectile");

    private static readonly Material Glow = new("Projectile", new Color(1f, 0.85f, 0.35f))
    {
        Emission = new Color(1f, 0.7f, 0.2f),
        Unlit = true,
    };

    public static readonly Template Projectile = new("Projectile", root =>
    {
        root.Layer = Layers.Projectile;
        root.AddComponent<MeshFilter>().Mesh = Sphere;
        root.AddComponent<MeshRenderer>().Material = Glow;
        root.AddComponent(new SphereCollider { Radius = Radius, IsTrigger = true });
        root.AddComponent(new Rigidbody { UseGravity = false, Mass = Mass, FreezeRotation = true });
        root.AddComponent(new Projectile { LifeTime = LifeTime });
    });
}
