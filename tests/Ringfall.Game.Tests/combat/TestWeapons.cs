/*
 * Builds the bullet and gun templates that combat tests fire with, using fixed numbers so that
 * expected speeds and lifetimes can be worked out. Each method returns a Template whose callback
 * fills in the root object, and a gun is handed the bullet template it should launch.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Physics;
using Ringfall.Game.Combat;

namespace Ringfall.Game.Tests.Combat;

/// <summary>Plain weapons for fights under test: a light trigger bullet and guns that fire it from a muzzle ahead.</summary>
internal static class TestWeapons
{
    /// <summary>
    /// Shared with WeaponTests, which divides the launch impulse by it to get the expected speed.
    /// </summary>
    public const float ProjectileMass = 0.1f;

    public static Template Projectile() => new("TestBullet", root =>
    {
        root.Layer = Layers.Projectile;
        root.AddComponent(new SphereCollider { Radius = 0.1f, IsTrigger = true });
        root.AddComponent(new Rigidbody { UseGravity = false, Mass = ProjectileMass });
        root.AddComponent(new Projectile { LifeTime = 1.2f });
    });

    public static Template Gun(string name, int damage, float firerate, Template projectile, bool shotgun = false) => new(name, root =>
    {
        // The muzzle is a child of the gun, so it moves and turns with it.
        var muzzle = new SceneObject("Muzzle", root.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, 0.3f);
        // Shotgun derives from Weapon, so the same settings below serve both kinds.
        Weapon weapon = shotgun ? root.AddComponent<Shotgun>() : root.AddComponent<Weapon>();
        weapon.damage = damage;
        weapon.firerate = firerate;
        weapon.CastPoint = muzzle.Transform;
        weapon.ProjectileTemplate = projectile;
    });
}
