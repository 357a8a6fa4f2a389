/*
 * Checks that rays cast against static walls give the same answer as the broad phase, both in a
 * fixed room and after walls move, leave, change layer or gain a body. The constructor builds the
 * room, and xUnit makes a new instance for every test case, so changes to walls in one test do not
 * reach another. Four of the tests cast through AssertSameAsBroadPhase, which asks each question
 * twice and hands back the agreed hit for a further check by name. The last test calls Raycast
 * directly, because there a body stands on the walls' own layer and both masks would take the same
 * path.
 */
using System.Numerics;
using Ringfall.Engine.Physics;
using PhysicsQueries = Ringfall.Engine.Physics.Physics;

namespace Ringfall.Engine.Tests.Physics;

/// <summary>
/// Rays that ask only for layers without bodies take the walls' own grid; they must answer exactly as the
/// world's broad phase does. A far-away body on the pickup layer lets a test ask the broad phase the same
/// question by adding that layer to the mask.
/// </summary>
public sealed class StaticRayTests : PhysicsFixture
{
    private static readonly LayerMask Walls = LayerMask.Of(Layers.Obstacles);
    private static readonly LayerMask Floor = LayerMask.Of(Layers.Ground);
    private static readonly LayerMask WallsAndFloor = LayerMask.Of(Layers.Obstacles, Layers.Ground);

    private readonly BoxCollider _north;
    private readonly BoxCollider _post;

    /// <summary>
    /// The numbers in the cases depend on this layout. Sizes are full extents, so the north wall,
    /// centred at z 10 and 1 deep, shows its face at z 9.5, and wall tops lie at y 2. Moving or
    /// resizing a box here changes which collider the cases should name.
    /// </summary>
    public StaticRayTests()
    {
        Box("floor", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200), Layers.Ground);
        _north = Box("north", new Vector3(0, 1, 10), new Vector3(20, 2, 1), Layers.Obstacles);
        Box("east", new Vector3(10, 1, 0), new Vector3(1, 2, 20), Layers.Obstacles);
        _post = Box("post", new Vector3(-3, 1, -3), new Vector3(1, 2, 1), Layers.Obstacles);
        Box("zone", new Vector3(0, 1, -6), new Vector3(4, 2, 1), Layers.Obstacles, trigger: true);
        Box("far wall", new Vector3(-90, 1, 0), new Vector3(1, 2, 50), Layers.Obstacles);
        // The rotation is set after the box exists, so the static geometry has to follow a
        // transform changed later. The wall is 5 long and turned by 37 degrees, so its bounds are
        // much larger than the wall itself.
        var slanted = Box("slanted", new Vector3(4, 1, 4), new Vector3(5, 2, 0.6f), Layers.Obstacles);
        slanted.Transform.Rotation = MathUtil.FromHeading(37f);
        // It sits about 1700 units from the room's centre, far beyond the longest ray of 500, so
        // adding its layer to a mask can change the path a query takes but not its result.
        Ball("far body", new Vector3(1000, 1000, 1000), kinematic: true, layer: Layers.Pickup);
    }

    /// <summary>
    /// Each row gives a name, origin, direction, length, mask name, whether triggers count, and the
    /// collider expected, with null for a miss. The lengths are chosen around the faces: from z 0
    /// the north face is 9.5 away, so a length of 20 hits and 9 falls short. The long way back
    /// starts at x 9 and meets the far wall's face at x -89.5, a distance of 98.5. The ray over the
    /// walls runs at y 3, above their tops at 2.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, string, bool, string?> Cases => new()
    {
        { "straight at a wall", new(0, 0.2f, 0), Vector3.UnitZ, 20f, "walls", false, "north" },
        { "long diagonal across many cells", new(-8, 0.2f, -8), new(1, 0, 1), 40f, "walls", false, "post" },
        { "shallow slope across many cells", new(-8, 0.2f, 0), new(1, 0, 0.5f), 40f, "walls", false, "slanted" },
        { "onto a rotated wall's end", new(0, 0.2f, 4), Vector3.UnitX, 20f, "walls", false, "slanted" },
        { "from inside a wall", new(-3, 1, -3), Vector3.UnitX, 5f, "walls", false, "post" },
        { "straight down onto the floor", new(3, 5, 3), -Vector3.UnitY, 10f, "floor", false, "floor" },
        { "down through a wall onto the floor", new(10, 5, 0), -Vector3.UnitY, 10f, "walls and floor", false, "east" },
        { "short of the wall", new(0, 0.2f, 0), Vector3.UnitZ, 9f, "walls", false, null },
        { "along a wall's face", new(-10, 1, 9.5f), Vector3.UnitX, 9f, "walls", false, "north" },
        { "from outside every cell", new(-150, 0.2f, 0), Vector3.UnitX, 200f, "walls", false, "far wall" },
        { "from outside, missing", new(-150, 0.2f, 60), Vector3.UnitX, 300f, "walls", false, null },
        { "over the walls", new(0, 3, 0), new(1, 0, 1), 40f, "walls", false, null },
        { "rising out of the room", new(0, 0.2f, 0), new(0, 1, 1), 30f, "walls", false, null },
        { "a trigger skipped", new(0, 0.2f, 0), -Vector3.UnitZ, 20f, "walls", false, null },
        { "a trigger asked for", new(0, 0.2f, 0), -Vector3.UnitZ, 20f, "walls", true, "zone" },
        { "unnormalised direction", new(0, 0.2f, 0), new(0, 0, 3), 20f, "walls", false, "north" },
        { "back the long way", new(9, 0.2f, 0), -Vector3.UnitX, 500f, "walls", false, "far wall" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_wall_ray_answers_as_the_broad_phase_does(string _, Vector3 origin, Vector3 direction, float length, string layers, bool triggers, string? expected)
    {
        // The default arm takes any other text, so a misspelt mask name in a row would quietly
        // test walls and floor together.
        var mask = layers switch { "walls" => Walls, "floor" => Floor, _ => WallsAndFloor };
        var hit = AssertSameAsBroadPhase(origin, direction, length, mask, triggers);
        // Agreement alone would pass if both paths were wrong in the same way, so the name is
        // checked as well. A miss gives null here, which matches a null expectation.
        Assert.Equal(expected, hit?.Collider.Name);
    }

    [Fact]
    public void A_moved_wall_is_found_where_it_went_before_the_next_step()
    {
        var mover = Box("mover", new Vector3(0, 1, 5), Vector3.One, Layers.Obstacles);
        Assert.Equal("mover", AssertSameAsBroadPhase(new(0, 0.5f, 0), Vector3.UnitZ, 20f, Walls, false)?.Collider.Name);

        // No step runs between the move and the two rays, so the query itself has to notice the
        // changed transform. The first ray proves the old place is empty, the second that the new
        // one is filled.
        mover.Transform.Position = new Vector3(-20, 1, -20);
        Assert.Equal("north", AssertSameAsBroadPhase(new(0, 0.5f, 0), Vector3.UnitZ, 20f, Walls, false)?.Collider.Name);
        Assert.Equal("mover", AssertSameAsBroadPhase(new(-20, 0.5f, 0), -Vector3.UnitZ, 40f, Walls, false)?.Collider.Name);
    }

    [Fact]
    public void Walls_that_leave_the_world_are_not_hit_and_come_back_with_their_object()
    {
        var north = _north.SceneObject;
        // Nothing else on the obstacle layer lies along this ray except the zone behind its
        // origin, so without the north wall the answer is a miss rather than another wall.
        north.SetActive(false);
        Assert.Null(AssertSameAsBroadPhase(new(0, 0.2f, 0), Vector3.UnitZ, 20f, Walls, false));
        north.SetActive(true);
        Assert.Equal("north", AssertSameAsBroadPhase(new(0, 0.2f, 0), Vector3.UnitZ, 20f, Walls, false)?.Collider.Name);

        // Unlike the activation changes above, the destroy is followed by a step before the ray is
        // cast.
        SceneObject.Destroy(north);
        Step();
        Assert.Null(AssertSameAsBroadPhase(new(0, 0.2f, 0), Vector3.UnitZ, 20f, Walls, false));
    }

    [Fact]
    public void A_wall_that_changes_its_layer_or_becomes_a_trigger_is_rayed_as_it_is_now()
    {
        var north = _north.SceneObject;
        // The layer and trigger changes are made on a wall already in the world and rayed without
        // a step, so a grid that remembered either value from when the wall was added would fail
        // here.
        north.Layer = Layers.Default;
        Assert.Null(AssertSameAsBroadPhase(new(0, 0.2f, 0), Vector3.UnitZ, 20f, Walls, false));
        north.Layer = Layers.Obstacles;
        Assert.Equal("north", AssertSameAsBroadPhase(new(0, 0.2f, 0), Vector3.UnitZ, 20f, Walls, false)?.Collider.Name);

        _north.IsTrigger = true;
        Assert.Null(AssertSameAsBroadPhase(new(0, 0.2f, 0), Vector3.UnitZ, 20f, Walls, false));
        Assert.Equal("north", AssertSameAsBroadPhase(new(0, 0.2f, 0), Vector3.UnitZ, 20f, Walls, true)?.Collider.Name);
    }

    [Fact]
    public void A_shot_static_for_a_moment_leaves_the_walls_as_they_were_and_a_new_wall_does_not()
    {
        Assert.Equal("north", AssertSameAsBroadPhase(new(0, 0.2f, 0), Vector3.UnitZ, 20f, Walls, false)?.Collider.Name);
        // The value is compared for equality alone: unchanged means that what was worked out for
        // these layers still holds.
        var still = PhysicsQueries.StillWorldVersion(Walls);

        // The shot's collider wakes before its body, so for a moment it is static, then it joins its body.
        var shot = new SceneObject("shot") { Layer = Layers.Projectile };
        // Deactivating first lets both components be added while the object is asleep, so they
        // wake together at the later SetActive(true), in the order they were added.
        shot.SetActive(false);
        shot.Transform.Position = new Vector3(0, 0.2f, 5);
        shot.AddComponent<SphereCollider>().Radius = 0.2f;
        shot.AddComponent<Rigidbody>().IsKinematic = true;
        shot.SetActive(true);
        Assert.Equal(still, PhysicsQueries.StillWorldVersion(Walls));
        Assert.Equal("north", AssertSameAsBroadPhase(new(0, 0.2f, 0), Vector3.UnitZ, 20f, Walls, false)?.Collider.Name);

        // Its near face is at z 2.75, in front of the north wall's 9.5, so a stale grid would
        // still answer north and fail the last check.
        Box("new wall", new Vector3(0, 1, 3), new Vector3(2, 2, 0.5f), Layers.Obstacles);
        Assert.NotEqual(still, PhysicsQueries.StillWorldVersion(Walls));
        Assert.Equal("new wall", AssertSameAsBroadPhase(new(0, 0.2f, 0), Vector3.UnitZ, 20f, Walls, false)?.Collider.Name);
    }

    [Fact]
    public void A_body_on_a_wall_layer_is_still_hit()
    {
        // A body walking onto the walls' layer (or a wall given a body) sends wall rays back to the broad phase.
        var mover = Ball("crate", new Vector3(0, 0.5f, 5), kinematic: true, layer: Layers.Character);
        // The crate stands in the ray's path at z 5, but its layer is outside the mask, so the
        // wall behind it answers.
        Assert.Equal("north", PhysicsQueries.Raycast(new Vector3(0, 0.5f, 0), Vector3.UnitZ, 20f, Walls, out var before) ? before.Collider.Name : null);

        mover.SceneObject.Layer = Layers.Obstacles;
        Assert.True(PhysicsQueries.Raycast(new Vector3(0, 0.5f, 0), Vector3.UnitZ, 20f, Walls, out var hit));
        Assert.Equal("crate", hit.Collider.Name);

        var post = _post.SceneObject;
        post.AddComponent<Rigidbody>().IsKinematic = true;
        // The crate goes back to a layer outside the mask, which leaves the post as the one
        // collider with a body on the walls' layer. Otherwise the crate could keep the broad phase
        // in use and hide a failure.
        mover.SceneObject.Layer = Layers.Character;
        post.Transform.Position = new Vector3(0, 1, 3);
        Assert.True(PhysicsQueries.Raycast(new Vector3(0, 0.5f, 0), Vector3.UnitZ, 20f, Walls, out hit));
        Assert.Equal("post", hit.Collider.Name);
        // The post is 1 deep and centred at z 3, so its face is at 3 - 0.5 = 2.5.
        Assert.Equal(2.5f, hit.Distance, 3);
    }

    /// <summary>Casts the ray through the walls' grid and through the broad phase and checks both agree.</summary>
    private static RaycastHit? AssertSameAsBroadPhase(Vector3 origin, Vector3 direction, float length, LayerMask mask, bool triggers)
    {
        // Setting the pickup bit is what selects the broad phase. The pickup layer must hold
        // nothing near the room, or the two casts would ask different questions.
        var broadPhaseMask = new LayerMask(mask.Value | (1 << Layers.Pickup));
        var hitsWall = PhysicsQueries.Raycast(origin, direction, length, mask, out var wall, triggers);
        var hitsAny = PhysicsQueries.Raycast(origin, direction, length, broadPhaseMask, out var any, triggers);
        // Hit or miss is compared first, since the out values mean nothing to compare when both
        // rays miss.
        Assert.Equal(hitsAny, hitsWall);
        if (!hitsAny) return null;
        // Identity is checked rather than the name, so two colliders sharing a name could not pass
        // for each other.
        Assert.Same(any.Collider, wall.Collider);
        Assert.Equal(any.Distance, wall.Distance, 5);
        Assert.Equal(any.Point, wall.Point, new QueryTests.Vector3Comparer(1e-5f));
        Assert.Equal(any.Normal, wall.Normal, new QueryTests.Vector3Comparer(1e-5f));
        return wall;
    }
}
