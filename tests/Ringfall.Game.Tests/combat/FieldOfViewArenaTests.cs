/*
 * Checks the arenas that TestArena.Build makes: characters with an eye and a cone, walls that cut
 * some of the cones, and a layout fixed by the seed. Each test builds its arenas in the one world
 * that _game owns, so arenas built by the same test stand side by side in the same physics. Cones
 * are read only after frames have run, while the tests that cast rays or compare places need none.
 * WallShare and Positions reduce an arena to a number or a list, so that two arenas can be
 * compared.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Physics;
using Ringfall.Engine.Rendering;
using Ringfall.TestSupport;

namespace Ringfall.Game.Tests.Combat;

public sealed class FieldOfViewArenaTests : IDisposable
{
    private readonly TestWorld _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Every_arena_character_looks_and_walls_cut_some_cones()
    {
        var arena = TestArena.Build(null, characters: 12, seed: 3);
        _game.Frames(2);

        Assert.Equal(12, arena.Characters.Count);
        var cutRays = 0;
        foreach (var character in arena.Characters)
        {
            Assert.Equal(Layers.Character, character.Root.Layer);
            Assert.True(character.Body.IsKinematic);
            Assert.Equal("Eye", character.Sight.Name);
            Assert.Same(character.Sight.Transform, character.Cone.Transform.Parent);
            Assert.True(character.Cone.GetComponent<MeshRenderer>()!.Material!.Transparent);
            var mesh = character.Cone.Mesh!;
            // The eye's own vertex plus 91 ray ends, which is what a 90 degree cone has at one ray
            // per degree.
            Assert.Equal(92, mesh.VertexCount);
            // Vertex 0 is the eye itself and is skipped. The others are relative to the eye, so
            // their length is how far the ray got; the 0.01 margin keeps rounding on a full-length
            // ray from counting as a cut.
            for (var i = 1; i < mesh.VertexCount; i++)
                if (mesh.Vertices[i].Length() < character.Sight.viewRadius - 0.01f) cutRays++;
            Assert.DoesNotContain(character.Root.Transform, character.Sight.visibleTargets);
        }
        Assert.True(cutRays > 0);
    }

    [Fact]
    public void The_same_seed_builds_the_same_arena_with_nobody_inside_a_wall()
    {
        var first = Positions(TestArena.Build(null, characters: 20, seed: 5));
        // The second arena hangs under another parent, and Positions reads local positions, so
        // only the layout is compared.
        var again = Positions(TestArena.Build(new SceneObject("Elsewhere").Transform, characters: 20, seed: 5));
        Assert.Equal(first, again);

        var arena = TestArena.Build(null, characters: 20, seed: 9);
        foreach (var character in arena.Characters)
        {
            var middle = character.Root.Transform.Position + new Vector3(0, TestArena.CharacterHeight / 2f, 0);
            var walls = Physics.OverlapSphere(middle, TestArena.CharacterRadius, LayerMask.Of(Layers.Obstacles));
            // The two arenas built above still stand in this world and their walls may overlap the
            // sphere, so only walls under this arena's root count.
            Assert.DoesNotContain(walls, wall => wall.Transform.IsChildOf(arena.Root.Transform));
        }
    }

    [Fact]
    public void An_empty_arena_still_has_its_floor_and_walls()
    {
        var arena = TestArena.Build(null, characters: 0, seed: 1);
        _game.Frames(1);
        Assert.Empty(arena.Characters);
        Assert.True(Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitX, 50f, LayerMask.Of(Layers.Obstacles)));
        Assert.True(Physics.Raycast(new Vector3(0, 1, 0), -Vector3.UnitY, 5f, LayerMask.Of(Layers.Ground), out var hit));
        Assert.Equal(0f, hit.Point.Y, 3);
    }

    [Fact]
    public void A_crowded_arena_is_as_walled_as_a_small_one()
    {
        // Sight cost per character follows how far a look reaches; a big open floor would make crowds look cheap or dear.
        var small = WallShare(TestArena.Build(null, characters: 12, seed: 7));
        // Moved 500 units away so that neither arena's walls stop the other's 8 unit rays.
        var crowded = WallShare(TestArena.Build(new SceneObject("Elsewhere") { Transform = { Position = new Vector3(500, 0, 0) } }.Transform, characters: 100, seed: 7));
        Assert.InRange(small, 0.3f, 0.8f);
        Assert.InRange(crowded, small - 0.1f, small + 0.1f);
    }

    /// <summary>The share of the characters' cone rays that a wall of the arena stops.</summary>
    private static float WallShare(TestArena arena)
    {
        // Casts 91 rays per character, one for each whole degree from -45 to 45 about its own
        // heading. It asks the physics directly instead of reading the cone mesh. The arena needs
        // at least one character, since 0 / 0 would give NaN.
        var stopped = 0;
        var rays = 0;
        foreach (var character in arena.Characters)
        {
            var eye = character.Sight.Transform.Position;
            for (var angle = -45; angle <= 45; angle++)
            {
                var direction = character.Sight.DirectionFromAngle(angle, false);
                rays++;
                if (Physics.Raycast(eye, direction, 8f, LayerMask.Of(Layers.Obstacles))) stopped++;
            }
        }
        return (float)stopped / rays;
    }

    private static List<Vector3> Positions(TestArena arena)
    {
        var positions = new List<Vector3>();
        foreach (var character in arena.Characters) positions.Add(character.Root.Transform.LocalPosition);
        return positions;
    }
}
