/*
 * Compares two routes to the same answer for sphere queries. Scenes are built from fixed seeds,
 * and each random query is asked twice: once with a mask for one layer, once with a mask that adds
 * a second layer holding only a distant object. Both must therefore report the same colliders, and
 * a difference points to the grid's route. Between rounds the scenes are moved, hidden or switched
 * to see whether the grid keeps up. Two smaller tests check fixed positions with known answers.
 */
using System.Numerics;
using Ringfall.Engine.Physics;
using Ringfall.Engine.Services;
using PhysicsQueries = Ringfall.Engine.Physics.Physics;

namespace Ringfall.Engine.Tests.Physics;

/// <summary>
/// Sphere queries for layers only bodies use go through the grid of bodies and the distance tests of round shapes;
/// they must find exactly what the world's tree and the narrow phase find.
/// </summary>
public sealed class BodyOverlapTests : PhysicsFixture
{
    private static readonly LayerMask Characters = LayerMask.Of(Layers.Character);
    private static readonly LayerMask CharactersAndWalls = LayerMask.Of(Layers.Character, Layers.Obstacles);

    [Fact]
    public void The_grid_finds_what_the_tree_finds_among_a_crowd_of_moving_shapes()
    {
        // A wall makes the second mask go through the tree; it stands far from every query.
        Box("wall", new Vector3(500, 0, 500), Vector3.One, Layers.Obstacles);
        var random = new SeededRandom(3);
        var bodies = new List<Rigidbody>();
        // The kind cycles through capsule, sphere and box, 40 of each. The random calls are
        // evaluated from left to right, so reordering them gives a different scene for the same
        // seed.
        for (var i = 0; i < 120; i++)
            bodies.Add(Body($"shape {i}", new Vector3(random.Range(-30f, 30f), random.Range(0f, 2f), random.Range(-30f, 30f)), i % 3, random.Range(0f, 90f)));
        var viaGrid = new List<Collider>();
        var viaTree = new List<Collider>();

        for (var round = 0; round < 6; round++)
        {
            for (var q = 0; q < 80; q++)
            {
                var centre = new Vector3(random.Range(-32f, 32f), random.Range(0f, 2f), random.Range(-32f, 32f));
                var radius = random.Range(0.5f, 9f);
                PhysicsQueries.OverlapSphereNonAlloc(centre, radius, viaGrid, Characters);
                PhysicsQueries.OverlapSphereNonAlloc(centre, radius, viaTree, CharactersAndWalls);
                Assert.Equal(Names(viaTree), Names(viaGrid));
            }
            // Some bodies are carried off by their transforms, the rest by the solver's step.
            for (var i = 0; i < bodies.Count; i += 2)
                bodies[i].Transform.Position = new Vector3(random.Range(-30f, 30f), random.Range(0f, 2f), random.Range(-30f, 30f));
            Step();
        }
    }

    [Fact]
    public void Queries_for_walls_alone_find_what_the_tree_finds()
    {
        // A body on the characters' layer makes the second mask go through the tree; it stands far from every query.
        Body("far body", new Vector3(500, 0, 500), kind: 0, heading: 0f);
        var random = new SeededRandom(9);
        var walls = new List<BoxCollider>();
        for (var i = 0; i < 80; i++)
        {
            var wall = Box($"wall {i}", new Vector3(random.Range(-30f, 30f), 1f, random.Range(-30f, 30f)),
                new Vector3(random.Range(0.3f, 6f), 2f, random.Range(0.3f, 6f)), Layers.Obstacles, trigger: i % 9 == 0);
            // Turned by up to 3 radians, a wall no longer fills its axis-aligned bounds, so a
            // query can meet the bounds and still miss the wall.
            wall.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.Range(0f, 3f));
            walls.Add(wall);
        }
        // Its top lies at height 0, where the walls stand, and it reaches 40 out from the origin,
        // so it is below all query centres, which stay within 34.
        Box("floor", new Vector3(0, -0.5f, 0), new Vector3(80, 1, 80), Layers.Obstacles);
        var wallsOnly = LayerMask.Of(Layers.Obstacles);
        var viaGrid = new List<Collider>();
        var viaTree = new List<Collider>();
        for (var round = 0; round < 3; round++)
        {
            for (var q = 0; q < 150; q++)
            {
                var centre = new Vector3(random.Range(-34f, 34f), random.Range(0f, 2f), random.Range(-34f, 34f));
                var radius = random.Range(0.2f, 5f);
                // Alternates between the two settings so that the nine trigger walls are tested
                // both ways; both queries of a pair use the same value.
                var triggers = q % 2 == 0;
                PhysicsQueries.OverlapSphereNonAlloc(centre, radius, viaGrid, wallsOnly, triggers);
                PhysicsQueries.OverlapSphereNonAlloc(centre, radius, viaTree, CharactersAndWalls, triggers);
                Assert.Equal(Names(viaTree), Names(viaGrid));
                // A ray that only asks whether something is in the way stops at the first wall; the answer is the nearest's.
                var direction = new Vector3(random.Range(-1f, 1f), random.Range(-0.2f, 0.2f), random.Range(-1f, 1f));
                // Compares only the yes or no of the two overloads, one of which also hands out a
                // hit. The ray length follows the radius, from 0.8 up to 20.
                Assert.Equal(PhysicsQueries.Raycast(centre, direction, radius * 4f, wallsOnly, out _, triggers), PhysicsQueries.Raycast(centre, direction, radius * 4f, wallsOnly, triggers));
            }
            // No frame is run after these changes, so the next round's queries must already see
            // the moved wall and miss the hidden one.
            walls[random.Range(0, walls.Count)].Transform.Position = new Vector3(random.Range(-30f, 30f), 1f, random.Range(-30f, 30f));
            walls[random.Range(0, walls.Count)].SceneObject.SetActive(false);
        }
    }

    [Fact]
    public void A_body_leaving_the_world_or_the_layer_leaves_the_grid_and_comes_back()
    {
        // The capsule's centre is 3 from the origin and its radius is 0.5, so a sphere of radius 4
        // reaches it clearly. An empty result below can then only come from the change just made.
        var body = Body("walker", new Vector3(3, 0, 0), kind: 0, heading: 0f);
        Assert.Single(PhysicsQueries.OverlapSphere(Vector3.Zero, 4f, Characters));

        body.SceneObject.SetActive(false);
        Assert.Empty(PhysicsQueries.OverlapSphere(Vector3.Zero, 4f, Characters));
        body.SceneObject.SetActive(true);
        Assert.Single(PhysicsQueries.OverlapSphere(Vector3.Zero, 4f, Characters));

        body.SceneObject.Layer = Layers.Default;
        Assert.Empty(PhysicsQueries.OverlapSphere(Vector3.Zero, 4f, Characters));
        body.SceneObject.Layer = Layers.Character;
        // The layer comes back and the position changes with no query in between, so the grid must
        // take in both. The last query stands 3 away from the new place, the same distance as at
        // the start.
        body.Transform.Position = new Vector3(40, 0, 40);
        Assert.Empty(PhysicsQueries.OverlapSphere(Vector3.Zero, 4f, Characters));
        Assert.Single(PhysicsQueries.OverlapSphere(new Vector3(40, 0, 37), 4f, Characters));
    }

    [Fact]
    public void Bodies_leaving_and_coming_back_in_any_order_keep_the_grid_true()
    {
        Box("wall", new Vector3(500, 0, 500), Vector3.One, Layers.Obstacles);
        var random = new SeededRandom(5);
        var bodies = new List<Rigidbody>();
        for (var i = 0; i < 60; i++)
            bodies.Add(Body($"shape {i}", new Vector3(random.Range(-12f, 12f), 0f, random.Range(-12f, 12f)), i % 3, random.Range(0f, 90f)));
        var viaGrid = new List<Collider>();
        var viaTree = new List<Collider>();

        for (var round = 0; round < 40; round++)
        {
            // Leaving from the middle of the grid's members moves the last one into the gap.
            var leaving = bodies[random.Range(0, bodies.Count)].SceneObject;
            // Toggling, rather than only hiding, lets a body drawn again later return. The three
            // draws are independent: a body may change its layer or trigger flag while inactive,
            // and the grid must have it right once it is active again.
            leaving.SetActive(!leaving.ActiveSelf);
            var switching = bodies[random.Range(0, bodies.Count)];
            foreach (var collider in switching.Colliders) collider.IsTrigger = !collider.IsTrigger;
            var moving = bodies[random.Range(0, bodies.Count)];
            moving.SceneObject.Layer = moving.SceneObject.Layer == Layers.Character ? Layers.Default : Layers.Character;
            // No frame runs between the changes and these queries, so the grid cannot rely on a
            // step to catch up.
            for (var q = 0; q < 10; q++)
            {
                var centre = new Vector3(random.Range(-14f, 14f), 0.5f, random.Range(-14f, 14f));
                var radius = random.Range(0.5f, 8f);
                PhysicsQueries.OverlapSphereNonAlloc(centre, radius, viaGrid, Characters);
                PhysicsQueries.OverlapSphereNonAlloc(centre, radius, viaTree, CharactersAndWalls);
                Assert.Equal(Names(viaTree), Names(viaGrid));
            }
        }
    }

    [Theory]
    [InlineData(2.8f, false)]
    [InlineData(2.95f, true)]
    public void A_capsule_is_touched_at_its_surface_not_its_box(float radius, bool touches)
    {
        // A standing capsule of radius 0.5 seen along a diagonal: its box corner is nearer than its side.
        Body("capsule", new Vector3(3.41f / MathF.Sqrt(2f), 0, 3.41f / MathF.Sqrt(2f)), kind: 0, heading: 0f);
        Assert.Equal(touches, PhysicsQueries.OverlapSphere(Vector3.Zero, radius, Characters).Length == 1);
    }

    /// <summary>
    /// Builds a body on the character layer without gravity. Kind 0 is an upright capsule, 1 a
    /// sphere, and other values a box, tilted for kind 2. The heading is in degrees, but the tilt
    /// of 0.7 is in radians, about 40 degrees.
    /// </summary>
    private Rigidbody Body(string name, Vector3 position, int kind, float heading)
    {
        var obj = new SceneObject(name) { Layer = Layers.Character };
        obj.Transform.Position = position;
        obj.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(heading * MathF.PI / 180f, kind == 2 ? 0.7f : 0f, 0f);
        switch (kind)
        {
            case 0:
                var capsule = obj.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.5f;
                capsule.Height = 2f;
                break;
            case 1:
                obj.AddComponent<SphereCollider>().Radius = 0.6f;
                break;
            default:
                obj.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 0.5f, 0.8f);
                break;
        }
        var body = obj.AddComponent<Rigidbody>();
        // Only spheres are left to the solver, and they get a velocity so that a step moves them:
        // 3 and -2 units a second make about 0.06 and -0.04 in a step of 1/50 second.
        body.IsKinematic = kind != 1;
        body.UseGravity = false;
        if (kind == 1) body.Velocity = new Vector3(3f, 0f, -2f);
        return body;
    }

    /// <summary>
    /// Sorting removes the order of discovery, which may differ between the routes. Repeated names
    /// are kept, so a collider reported twice by one route fails the comparison. This needs
    /// distinct names within a scene, hence the numbers in them.
    /// </summary>
    private static List<string> Names(List<Collider> colliders)
    {
        var names = new List<string>();
        foreach (var collider in colliders) names.Add(collider.Name);
        names.Sort(StringComparer.Ordinal);
        return names;
    }
}
