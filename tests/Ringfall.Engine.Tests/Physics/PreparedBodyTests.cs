using System.Numerics;
using Ringfall.Engine.Physics;
using PhysicsQueries = Ringfall.Engine.Physics.Physics;

namespace Ringfall.Engine.Tests.Physics;

/// <summary>
/// Pooled copies in a fresh world get their bodies ahead of their first spawn. The solver's repeatable order follows
/// the order bodies were made in, so preparing must make them in the order the spawns would have.
/// </summary>
public sealed class PreparedBodyTests
{
    private const int Copies = 4;

    [Fact]
    public void Prepared_copies_get_their_bodies_in_the_order_their_first_spawns_would_make_them()
    {
        Assert.Equal(BodyOrder(prepare: false), BodyOrder(prepare: true));
    }

    [Fact]
    public void A_prepared_copy_builds_nothing_when_it_comes_in_and_then_flies_and_is_met_by_rays()
    {
        using var world = new TestWorld();
        var copies = InactiveCopies(world, 24);
        foreach (var copy in copies) world.Runtime.Physics.Prepare(copy.SceneObject);
        var bodies = world.Runtime.Physics.Native.RigidBodies.Count;
        // The first ones run each path once and grow the world's lists past what the next needs.
        for (var i = 0; i < 20; i++) copies[i].SceneObject.SetActive(true);
        var next = copies[20];

        var before = GC.GetAllocatedBytesForCurrentThread();
        next.SceneObject.SetActive(true);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(bodies, world.Runtime.Physics.Native.RigidBodies.Count);
        var start = next.Transform.Position;
        next.Velocity = new Vector3(0, 0, 5);
        world.Frames(30, 1 / 50f);
        Assert.InRange(next.Transform.Position.Z - start.Z, 2.5f, 3.5f);
        Assert.True(PhysicsQueries.Raycast(next.Transform.Position + new Vector3(-5, 0, 0), Vector3.UnitX, 10f, LayerMask.Everything, out var hit, hitTriggers: true));
        Assert.Equal("copy 20", hit.Collider.Name);
    }

    [Fact]
    public void Preparing_an_active_object_or_one_prepared_already_makes_nothing_more()
    {
        using var world = new TestWorld();
        var copies = InactiveCopies(world);
        var physics = world.Runtime.Physics;
        physics.Prepare(copies[0].SceneObject);
        var bodies = physics.Native.RigidBodies.Count;

        physics.Prepare(copies[0].SceneObject);
        copies[1].SceneObject.SetActive(true);
        var withActive = physics.Native.RigidBodies.Count;
        physics.Prepare(copies[1].SceneObject);

        Assert.Equal(bodies + 2, withActive);
        Assert.Equal(withActive, physics.Native.RigidBodies.Count);
    }

    /// <summary>Each copy's static body (its collider comes before its body) and its own body, ranked by the world's ids.</summary>
    private static List<string> BodyOrder(bool prepare)
    {
        using var world = new TestWorld();
        var copies = InactiveCopies(world);
        if (prepare)
            foreach (var copy in copies) world.Runtime.Physics.Prepare(copy.SceneObject);
        foreach (var copy in copies)
        {
            copy.SceneObject.SetActive(true);
            world.Frames(1, 1 / 50f);
            copy.SceneObject.SetActive(false);
        }
        var made = new List<(ulong Id, string What)>();
        for (var i = 0; i < copies.Count; i++)
        {
            made.Add((copies[i].KeptBody!.RigidBodyId, $"body {i}"));
            made.Add((copies[i].GetComponent<SphereCollider>()!.StaticBody!.RigidBodyId, $"static {i}"));
        }
        made.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        return made.ConvertAll(static m => m.What);
    }

    /// <summary>Shots as a pool holds them after a fresh world: made, put away, and nothing of theirs left in the world.</summary>
    private static List<Rigidbody> InactiveCopies(TestWorld world, int count = Copies)
    {
        var copies = new List<Rigidbody>();
        for (var i = 0; i < count; i++)
        {
            var copy = new SceneObject("copy " + i);
            copy.Transform.Position = new Vector3(i * 3, 1, i);
            copy.AddComponent(new SphereCollider { Radius = 0.15f, IsTrigger = true });
            copies.Add(copy.AddComponent(new Rigidbody { UseGravity = false }));
            copy.SetActive(false);
        }
        Assert.True(world.Runtime.Physics.StartAfresh());
        return copies;
    }
}
