/*
 * Checks when weapons fire and how their projectiles leave the muzzle. Loose gives a weapon
 * without an owner whose trigger the test holds through canFire, and it logs the frame number of
 * each OnFire into _launchFrames, which the timing tests compare. LiveProjectiles reads the
 * arena's pool to find the copies in flight. Tests that need an owner or a target place fighters
 * in the arena.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Logging;
using Ringfall.Game.Combat;

namespace Ringfall.Game.Tests.Combat;

public sealed class WeaponTests : IDisposable
{
    private readonly CombatArena _arena = new();
    private readonly List<long> _launchFrames = new();

    public void Dispose() => _arena.Dispose();

    /// <summary>A weapon on its own, so the test holds its trigger instead of an attack system.</summary>
    private Weapon Loose(Template gun, Vector3 position)
    {
        var weapon = gun.Instantiate(position, Quaternion.Identity).GetComponent<Weapon>()!;
        weapon.OnFire += () => _launchFrames.Add(_arena.Runtime.Time.FrameCount);
        return weapon;
    }

    /// <summary>
    /// The pool keeps idle copies too, so only active ones count as in flight.
    /// </summary>
    private List<Projectile> LiveProjectiles()
    {
        var live = new List<Projectile>();
        foreach (var copy in _arena.Pooler.poolDictionary[_arena.Projectile])
            if (copy.ActiveSelf) live.Add(copy.GetComponent<Projectile>()!);
        return live;
    }

    [Fact]
    public void An_idle_weapon_fires_at_once_then_once_per_half_second_at_two_shots_a_second()
    {
        var weapon = Loose(_arena.Gun("Pistol", 10, 2f), Vector3.Zero);
        _arena.Seconds(1f);
        Assert.Empty(_launchFrames);

        weapon.canFire = true;
        var allowedAt = _arena.Runtime.Time.FrameCount + 1;
        // 1.6 s is 96 frames. With a gap of 31 frames the shots fall on frames 1, 32, 63 and 94,
        // and a fifth would come on frame 125.
        _arena.Seconds(1.6f);

        Assert.Equal(4, _launchFrames.Count);
        Assert.Equal(allowedAt, _launchFrames[0]);
        for (var i = 1; i < _launchFrames.Count; i++) Assert.Equal(31, _launchFrames[i] - _launchFrames[i - 1]);
    }

    [Fact]
    public void The_launch_waits_for_the_end_of_the_frame()
    {
        var weapon = Loose(_arena.Gun("Pistol", 10, 2f), Vector3.Zero);
        weapon.canFire = true;
        var frameBefore = _arena.Runtime.Time.FrameCount;

        _arena.Frames(1);

        // The launch belongs to the frame in which the trigger was first seen, and shootTime still
        // reads 0 as that frame ends, so no frame time has been added since the reset.
        Assert.Equal(new[] { frameBefore + 1 }, _launchFrames);
        Assert.Equal(0f, weapon.shootTime);
    }

    [Fact]
    public void A_projectile_leaves_the_muzzle_towards_the_raised_target_carrying_damage_and_owner()
    {
        var shooter = _arena.Fighter("Shooter", Vector3.Zero);
        var prey = _arena.Fighter("Prey", new Vector3(0f, 0f, 12f));
        _arena.Frames(1);
        shooter.Attack.FirstWeapon();
        shooter.Sees(prey);

        _arena.Frames(1);
        var projectile = Assert.Single(LiveProjectiles());
        // The muzzle is read on the launch frame, before the later frames can move the shooter.
        var muzzle = shooter.Weapon.CastPoint!.Position;
        // The push only turns into velocity on a physics step. A step of 0.02 s is longer than one
        // frame of 1/60 s, so two frames are needed to be sure of one.
        _arena.Frames(2);

        Assert.Equal(10, projectile.DamagePower);
        Assert.Same(shooter.Attack, projectile.Attacker);
        // The aim point lies half a unit above the target's position.
        var expected = Vector3.Normalize(prey.Transform.Position + new Vector3(0f, 0.5f, 0f) - muzzle);
        var velocity = projectile.Body!.Velocity;
        Assert.Equal(Weapon.LaunchForce * 0.02f / TestWeapons.ProjectileMass, velocity.Length(), 2);
        // A dot product above 0.999 allows an error of about 2.6 degrees.
        Assert.True(Vector3.Dot(Vector3.Normalize(velocity), expected) > 0.999f);
    }

    [Fact]
    public void A_shotgun_fires_a_pair_two_tenths_apart_and_the_second_follows_the_muzzle_once_the_target_is_lost()
    {
        var shotgun = (Shotgun)Loose(_arena.Gun("Shotgun", 12, 1f, shotgun: true), Vector3.Zero);
        var prey = _arena.Fighter("Prey", new Vector3(8f, 0f, 8f));
        shotgun.SetTarget(prey.Transform);
        shotgun.canFire = true;

        _arena.Frames(1);
        var first = Assert.Single(LiveProjectiles());
        _arena.Seconds(0.1f);
        // The target and trigger are dropped between the two launches. The second is already
        // pending and must still come, 12 frames or 0.2 s after the first.
        shotgun.SetTarget(null);
        shotgun.canFire = false;
        _arena.Seconds(0.15f);

        Assert.Equal(2, _launchFrames.Count);
        Assert.Equal(12, _launchFrames[1] - _launchFrames[0]);
        var second = LiveProjectiles().Find(p => !ReferenceEquals(p, first))!;
        // The tolerance is wider here because the muzzle sits 0.3 ahead of the gun and the aim is
        // raised. That turns the line slightly off the pure diagonal, to a dot product of about
        // 0.9988.
        Assert.True(Vector3.Dot(Vector3.Normalize(first.Body!.Velocity), Vector3.Normalize(new Vector3(1f, 0f, 1f))) > 0.99f);
        // With no target left the shot goes where the muzzle points, which is +z for an unrotated
        // gun.
        Assert.True(Vector3.Dot(Vector3.Normalize(second.Body!.Velocity), Vector3.UnitZ) > 0.999f);
        Assert.Equal(12, second.DamagePower);
    }

    [Fact]
    public void A_destroyed_shotgun_never_launches_its_pending_second_projectile()
    {
        var shotgun = Loose(_arena.Gun("Shotgun", 12, 1f, shotgun: true), Vector3.Zero);
        shotgun.canFire = true;
        _arena.Frames(1);

        SceneObject.Destroy(shotgun.SceneObject);
        // Long enough for the second launch, which would be due 0.2 s after the first.
        _arena.Seconds(0.5f);

        Assert.Single(_launchFrames);
    }

    [Fact]
    public void Without_a_pool_the_shot_is_announced_the_clock_resets_and_no_projectile_flies()
    {
        // This template is never added to the pooler, so asking for a copy finds no pool.
        var stray = new Template("Stray", _ => { });
        var weapon = Loose(_arena.Gun("Pistol", 10, 2f), Vector3.Zero);
        weapon.ProjectileTemplate = stray;
        weapon.canFire = true;

        _arena.Frames(1);

        Assert.Single(_launchFrames);
        // The reset happens even though nothing flew, so the weapon waits a full interval before
        // its next try.
        Assert.Equal(0f, weapon.shootTime);
        Assert.Empty(LiveProjectiles());
        Assert.Contains((LogType.Warning, "Pool with Entity Stray doesn't exist."), _arena.Game.Messages);
    }
}
