/*
 * Checks that a body which leaves the physics world, by deactivation or destruction, takes its
 * shape with it and returns in its current state. Each test places a ball, steps the simulation,
 * takes the ball out, and then casts rays along Z to see what the world holds. The fixture
 * supplies the world, the balls and the stepping.
 */
using System.Numerics;
using Ringfall.Engine.Physics;
using PhysicsQueries = Ringfall.Engine.Physics.Physics;

namespace Ringfall.Engine.Tests.Physics;

/// <summary>Objects that leave the world and come back, as pooled projectiles do on every spawn.</summary>
public sealed class BodyReuseTests : PhysicsFixture
{
    private static readonly LayerMask All = LayerMask.Everything;

    [Fact]
    public void A_reactivated_object_rejoins_with_its_collider_in_its_own_body_and_falls_again()
    {
        var ball = Ball("ball", new Vector3(0, 100, 0));
        var collider = ball.GetComponent<SphereCollider>()!;
        Step(5);
        ball.SceneObject.SetActive(false);
        // Position and velocity are written while the body is out of the world, and reactivation
        // must pick them up instead of the old ones.
        ball.Transform.Position = new Vector3(10, 50, 0);
        ball.Velocity = Vector3.Zero;

        ball.SceneObject.SetActive(true);

        Assert.Same(ball, collider.AttachedRigidbody);
        Step(10);
        Assert.True(ball.Transform.Position.Y < 50f);
        Assert.True(PhysicsQueries.Raycast(new Vector3(10, ball.Transform.Position.Y, -5), Vector3.UnitZ, 10f, All));
        Assert.False(PhysicsQueries.Raycast(new Vector3(0, 99, -5), Vector3.UnitZ, 10f, All));
    }

    [Theory]
    [InlineData(0.5f, 1.5f)]
    [InlineData(1.5f, 0.5f)]
    public void A_size_changed_while_out_of_the_world_is_the_size_that_comes_back(float before, float after)
    {
        var ball = Ball("ball", new Vector3(0, 100, 0), radius: before);
        ball.UseGravity = false;
        var collider = ball.GetComponent<SphereCollider>()!;
        Step();
        ball.SceneObject.SetActive(false);
        collider.Radius = after;
        ball.SceneObject.SetActive(true);
        Step();

        // The ray passes 1.2 from the ball's centre, so it hits at radius 1.5 and misses at 0.5.
        // Running both directions of change exposes a stale size either way.
        Assert.Equal(after > 1f, PhysicsQueries.Raycast(new Vector3(1.2f, 100, -5), Vector3.UnitZ, 10f, All));
    }

    [Fact]
    public void A_body_whose_object_was_destroyed_leaves_nothing_behind_for_queries()
    {
        var ball = Ball("ball", new Vector3(0, 100, 0));
        Step();
        SceneObject.Destroy(ball.SceneObject);
        // Destruction is deferred, so a frame has to pass before the body is gone.
        Runtime.Frame(Frame);
        var other = Ball("other", new Vector3(20, 100, 0));
        Step();

        Assert.False(PhysicsQueries.Raycast(new Vector3(0, 100, -5), Vector3.UnitZ, 10f, All));
        Assert.True(PhysicsQueries.Raycast(new Vector3(20, 100, -5), Vector3.UnitZ, 10f, All));
        Assert.True(other.IsInWorld);
    }
}
