/*
 * Checks the transform hierarchy: headings, sibling order, conversion between local and world
 * space, reparenting and activity inherited from a parent. The tests build small trees of scene
 * objects in a fresh world, change a transform and compare world values worked out by hand.
 * Several read a position, move an ancestor and read again, so a cached world value that is not
 * renewed makes them fail. Vectors are compared through Near, which allows for rounding in the
 * rotations.
 */
using System.Numerics;

namespace Ringfall.Engine.Tests;

public sealed class TransformTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Heading is in degrees from +Z, growing towards +X, and stays positive: facing -X reads 270,
    /// not -90.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f, 90f)]
    [InlineData(0f, 0f, -1f, 180f)]
    [InlineData(-1f, 0f, 0f, 270f)]
    public void Looking_along_a_direction_gives_the_heading_of_the_game(float x, float y, float z, float heading)
    {
        var obj = new SceneObject("looker");
        // LookAt takes a point; the object stands at the origin, so the point is also the
        // direction.
        obj.Transform.LookAt(new Vector3(x, y, z));
        Assert.Equal(heading, obj.Transform.Heading, 3);
        Near(new Vector3(x, y, z), obj.Transform.Forward);
    }

    /// <summary>
    /// The child starts last, at index 3. Index 2 gives a b d c, while -5 is clamped to 0 and 99 to
    /// 3.
    /// </summary>
    [Theory]
    [InlineData(0, "d a b c")]
    [InlineData(2, "a b d c")]
    [InlineData(3, "a b c d")]
    [InlineData(-5, "d a b c")]
    [InlineData(99, "a b c d")]
    public void A_child_moved_among_its_siblings_lands_at_the_clamped_place_and_reports_it(int index, string order)
    {
        var parent = new SceneObject("parent");
        foreach (var name in new[] { "a", "b", "c" }) new SceneObject(name, parent.Transform);
        var moved = new SceneObject("d", parent.Transform);

        moved.Transform.SetSiblingIndex(index);

        Assert.Equal(order, string.Join(' ', parent.Transform.Children.Select(c => c.SceneObject.Name)));
        Assert.Equal(order.Split(' ').ToList().IndexOf("d"), moved.Transform.GetSiblingIndex());
        // An object without a parent has no siblings to be counted among and reports -1.
        Assert.Equal(-1, parent.Transform.GetSiblingIndex());
    }

    [Fact]
    public void A_child_follows_its_parent_and_points_round_trip_between_spaces()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // The local (0, 0, 1) is scaled to (0, 0, 2), turned a quarter about Y to (2, 0, 0), then
        // shifted by the parent's (10, 0, 0).
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        var point = new Vector3(3, -1, 7);
        Near(point, parent.Transform.InverseTransformPoint(parent.Transform.TransformPoint(point)));

        // The child's position was read just above, so this move must invalidate what that read
        // may have cached.
        parent.Transform.Position = Vector3.Zero;
        Near(new Vector3(2, 0, 0), child.Transform.Position);
    }

    [Fact]
    public void A_deep_chain_moved_again_and_again_without_being_read_is_placed_right_when_read()
    {
        // Nothing reads the chain between the moves, so every link stays dirty while its ancestors move on.
        var root = new SceneObject("root");
        var middle = new SceneObject("middle", root.Transform);
        middle.Transform.LocalPosition = new Vector3(0, 1, 0);
        var leaf = new SceneObject("leaf", middle.Transform);
        leaf.Transform.LocalPosition = new Vector3(0, 0, 2);
        // This read brings the whole chain up to date, so the moves below start from clean links.
        Near(new Vector3(0, 1, 2), leaf.Transform.Position);

        root.Transform.Position = new Vector3(5, 0, 0);
        middle.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        root.Transform.Position = new Vector3(7, 0, 0);
        // The middle's turn carries the leaf's (0, 0, 2) to (2, 0, 0); adding the middle's (0, 1,
        // 0) and the root's (7, 0, 0) gives (9, 1, 0).
        Near(new Vector3(9, 1, 0), leaf.Transform.Position);

        // Read halfway down, then moved from above: the leaf below the read link must follow too.
        Near(new Vector3(7, 1, 0), middle.Transform.Position);
        root.Transform.Position = new Vector3(-1, 0, 0);
        Near(new Vector3(1, 1, 0), leaf.Transform.Position);
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_unless_told_otherwise()
    {
        var a = new SceneObject("a");
        a.Transform.Position = new Vector3(5, 0, 5);
        var b = new SceneObject("b");
        b.Transform.Position = new Vector3(-3, 1, 2);
        b.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        var rotation = b.Transform.Rotation;

        b.Transform.SetParent(a.Transform);
        Near(new Vector3(-3, 1, 2), b.Transform.Position);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped; a magnitude near 1 means equal rotations.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, b.Transform.Rotation)) > 0.9999f);
        Assert.Same(a.Transform, b.Transform.Parent);

        var c = new SceneObject("c");
        c.Transform.LocalPosition = new Vector3(1, 0, 0);
        c.Transform.SetParent(a.Transform, worldPositionStays: false);
        // Here the local position is kept instead, so (1, 0, 0) under a parent at (5, 0, 5) lands
        // at (6, 0, 5).
        Near(new Vector3(6, 0, 5), c.Transform.Position);

        // The object b is already a child of a, so this would close a loop in the tree and is
        // refused.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void A_child_under_an_inactive_parent_is_inactive_in_the_hierarchy_until_moved_out()
    {
        var journal = new List<string>();
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var probe = Probe.On("child", journal);
        probe.Transform.SetParent(parent.Transform);
        // The probe was made active at the root, so it had woken and been enabled before the move;
        // going under the inactive parent adds just the OnDisable.
        Assert.Equal(new[] { "child.Awake", "child.OnEnable", "child.OnDisable" }, journal);
        Assert.True(probe.SceneObject.ActiveSelf);
        Assert.False(probe.SceneObject.ActiveInHierarchy);

        probe.Transform.SetParent(null);
        Assert.Equal("child.OnEnable", journal[^1]);
        Assert.True(probe.SceneObject.ActiveInHierarchy);
    }
}
