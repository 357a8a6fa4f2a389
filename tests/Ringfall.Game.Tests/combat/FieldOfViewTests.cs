/*
 * Tests which characters a FieldOfView sees and how it builds the mesh of its cone. Character
 * makes a looker or a bare target, Wall an obstacle, and AtHeading a place around the origin; a
 * test then steps frames and reads visibleTargets or viewMesh. With the default 90 degrees and
 * resolution 1, vertex 0 is the eye, vertices 1 to 91 are the ray ends from edge to edge, and
 * vertex 46 is the middle ray. Vertices are in the eye's own space, so the middle ray runs along
 * local Z whatever the heading. An unchanged mesh Version shows that the cone was not rebuilt.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Logging;
using Ringfall.Engine.Physics;
using Ringfall.Engine.Rendering;
using Ringfall.Game.Combat;

namespace Ringfall.Game.Tests.Combat;

public sealed class FieldOfViewTests : IDisposable
{
    private readonly TestWorld _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>A character on "Character" with a capsule; with sight, an eye at its feet and a cone under the eye.</summary>
    private static (SceneObject Root, FieldOfView? Sight) Character(string name, Vector3 position, float heading = 0f,
        float viewAngle = 90f, float meshResolution = 1f, bool withSight = false)
    {
        var root = new SceneObject(name) { Layer = Layers.Character };
        root.Transform.Position = position;
        root.Transform.Rotation = MathUtil.FromHeading(heading);
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 1.8f;
        // Kinematic, so gravity does not pull the character away from where the test put it; these
        // scenes have no ground.
        root.AddComponent<Rigidbody>().IsKinematic = true;
        if (!withSight) return (root, null);

        var eye = new SceneObject("Eye", root.Transform);
        var cone = new SceneObject("Cone", eye.Transform);
        var sight = eye.AddComponent<FieldOfView>();
        sight.viewRadius = 10f;
        sight.viewAngle = viewAngle;
        sight.meshResolution = meshResolution;
        // The looker's own capsule is on this layer too, so the sight itself has to leave its own
        // character out.
        sight.targetMask = LayerMask.Of(Layers.Character);
        sight.obstacleMask = LayerMask.Of(Layers.Obstacles);
        sight.viewMeshFilter = cone.AddComponent<MeshFilter>();
        sight.fieldOfViewMesh = cone.AddComponent<MeshRenderer>();
        return (root, sight);
    }

    private static SceneObject Wall(Vector3 position, Vector3 size)
    {
        var wall = new SceneObject("Wall") { Layer = Layers.Obstacles };
        wall.Transform.Position = position;
        wall.AddComponent<BoxCollider>().Size = size;
        return wall;
    }

    /// <summary>
    /// Heading 0 is +Z and 90 is +X, so AtHeading(90, 5) is (5, 0, 0) up to rounding.
    /// </summary>
    private static Vector3 AtHeading(float heading, float distance) =>
        new Vector3(MathF.Sin(heading * MathUtil.Deg2Rad), 0f, MathF.Cos(heading * MathUtil.Deg2Rad)) * distance;

    /// <summary>
    /// A 90 degree view reaches 45 to each side, so 44.5 is seen and 45.5 is not. The row with 180
    /// and 90 puts the target exactly on the edge, which must not count as inside. Targets stand 5
    /// away, within the radius of 10, so the angle alone decides.
    /// </summary>
    [Theory]
    [InlineData(90f, 0f, true)]
    [InlineData(90f, 44.5f, true)]
    [InlineData(90f, -44.5f, true)]
    [InlineData(90f, 45.5f, false)]
    [InlineData(90f, 180f, false)]
    [InlineData(180f, 89.5f, true)]
    [InlineData(180f, 90f, false)]
    public void A_character_is_seen_only_strictly_inside_half_the_view_angle(float viewAngle, float targetHeading, bool seen)
    {
        var (_, sight) = Character("looker", Vector3.Zero, viewAngle: viewAngle, withSight: true);
        var (target, _) = Character("target", AtHeading(targetHeading, 5f));
        _game.Frames(1);
        Assert.Equal(seen, sight!.visibleTargets.Contains(target.Transform));
    }

    [Fact]
    public void A_wall_hides_a_character_and_cuts_the_cone_where_it_stands()
    {
        var (_, sight) = Character("looker", Vector3.Zero, withSight: true);
        var (target, _) = Character("target", new Vector3(0, 0, 6));
        var wall = Wall(new Vector3(0, 0, 3), new Vector3(2, 2, 0.5f));
        _game.Frames(1);

        Assert.Empty(sight!.visibleTargets);
        var vertices = sight.viewMesh!.Vertices;
        Assert.Equal(92, vertices.Length);
        Assert.Equal(Vector3.Zero, vertices[0]);
        // The middle ray (heading 0) stops at the wall's near face; the edge rays reach the full radius.
        Assert.Equal(2.75f, vertices[46].Z, 3);
        // At 45 degrees a ray is already 2.75 to the side when it comes level with the near face,
        // well past the wall's half width of 1, so nothing cuts it.
        Assert.Equal(10f, vertices[1].Length(), 3);
        Assert.Equal(10f, vertices[91].Length(), 3);

        // An inactive wall no longer stops the rays, so the same scene now shows the target and a
        // full middle ray.
        wall.SetActive(false);
        _game.Frames(1);
        Assert.Equal(new[] { target.Transform }, sight.visibleTargets);
        Assert.Equal(10f, sight.viewMesh.Vertices[46].Z, 3);
    }

    [Fact]
    public void A_still_eye_keeps_its_cone_and_a_turn_a_new_wall_or_a_hidden_cone_are_followed()
    {
        var (looker, sight) = Character("looker", Vector3.Zero, withSight: true);
        _game.Frames(1);
        var built = sight!.viewMesh!.Version;

        // Nothing moves during these frames, so the version must stay at its first value. The
        // readings are gathered step by step and asserted together at the end.
        _game.Frames(3);
        var still = sight.viewMesh.Version;
        Wall(new Vector3(0, 0, 3), new Vector3(2, 2, 0.5f));
        _game.Frames(1);
        var cut = sight.viewMesh.Vertices[46].Z;
        looker.Transform.Rotation = MathUtil.FromHeading(90f);
        _game.Frames(1);
        // The cone now covers headings 45 to 135 and the wall lies around heading 0, so the middle
        // ray is whole again: 10 along local Z, though it points along +X in the world.
        var turned = sight.viewMesh.Vertices[46];
        sight.EnableMesh(false);
        // Taken after hiding and before the frames, so any rebuild of the hidden cone would show
        // as a higher version.
        var hiddenFrom = sight.viewMesh.Version;
        _game.Frames(2);

        Assert.Equal(built, still);
        Assert.Equal(2.75f, cut, 3);
        Assert.Equal(10f, turned.Z, 3);
        Assert.Equal(hiddenFrom, sight.viewMesh.Version);
    }

    [Fact]
    public void A_cone_out_of_the_picture_waits_and_is_drawn_as_it_comes_into_view()
    {
        // The cone is held back only when a camera exists and does not show it; the tests without
        // a camera get their cones built all the same.
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 22f, -12.7f);
        camera.Transform.LookAt(Vector3.Zero);
        var (looker, sight) = Character("looker", new Vector3(200f, 0f, 0f), withSight: true);
        _game.Frames(1);
        var away = sight!.viewMesh!.Version;

        // In view, this turn would rebuild the cone. At 200 units to the side it must leave the
        // version alone until the looker is moved to where the camera points.
        looker.Transform.Rotation = MathUtil.FromHeading(90f);
        _game.Frames(2);
        var turnedAway = sight.viewMesh.Version;
        looker.Transform.Position = Vector3.Zero;
        _game.Frames(1);

        Assert.Equal(away, turnedAway);
        Assert.True(sight.viewMesh.Version > turnedAway);
        Assert.Equal(10f, sight.viewMesh.Vertices[46].Z, 3);
    }

    [Fact]
    public void Cone_vertices_drawn_at_the_eye_land_where_the_rays_ended()
    {
        var (looker, sight) = Character("looker", new Vector3(3, 0, -2), heading: 90f, withSight: true);
        // The near face is at 7 - 0.25 = 6.75, which is 3.75 in front of the eye at x 3. The local
        // end (0, 0, 3.75), turned by heading 90 and moved by the eye's position, must land at x
        // 6.75, z -2.
        Wall(new Vector3(7, 0, -2), new Vector3(0.5f, 2, 20));
        _game.Frames(1);

        var eye = sight!.Transform;
        var middle = eye.TransformPoint(sight.viewMesh!.Vertices[46]);
        Assert.Equal(6.75f, middle.X, 3);
        Assert.Equal(-2f, middle.Z, 3);
        Assert.Equal(90f, looker.Transform.Heading, 2);
    }

    [Fact]
    public void The_looking_character_never_sees_itself()
    {
        // With 360 degrees the angle rules nobody out, as the other character behind the looker
        // shows, so the looker's absence cannot come from the angle.
        var (looker, sight) = Character("looker", Vector3.Zero, viewAngle: 360f, withSight: true);
        var (other, _) = Character("other", new Vector3(1, 0, -4));
        _game.Frames(2);
        Assert.Equal(new[] { other.Transform }, sight!.visibleTargets);
        Assert.DoesNotContain(looker.Transform, sight.visibleTargets);
    }

    [Fact]
    public void A_character_moved_to_the_default_layer_drops_out_from_the_next_frame()
    {
        var (_, sight) = Character("looker", Vector3.Zero, withSight: true);
        var (target, _) = Character("target", new Vector3(0, 0, 5));
        _game.Frames(1);
        Assert.Single(sight!.visibleTargets);

        // The target stays in place with its collider; only its layer leaves targetMask, and the
        // list must be made anew in the next frame.
        target.Layer = Layers.Default;
        _game.Frames(1);
        Assert.Empty(sight.visibleTargets);
    }

    /// <summary>
    /// Steps are angle times resolution, rounded; vertices are steps + 2 (the eye and one more ray
    /// than steps) and indices steps * 3. 90 * 0.1 gives 9 steps, 11 vertices and 27 indices. The
    /// halves go to the even number: 25 * 0.1 = 2.5 becomes 2 steps, and 35 * 0.1 = 3.5 becomes 4.
    /// </summary>
    [Theory]
    [InlineData(90f, 0.1f, 11, 27)]
    [InlineData(25f, 0.1f, 4, 6)]
    [InlineData(35f, 0.1f, 6, 12)]
    [InlineData(90f, 1f, 92, 270)]
    public void The_cone_has_one_ray_per_step_plus_one(float viewAngle, float meshResolution, int vertices, int indices)
    {
        var (_, sight) = Character("looker", Vector3.Zero, viewAngle: viewAngle, meshResolution: meshResolution, withSight: true);
        _game.Frames(1);
        Assert.Equal("ViewMesh", sight!.viewMesh!.Name);
        Assert.Same(sight.viewMesh, sight.viewMeshFilter!.Mesh);
        Assert.Equal(vertices, sight.viewMesh.VertexCount);
        Assert.Equal(indices, sight.viewMesh.IndexCount);
        Assert.Equal(new[] { 0, 1, 2 }, sight.viewMesh.Triangles[..3].ToArray());
    }

    [Fact]
    public void A_setting_that_gives_no_steps_warns_once_and_draws_one()
    {
        var (_, sight) = Character("looker", Vector3.Zero, viewAngle: 90f, meshResolution: 0f, withSight: true);
        _game.Frames(3);
        Assert.Single(_game.Messages, m => m.Type == LogType.Warning);
        // 90 * 0 gives no steps, and one is used instead: two edge rays and the eye. The check for
        // finite numbers below guards against an angle divided by zero steps.
        Assert.Equal(3, sight!.viewMesh!.VertexCount);
        Assert.All(sight.viewMesh.Vertices.ToArray(), v => Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Z)));
    }

    [Fact]
    public void Enable_mesh_switches_the_cone_object_and_directions_follow_headings()
    {
        var (_, sight) = Character("looker", Vector3.Zero, heading: 90f, withSight: true);
        _game.Frames(1);

        sight!.EnableMesh(false);
        Assert.False(sight.viewMeshFilter!.SceneObject.ActiveSelf);
        sight.EnableMesh(true);
        Assert.True(sight.viewMeshFilter.SceneObject.ActiveSelf);

        // A global angle ignores the eye's heading, so 90 is +X. A local one is added to it, so 90
        // + 90 = 180 is -Z.
        var global = sight.DirectionFromAngle(90f, angleIsGlobal: true);
        var local = sight.DirectionFromAngle(90f, angleIsGlobal: false);
        Assert.Equal(1f, global.X, 5);
        Assert.Equal(-1f, local.Z, 5);
    }
}
