/*
 * Checks how a pooled projectile ends its flight: by hitting a character, by running out of
 * lifetime, or by being taken from the pool again while still flying. Each test places targets in
 * a fresh CombatArena, fires through Launch, advances simulated time and then reads health and
 * whether the copy is still active. Time only moves through the arena, so state read between two
 * advances is a snapshot of that moment.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Physics;
using Ringfall.Game.Combat;

namespace Ringfall.Game.Tests.Combat;

public sealed class ProjectileTests : IDisposable
{
    private readonly CombatArena _arena = new();

    public void Dispose() => _arena.Dispose();

    /// <summary>Launches one pooled projectile from the origin along +z as a weapon does.</summary>
    private Projectile Launch(AttackSystem? attacker, int damage = 10)
    {
        var copy = _arena.Pooler.SpawnFromPool(_arena.Projectile, new Vector3(0f, 1f, 0f), Quaternion.Identity)!;
        var projectile = copy.GetComponent<Projectile>()!;
        // A single push in Force mode acts for one physics step only, so the copy gains its speed
        // on the next step and then coasts.
        projectile.Body!.AddForce(Vector3.UnitZ * Weapon.LaunchForce, ForceMode.Force);
        projectile.SetDamagePower(damage);
        projectile.SetAttacker(attacker);
        return projectile;
    }

    [Fact]
    public void A_hit_on_a_character_damages_it_once_for_the_shooter_and_spends_the_projectile()
    {
        var shooter = _arena.Fighter("Shooter", new Vector3(-5f, 0f, 0f));
        var victim = _arena.Fighter("Victim", new Vector3(0f, 0f, 6f));
        var attackers = new List<string>();
        victim.Health.OnAttackerDetected.AddListener(t => attackers.Add(t.SceneObject.Name));

        var projectile = Launch(shooter.Attack, damage: 25);
        _arena.Seconds(0.8f);

        // Starting from 100, one hit of 25 leaves 75; a second hit would leave 50 and add another
        // name to the list.
        Assert.Equal(75f, victim.Health.Health);
        Assert.Equal(new[] { "Shooter" }, attackers);
        Assert.False(projectile.SceneObject.ActiveSelf);
        Assert.False(projectile.LifeSpanRunning);
    }

    [Fact]
    public void Contact_with_something_without_health_neither_damages_nor_spends_it()
    {
        var crate = new SceneObject("Kit volume");
        crate.Transform.Position = new Vector3(0f, 1f, 4f);
        crate.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 1f), IsTrigger = true });
        var victim = _arena.Fighter("Victim", new Vector3(0f, 0f, 10f));

        var projectile = Launch(null);
        _arena.Seconds(0.35f);
        // The crate spans z 3.5 to 4.5, so an active copy beyond z 5 has passed right through it.
        // The value is captured now because the next advance lets the copy reach the victim.
        var flyingPastTheCrate = (projectile.SceneObject.ActiveSelf, projectile.Transform.Position.Z);
        _arena.Seconds(0.4f);

        Assert.True(flyingPastTheCrate.ActiveSelf);
        Assert.True(flyingPastTheCrate.Z > 5f);
        Assert.Equal(90f, victim.Health.Health);
    }

    [Fact]
    public void A_dead_character_still_spends_the_projectile()
    {
        var victim = _arena.Fighter("Victim", new Vector3(0f, 0f, 6f));
        // Health is already 0 before the launch. The copy must be gone after 0.8 s, well inside
        // its 1.2 s lifetime, so the contact spent it and not the timer.
        victim.Health.Damage(null, 100);

        var projectile = Launch(null);
        _arena.Seconds(0.8f);

        Assert.False(projectile.SceneObject.ActiveSelf);
        Assert.Equal(0f, victim.Health.Health);
    }

    [Fact]
    public void A_miss_is_spent_when_its_lifetime_runs_out()
    {
        var projectile = Launch(null);
        // The checks at 1.15 s and 1.25 s bracket the 1.2 s lifetime.
        _arena.Seconds(1.15f);
        var flying = projectile.SceneObject.ActiveSelf;
        _arena.Seconds(0.1f);

        Assert.True(flying);
        Assert.False(projectile.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_copy_reused_in_flight_starts_afresh_with_a_new_lifetime()
    {
        var projectile = Launch(null);
        _arena.Seconds(1f);

        var again = _arena.Pooler.SpawnFromPool(_arena.Projectile, Vector3.Zero, Quaternion.Identity);
        // Keeps drawing until the pool hands back the copy in flight. The bound of 64 stops an
        // endless loop, and Assert.Same then fails if the copy never came.
        for (var i = 0; i < 64 && !ReferenceEquals(again, projectile.SceneObject); i++)
            again = _arena.Pooler.SpawnFromPool(_arena.Projectile, Vector3.Zero, Quaternion.Identity);
        // Read before any time passes, so a zero here comes from the respawn itself.
        var velocity = projectile.Body!.Velocity;
        // By now 2 s have passed since the launch but only 1 s since the reuse, so a timer left
        // over from the first flight would have switched the copy off.
        _arena.Seconds(1f);

        Assert.Same(projectile.SceneObject, again);
        Assert.Equal(Vector3.Zero, velocity);
        Assert.True(projectile.SceneObject.ActiveSelf);
        Assert.True(projectile.isPooled);
    }
}
