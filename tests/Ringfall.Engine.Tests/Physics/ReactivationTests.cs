/*
 * Takes objects out of the world and back, by SetActive or by destroying a component, and checks
 * that queries, contacts, shapes and body counts stay right. Changes made while an object is
 * inactive must take effect on its return, often before any Step. Two tests also read the native
 * physics world, to see that reuse adds no bodies and that idle ones sleep.
 */
using System.Numerics;
using Ringfall.Engine.Physics;
using PhysicsQueries = Ringfall.Engine.Physics.Physics;

namespace Ringfall.Engine.Tests.Physics;

/// <summary>Pooled objects leave and rejoin the world many times; each return must behave like the first.</summary>
public sealed class ReactivationTests : PhysicsFixture
{
    private static readonly LayerMask All = LayerMask.Everything;

    [Fact]
    public void A_reused_projectile_is_queried_crosses_triggers_and_hits_walls_on_every_flight()
    {
        // The pad spans x = 2.5 to 3.5 and the wall's face is at 5.5. A shot of radius 0.25 moving
        // 0.2 per frame clears the pad and touches the wall after about 27 frames, well within the
        // 40 stepped below.
        var pad = Box("pad", new Vector3(3, 0, 0), Vector3.One, trigger: true);
        var padLog = pad.SceneObject.AddComponent<ContactRecorder>();
        var wall = Box("wall", new Vector3(6, 0, 0), Vector3.One);
        var wallLog = wall.SceneObject.AddComponent<ContactRecorder>();
        var shot = Ball("shot", Vector3.Zero, radius: 0.25f);
        shot.UseGravity = false;
        shot.SceneObject.AddComponent<SpendOnCollision>();
        shot.SceneObject.SetActive(false);

        var expectedPad = new List<string>();
        var expectedWall = new List<string>();
        for (var flight = 0; flight < 3; flight++)
        {
            // The last flight ended at the wall, so position and both velocities are reset here.
            // They are set while the shot is inactive and must survive its activation.
            shot.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            shot.Velocity = new Vector3(10, 0, 0);
            shot.AngularVelocity = Vector3.Zero;
            shot.SceneObject.SetActive(true);

            // Queried before any Step, so activation alone must put the shot back where rays and
            // overlaps find it.
            Assert.True(PhysicsQueries.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, 10f, All, out var hit));
            Assert.Equal("shot", hit.Collider.Name);
            Assert.Contains(shot.GetComponent<SphereCollider>()!, PhysicsQueries.OverlapSphere(Vector3.Zero, 0.1f, All));

            Step(40);
            // The expected lists grow by one set of calls per flight, so a contact missed or
            // doubled on a later flight fails in that round.
            expectedPad.AddRange(new[] { "enter shot", "exit shot" });
            expectedWall.Add("collide shot");
            Assert.Equal(expectedPad, padLog.Calls);
            Assert.Equal(expectedWall, wallLog.Calls);
            Assert.False(shot.SceneObject.ActiveSelf);
            // Looks around the place where the shot was switched off; a collider left behind in
            // the world would be found there.
            Assert.DoesNotContain(shot.GetComponent<SphereCollider>()!, PhysicsQueries.OverlapSphere(shot.Transform.Position, 1f, All));
        }
    }

    /// <summary>
    /// The ray starts 5 units before the ball, so the expected distance is 5 + centreZ * scale -
    /// radius * scale. Radius 0.5 with centre -1 gives 5 - 1 - 0.5 = 3.5, and radius 0.5 at scale 3
    /// gives 5 - 1.5 = 3.5.
    /// </summary>
    [Theory]
    [InlineData(true, 2f, 0f, 1f, 3f)]
    [InlineData(true, 0.5f, -1f, 1f, 3.5f)]
    [InlineData(true, 0.5f, 0f, 3f, 3.5f)]
    [InlineData(false, 2f, 0f, 1f, 3f)]
    [InlineData(false, 0.5f, -1f, 1f, 3.5f)]
    public void Size_centre_and_scale_changed_while_inactive_hold_on_return(bool withBody, float radius, float centreZ, float scale, float expectedDistance)
    {
        var ball = new SceneObject("ball");
        var sphere = ball.AddComponent<SphereCollider>();
        if (withBody) ball.AddComponent<Rigidbody>().IsKinematic = true;
        // Steps once with the first shape, so the changes below have to replace one that has
        // already been simulated.
        Step();

        ball.SetActive(false);
        sphere.Radius = radius;
        sphere.Center = new Vector3(0, 0, centreZ);
        ball.Transform.LocalScale = new Vector3(scale);
        ball.SetActive(true);

        Assert.True(PhysicsQueries.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, 10f, All, out var hit));
        Assert.Equal(expectedDistance, hit.Distance, 3);
    }

    [Fact]
    public void Bodies_kept_across_reuse_leave_the_world_when_their_objects_are_destroyed()
    {
        var world = Runtime.Physics.Native;
        // The baseline is taken before the scene is built, so bodies the world already holds do
        // not count against the test.
        var before = world.RigidBodies.Count;
        var wall = Box("wall", new Vector3(0, 0, 5), Vector3.One);
        var ball = Ball("ball", Vector3.Zero);
        Step();
        var inUse = world.RigidBodies.Count;
        for (var i = 0; i < 3; i++)
        {
            wall.SceneObject.SetActive(false);
            ball.SceneObject.SetActive(false);
            Step();
            wall.SceneObject.SetActive(true);
            ball.SceneObject.SetActive(true);
            Step();
        }
        // Three rounds of leaving and returning must end with the same number of bodies; a body
        // added on each return would raise the count.
        Assert.Equal(inUse, world.RigidBodies.Count);

        SceneObject.Destroy(wall.SceneObject);
        SceneObject.Destroy(ball.SceneObject);
        Step();
        Assert.Equal(before, world.RigidBodies.Count);
    }

    [Fact]
    public void The_empty_static_bodies_left_by_pooled_copies_sleep_and_a_copy_coming_back_moves_and_rests_on_the_floor()
    {
        var world = Runtime.Physics.Native;
        Box("floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var pool = new List<Rigidbody>();
        // As the pool makes them: created active (the collider is static until its body joins), then put away.
        for (var i = 0; i < 40; i++)
        {
            var ball = Ball("pooled " + i, new Vector3(i - 20, 3, 0), radius: 0.25f);
            ball.SceneObject.SetActive(false);
            pool.Add(ball);
        }
        Step();
        // Each pooled ball accounts for two bodies, its own and the empty static one left when
        // that body joined, so 40 balls and the floor exceed 80. With at most 45 awake, at least
        // 36 must be asleep.
        Assert.True(world.RigidBodies.Count > 80);
        Assert.True(world.RigidBodies.Active.Length <= 45, $"{world.RigidBodies.Active.Length} of {world.RigidBodies.Count} bodies awake");

        var back = pool[7];
        // The floor's top is at y = 0, so a ball of radius 0.25 starts resting on it. At 1 unit
        // per second for 50 frames it should travel about 1 unit; the wide range leaves room for
        // contact effects.
        back.Transform.Position = new Vector3(0, 0.25f, 0);
        back.Velocity = new Vector3(1, 0, 0);
        back.SceneObject.SetActive(true);
        Step(50);

        Assert.InRange(back.Transform.Position.X, 0.5f, 1.5f);
        Assert.Equal(0.25f, back.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_collider_left_without_its_body_becomes_static_again_on_a_fresh_body()
    {
        var ball = Ball("ball", Vector3.Zero);
        Step();
        // Only the Rigidbody component is destroyed. The object and its sphere stay, and the ray
        // must still meet the sphere at 5 - 0.5 = 4.5.
        Component.Destroy(ball);
        Step(2);

        Assert.True(PhysicsQueries.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, 10f, All, out var hit));
        Assert.Equal("ball", hit.Collider.Name);
        Assert.Equal(4.5f, hit.Distance, 3);
    }

    /// <summary>
    /// Switches its own object off from inside the collision callback, which is how each flight
    /// ends.
    /// </summary>
    private sealed class SpendOnCollision : Behaviour
    {
        protected override void OnCollisionEnter(Collision collision) => SceneObject.SetActive(false);
    }
}
