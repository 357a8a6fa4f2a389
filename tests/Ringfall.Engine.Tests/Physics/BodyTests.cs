/*
 * Covers how rigid bodies and colliders respond to gravity, forces, transform writes, activation
 * and destruction. Tests build objects with the fixture's helpers or by hand, advance the world
 * with Step, and check transforms and velocities directly or cast rays to find where the shapes
 * really are. Several rays are cast without a step in between, because queries must follow changes
 * to a transform or to activation at once.
 */
using System.Numerics;
using Ringfall.Engine.Physics;
using PhysicsQueries = Ringfall.Engine.Physics.Physics;

namespace Ringfall.Engine.Tests.Physics;

public sealed class BodyTests : PhysicsFixture
{
    private static readonly LayerMask All = LayerMask.Everything;

    [Fact]
    public void A_dynamic_body_falls_under_gravity_and_a_static_collider_stays()
    {
        var ball = Ball("ball", new Vector3(0, 100, 0));
        var wall = Box("wall", new Vector3(5, 100, 0), Vector3.One);
        Step(50);

        Assert.Equal(-9.81f, ball.Velocity.Y, 1);
        // Semi-implicit Euler over 50 steps of 0.02 s drops 9.81 × 0.0004 × (1 + … + 50) ≈ 5.0.
        Assert.Equal(95f, ball.Transform.Position.Y, 0);
        Assert.Equal(new Vector3(5, 100, 0), wall.Transform.Position);
    }

    /// <summary>
    /// With mass 2 and a 0.02 s step, an impulse of 10 gives 10 / 2 = 5 and a velocity change gives
    /// 10. A force of 100 gives 100 / 2 × 0.02 = 1, and an acceleration of 100 gives 100 × 0.02 =
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 10f, 5f)]
    [InlineData(ForceMode.VelocityChange, 2f, 10f, 10f)]
    [InlineData(ForceMode.Force, 2f, 100f, 1f)]
    [InlineData(ForceMode.Acceleration, 2f, 100f, 2f)]
    public void Forces_change_velocity_by_their_mode(ForceMode mode, float mass, float amount, float expectedSpeed)
    {
        var ball = Ball("ball", new Vector3(0, 100, 0));
        ball.UseGravity = false;
        ball.Mass = mass;
        ball.AddForce(new Vector3(amount, 0, 0), mode);
        Step();
        Assert.Equal(expectedSpeed, ball.Velocity.X, 3);
        // A force acts for one step only, so a second step must leave the speed as it was.
        Step();
        Assert.Equal(expectedSpeed, ball.Velocity.X, 3);
    }

    [Fact]
    public void Kinematic_bodies_ignore_forces_and_gravity_but_move_by_velocity()
    {
        var ball = Ball("ball", Vector3.Zero, kinematic: true);
        ball.AddForce(new Vector3(100, 0, 0), ForceMode.Impulse);
        ball.Velocity = new Vector3(0, 0, 1);
        // 50 steps of 0.02 s make one second, so a speed of 1 along Z moves the ball by 1, and X
        // stays 0 because the impulse had no effect.
        Step(50);
        Assert.Equal(new Vector3(0, 0, 1), ball.Transform.Position, new QueryTests.Vector3Comparer(1e-3f));
    }

    [Fact]
    public void Writing_a_transform_moves_its_body_and_its_static_collider()
    {
        var ball = Ball("ball", new Vector3(0, 0, 5));
        ball.UseGravity = false;
        var wall = Box("wall", new Vector3(0, 0, -5), Vector3.One);

        ball.Transform.Position = new Vector3(10, 0, 5);
        wall.Transform.Position = new Vector3(10, 0, -5);

        // No step has run since the writes, so these rays show that queries see the new places and
        // no longer the old ones.
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, All));
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, -Vector3.UnitZ, 10f, All));
        Assert.True(PhysicsQueries.Raycast(new Vector3(10, 0, 0), Vector3.UnitZ, 10f, All));
        Assert.True(PhysicsQueries.Raycast(new Vector3(10, 0, 0), -Vector3.UnitZ, 10f, All));
        Step();
        // The step must keep the written position and not bring the body's former one back to the
        // transform.
        Assert.Equal(new Vector3(10, 0, 5), ball.Transform.Position, new QueryTests.Vector3Comparer(1e-3f));
    }

    [Fact]
    public void Move_rotation_turns_the_body_and_the_transform()
    {
        var wall = new SceneObject("wall");
        wall.Transform.Position = new Vector3(0, 0, 5);
        var box = wall.AddComponent<BoxCollider>();
        // Thin along X and long along Z: at x = 1.5 the ray misses the half-width of 0.1. After a
        // quarter turn the long side reaches 2 along X and the ray hits.
        box.Size = new Vector3(0.2f, 1, 4);
        var body = wall.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        Assert.False(PhysicsQueries.Raycast(new Vector3(1.5f, 0, 0), Vector3.UnitZ, 10f, All));

        body.MoveRotation(MathUtil.FromHeading(90f));
        Step();

        Assert.True(PhysicsQueries.Raycast(new Vector3(1.5f, 0, 0), Vector3.UnitZ, 10f, All));
        Assert.Equal(90f, wall.Transform.Heading, 2);
    }

    [Fact]
    public void Deactivation_removes_shapes_reactivation_restores_them_and_destruction_ends_them()
    {
        var wall = Box("wall", new Vector3(0, 0, 5), Vector3.One);
        var ball = Ball("ball", new Vector3(0, 0, -5));
        ball.UseGravity = false;

        wall.SceneObject.SetActive(false);
        ball.SceneObject.SetActive(false);
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, All));
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, -Vector3.UnitZ, 10f, All));

        wall.SceneObject.SetActive(true);
        ball.SceneObject.SetActive(true);
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, All));
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, -Vector3.UnitZ, 10f, All));

        SceneObject.Destroy(wall.SceneObject);
        // Unlike deactivation, Destroy is deferred, so a step comes before the ray is cast.
        Step();
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, All));
    }

    [Fact]
    public void A_collider_added_before_its_body_joins_it_and_becomes_static_when_the_body_goes()
    {
        var crate = new SceneObject("crate");
        crate.Transform.Position = new Vector3(0, 100, 0);
        // With no body present the collider starts out static; adding the Rigidbody must adopt it,
        // which the fall confirms.
        crate.AddComponent<BoxCollider>();
        var body = crate.AddComponent<Rigidbody>();
        Step(10);
        Assert.True(crate.Transform.Position.Y < 100f);

        Component.Destroy(body);
        Step();
        // Read only after the step that completes the removal, so any movement before then is not
        // mistaken for falling later.
        var fallen = crate.Transform.Position.Y;
        Step(10);
        Assert.Equal(fallen, crate.Transform.Position.Y);
        Assert.True(PhysicsQueries.Raycast(new Vector3(0, fallen, -5), Vector3.UnitZ, 10f, All));
        Assert.Null(crate.GetComponent<BoxCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void Frozen_rotation_keeps_a_body_upright_when_struck_off_centre()
    {
        Box("floor", Vector3.Zero, new Vector3(20, 1, 20));
        var character = new SceneObject("character");
        // The floor's top is at 0.5 and the capsule's half-height is 1, so the character starts
        // just touching the floor.
        character.Transform.Position = new Vector3(0, 1.5f, 0);
        var capsule = character.AddComponent<CapsuleCollider>();
        capsule.Height = 2f;
        var body = character.AddComponent<Rigidbody>();
        body.FreezeRotation = true;
        // Spin about X and Z would tip the capsule over if rotation were free.
        body.AngularVelocity = new Vector3(3, 0, 3);
        Step(30);
        // A dot product above 0.999 allows a tilt of less than about 2.6 degrees.
        Assert.True(Vector3.Dot(character.Transform.Up, Vector3.UnitY) > 0.999f);
    }

    [Fact]
    public void A_bad_mass_is_refused_with_a_warning()
    {
        var ball = Ball("ball", Vector3.Zero);
        ball.Mass = -1f;
        // The refused value leaves the earlier mass of 1 in place, and exactly one warning is
        // logged.
        Assert.Equal(1f, ball.Mass);
        Assert.Equal(1, Runtime.Log.Count(Logging.LogType.Warning));
    }
}
