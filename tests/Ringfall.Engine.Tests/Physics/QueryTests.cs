/*
 * Pins down ray casts and sphere overlaps against static boxes: nearest hit, layer masks, ray
 * length, triggers and invalid input. Each test places its boxes and queries them at once, without
 * a Step, so a collider must be visible to queries as soon as it exists. Expected distances follow
 * from the boxes being centred on their position.
 */
using System.Numerics;
using Ringfall.Engine.Physics;
using PhysicsQueries = Ringfall.Engine.Physics.Physics;

namespace Ringfall.Engine.Tests.Physics;

public sealed class QueryTests : PhysicsFixture
{
    private static readonly LayerMask Walls = LayerMask.Of(Layers.Obstacles);
    private static readonly LayerMask Characters = LayerMask.Of(Layers.Character);

    /// <summary>
    /// A layer of -1 stands for no filter and becomes LayerMask.Everything. A unit box centred at z
    /// = 5 has its near face at 4.5, and one at z = 8 has it at 7.5, so the character is reached
    /// only when the wall is masked out.
    /// </summary>
    [Theory]
    [InlineData(Layers.Obstacles, "wall", 4.5f)]
    [InlineData(Layers.Character, "character", 7.5f)]
    [InlineData(-1, "wall", 4.5f)]
    public void A_ray_stops_at_the_nearest_collider_on_its_mask(int layer, string expected, float distance)
    {
        Box("wall", new Vector3(0, 0, 5), Vector3.One, Layers.Obstacles);
        Box("character", new Vector3(0, 0, 8), Vector3.One, Layers.Character);
        var mask = layer < 0 ? LayerMask.Everything : LayerMask.Of(layer);

        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, mask, out var hit));
        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 0, distance), hit.Point, new Vector3Comparer(1e-3f));
        Assert.Equal(-Vector3.UnitZ, hit.Normal, new Vector3Comparer(1e-3f));
    }

    [Theory]
    [InlineData(4f, false)]
    [InlineData(4.6f, true)]
    public void A_ray_ends_at_its_length(float length, bool hits)
    {
        Box("wall", new Vector3(0, 0, 5), Vector3.One, Layers.Obstacles);
        // The direction has length 3 on purpose. If the length counted multiples of it, 4 would
        // reach 12 units and hit the face at 4.5; the expected miss shows that length is in world
        // units.
        Assert.Equal(hits, PhysicsQueries.Raycast(Vector3.Zero, new Vector3(0, 0, 3), length, Walls));
    }

    [Fact]
    public void Rays_skip_triggers_unless_asked()
    {
        Box("zone", new Vector3(0, 0, 5), Vector3.One, Layers.Obstacles, trigger: true);
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, Walls));
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, Walls, hitTriggers: true));
    }

    [Fact]
    public void Bad_rays_hit_nothing()
    {
        // The wall lies 4.5 units ahead of the origin used below, so a valid ray would hit it.
        // Each miss therefore comes from the zero direction, the zero length or the NaN length.
        Box("wall", Vector3.Zero, Vector3.One, Layers.Obstacles);
        Assert.False(PhysicsQueries.Raycast(new Vector3(0, 0, -5), Vector3.Zero, 20f, Walls));
        Assert.False(PhysicsQueries.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, 0f, Walls));
        Assert.False(PhysicsQueries.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, float.NaN, Walls));
    }

    [Fact]
    public void An_overlap_returns_only_touching_colliders_on_its_mask()
    {
        Box("near wall", new Vector3(2, 0, 0), Vector3.One, Layers.Obstacles);
        Box("near character", new Vector3(-2, 0, 0), Vector3.One, Layers.Character);
        Box("far character", new Vector3(0, 0, 4), Vector3.One, Layers.Character);
        // Inside the sphere's bounding box but not the sphere: a corner case for the broad phase.
        Box("corner character", new Vector3(2.2f, 0, 2.2f), new Vector3(0.2f, 0.2f, 0.2f), Layers.Character);
        var results = new List<Collider>();

        // The near boxes begin 1.5 from the centre and the far one 3.5. The corner box's closest
        // point is (2.1, 0, 2.1), about 2.97 away, so it lies just outside the radius of 2.9.
        Assert.Equal(1, PhysicsQueries.OverlapSphereNonAlloc(Vector3.Zero, 2.9f, results, Characters));
        Assert.Equal("near character", results[0].Name);
        Assert.Equal(2, PhysicsQueries.OverlapSphere(Vector3.Zero, 2.9f, LayerMask.Everything).Length);
    }

    [Fact]
    public void A_collider_moved_to_another_layer_drops_out_of_queries_at_once()
    {
        var character = Box("character", new Vector3(0, 0, 3), Vector3.One, Layers.Character);
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, Characters));
        // No Step follows the change, so both kinds of query must respect the new layer
        // immediately.
        character.SceneObject.Layer = Layers.Default;
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, Characters));
        Assert.Empty(PhysicsQueries.OverlapSphere(Vector3.Zero, 5f, Characters));
    }

    [Fact]
    public void Overlaps_skip_triggers_unless_asked()
    {
        Box("zone", Vector3.Zero, Vector3.One, Layers.Character, trigger: true);
        Assert.Empty(PhysicsQueries.OverlapSphere(Vector3.Zero, 1f, Characters));
        Assert.Single(PhysicsQueries.OverlapSphere(Vector3.Zero, 1f, Characters, includeTriggers: true));
    }

    /// <summary>
    /// Treats vectors as equal when they lie within the tolerance. Such vectors may differ in every
    /// component, so the hash is constant to keep equal values on equal hashes.
    /// </summary>
    internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}
