/*
 * Builds a repeatable scene of walls and looking characters for tests. Build is the only way in:
 * it sizes the floor from the character count, then places ground, outer walls, partitions, inner
 * walls and last the characters. That order matters, because FreeSpot asks the physics world what
 * already stands at a spot. One seeded random source is drawn from throughout, so an added,
 * removed or reordered draw shifts everything placed after it. One ArenaLook supplies the meshes
 * and materials that the characters share.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Physics;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.Services;
using Ringfall.Game.Combat;
using Ringfall.Game.Content.Characters;

namespace Ringfall.TestSupport;

/// <summary>
/// A walled square arena with characters that look around: a ground, outer walls, a few inner walls on
/// "Obstacles", and characters on "Character" (capsule, kinematic body, body mesh, an "Eye" with a
/// field of view and its cone). The floor grows with the number of characters so that every count
/// is equally crowded, and a large floor is divided into rooms so that it is equally walled. The same seed
/// builds the same arena.
/// </summary>
public sealed class TestArena
{
    public const float WallHeight = 2f;
    public const float CharacterRadius = 0.4f;
    public const float CharacterHeight = 1.8f;
    /// <summary>
    /// Floor area per character, a square of 6 by 6.
    /// </summary>
    private const float RoomPerCharacter = 36f;
    private const float FloorPerInnerWall = 150f;
    private const float RoomSide = 20f;
    private const float PartitionThickness = 0.6f;
    /// <summary>
    /// Wide enough for a character, which is 0.8 across.
    /// </summary>
    private const float DoorWidth = 2.5f;

    private static readonly Color[] CharacterColors =
    {
        new(0.90f, 0.30f, 0.25f), new(0.25f, 0.55f, 0.90f), new(0.95f, 0.75f, 0.20f), new(0.35f, 0.80f, 0.40f),
        new(0.70f, 0.40f, 0.85f), new(0.95f, 0.55f, 0.20f), new(0.30f, 0.80f, 0.80f), new(0.85f, 0.45f, 0.65f),
    };

    private readonly List<TestArenaCharacter> _characters = new();

    private TestArena(SceneObject root, float halfExtent)
    {
        Root = root;
        HalfExtent = halfExtent;
    }

    public SceneObject Root { get; }
    public IReadOnlyList<TestArenaCharacter> Characters => _characters;
    /// <summary>Half the side of the walkable floor; walls stand just outside it.</summary>
    public float HalfExtent { get; }

    public static TestArena Build(Transform? parent, int characters, int seed, float viewRadius = 8f, float viewAngle = 90f, float meshResolution = 1f)
    {
        // A negative count acts as zero and still gives a walled floor without characters.
        characters = Math.Max(0, characters);
        var random = new SeededRandom(seed);
        // Side of a square with 36 units of floor per character, rounded to a whole number and
        // never under 16. Four characters would need 12 and get 16; a hundred get 60.
        var side = MathF.Max(16f, MathF.Round(MathF.Sqrt(characters * RoomPerCharacter)));
        var root = new SceneObject("Test Arena", parent);
        var arena = new TestArena(root, side / 2f);
        var look = new ArenaLook();

        // The box is 1 thick and centred at -0.5, so its top lies at height 0, where walls and
        // characters stand. The extra 2 carries it under the outer walls.
        arena.AddBox(root.Transform, "Ground", Layers.Ground, new Vector3(0, -0.5f, 0), 0f, new Vector3(side + 2f, 1f, side + 2f), look.Ground);
        // Centre line of the 1 thick outer walls, which puts their inner faces exactly on the
        // floor's edge: for a side of 60 the centre is at 30.5 and the wall spans 30 to 31.
        var h = side / 2f + 0.5f;
        // The north and south walls are 2 longer than the floor to fill the corners; the east and
        // west walls fit between them.
        arena.AddBox(root.Transform, "Wall North", Layers.Obstacles, new Vector3(0, WallHeight / 2f, h), 0f, new Vector3(side + 2f, WallHeight, 1f), look.Wall);
        arena.AddBox(root.Transform, "Wall South", Layers.Obstacles, new Vector3(0, WallHeight / 2f, -h), 0f, new Vector3(side + 2f, WallHeight, 1f), look.Wall);
        arena.AddBox(root.Transform, "Wall East", Layers.Obstacles, new Vector3(h, WallHeight / 2f, 0), 0f, new Vector3(1f, WallHeight, side), look.Wall);
        arena.AddBox(root.Transform, "Wall West", Layers.Obstacles, new Vector3(-h, WallHeight / 2f, 0), 0f, new Vector3(1f, WallHeight, side), look.Wall);

        // A big floor is split into rooms about as large as a small arena, joined by doorways, so walls per
        // area (and how far a look reaches) stay the same at every character count.
        var rooms = Math.Max(1, (int)MathF.Round(side / RoomSide));
        var room = side / rooms;
        arena.AddPartitions(rooms, room, look.Wall);
        // A room of 20 gets 400 / 150, rounded to three walls, and one of 16 gets two, which is
        // also the minimum.
        var innerWallsPerRoom = Math.Max(2, (int)MathF.Round(room * room / FloorPerInnerWall));
        // Keeps the middle of an inner wall 2.5 from the room's edges. It bounds the middle only:
        // a wall 6 long reaches 3 to each side of it.
        var reach = room / 2f - 2.5f;
        var wallNumber = 0;
        for (var row = 0; row < rooms; row++)
        for (var column = 0; column < rooms; column++)
        {
            // Floor coordinates, so Y here is the scene's Z. With a side of 60 and three rooms,
            // the first column is centred at -30 + 20 * 0.5 = -20.
            var centre = new Vector2(-side / 2f + room * (column + 0.5f), -side / 2f + room * (row + 0.5f));
            for (var i = 0; i < innerWallsPerRoom; i++)
            {
                var length = random.Range(3f, 6f);
                var position = new Vector3(random.Range(centre.X - reach, centre.X + reach), WallHeight / 2f, random.Range(centre.Y - reach, centre.Y + reach));
                // Half a turn covers every direction, since a box turned by 180 degrees looks the
                // same.
                arena.AddBox(root.Transform, $"Inner Wall {++wallNumber}", Layers.Obstacles, position, random.Range(0f, 180f), new Vector3(length, WallHeight, 0.6f), look.InnerWall);
            }
        }

        // Each character is finished before the next spot is sought, so later ones keep clear of
        // it. The spot is drawn before the heading, as arguments are evaluated from left to right.
        for (var i = 0; i < characters; i++)
            arena._characters.Add(arena.AddCharacter(i, arena.FreeSpot(random), random.Range(0f, 360f), look, viewRadius, viewAngle, meshResolution));
        return arena;
    }

    /// <summary>Walls between the rooms, each room side with a doorway in its middle.</summary>
    private void AddPartitions(int rooms, float room, Material material)
    {
        // Length of wall on each side of a doorway: (20 - 2.5) / 2 = 8.75 for a room of 20.
        var piece = (room - DoorWidth) / 2f;
        var number = 0;
        // Starts at 1 and stops short of the room count because the outer walls already close the
        // edges; a single room gets no partitions. Three rooms give two lines of three spans, four
        // pieces each, 24 in all.
        for (var line = 1; line < rooms; line++)
        {
            var across = -HalfExtent + room * line;
            for (var span = 0; span < rooms; span++)
            {
                // For a room from -30 to -10 the pieces are centred at -25.625 and -14.375,
                // leaving the doorway open from -21.25 to -18.75.
                var start = -HalfExtent + room * span;
                var firstMiddle = start + piece / 2f;
                var secondMiddle = start + room - piece / 2f;
                // The room grid is square, so the same numbers serve twice: two pieces run along Z
                // here, and the next two swap X and Z to run along X.
                AddBox(Root.Transform, $"Partition {++number}", Layers.Obstacles, new Vector3(across, WallHeight / 2f, firstMiddle), 0f, new Vector3(PartitionThickness, WallHeight, piece), material);
                AddBox(Root.Transform, $"Partition {++number}", Layers.Obstacles, new Vector3(across, WallHeight / 2f, secondMiddle), 0f, new Vector3(PartitionThickness, WallHeight, piece), material);
                AddBox(Root.Transform, $"Partition {++number}", Layers.Obstacles, new Vector3(firstMiddle, WallHeight / 2f, across), 0f, new Vector3(piece, WallHeight, PartitionThickness), material);
                AddBox(Root.Transform, $"Partition {++number}", Layers.Obstacles, new Vector3(secondMiddle, WallHeight / 2f, across), 0f, new Vector3(piece, WallHeight, PartitionThickness), material);
            }
        }
    }

    private void AddBox(Transform parent, string name, int layer, Vector3 localPosition, float heading, Vector3 size, Material material)
    {
        var wall = new SceneObject(name, parent) { Layer = layer };
        wall.Transform.LocalPosition = localPosition;
        wall.Transform.LocalRotation = MathUtil.FromHeading(heading);
        // Collider and mesh take the same size, so what is drawn is also what blocks movement and
        // sight. The position is the box's centre in the parent's space.
        wall.AddComponent<BoxCollider>().Size = size;
        wall.AddComponent<MeshFilter>().Mesh = Primitives.Box(size, name);
        wall.AddComponent<MeshRenderer>().Material = material;
    }

    /// <summary>A floor spot clear of this arena's walls and of the characters placed so far; the last try is taken as it is.</summary>
    private Vector3 FreeSpot(IRandomSource random)
    {
        // Keeps the body 0.2 clear of the outer walls: on a floor of half extent 8, centres stay
        // within 7.4.
        var limit = HalfExtent - CharacterRadius - 0.2f;
        var spot = Vector3.Zero;
        var centre = Root.Transform;
        var touching = new List<Collider>();
        for (var attempt = 0; attempt < 40; attempt++)
        {
            // Each try takes two draws, so the number of tries also decides what every later
            // character draws.
            spot = new Vector3(random.Range(-limit, limit), 0f, random.Range(-limit, limit));
            // The spot is local to the arena, while the overlap query works in world space; the
            // probe sits at mid-body height, where it meets walls and characters alike.
            var probe = centre.TransformPoint(spot + new Vector3(0, CharacterHeight / 2f, 0));
            // The sphere of 0.7 leaves 0.3 around the body, so two characters stand at least 1.1
            // apart between centres. The ground is left out of the mask.
            Physics.OverlapSphereNonAlloc(probe, CharacterRadius + 0.3f, touching, LayerMask.Of(Layers.Obstacles, Layers.Character));
            if (!TouchesOwnPiece(touching)) break;
        }
        return spot;
    }

    // Another arena built in the same place must not change where this one puts its characters.
    private bool TouchesOwnPiece(List<Collider> touching)
    {
        // Works because every wall and character is created under Root; a piece parented elsewhere
        // would be ignored when spots are chosen.
        for (var i = 0; i < touching.Count; i++)
            if (touching[i].Transform.IsChildOf(Root.Transform)) return true;
        return false;
    }

    private TestArenaCharacter AddCharacter(int index, Vector3 localPosition, float heading, ArenaLook look, float viewRadius, float viewAngle, float meshResolution)
    {
        var root = new SceneObject($"Character {index + 1}", Root.Transform) { Layer = Layers.Character };
        root.Transform.LocalPosition = localPosition;
        root.Transform.LocalRotation = MathUtil.FromHeading(heading);
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = CharacterRadius;
        capsule.Height = CharacterHeight;
        // The character's origin is at its feet, so the capsule is raised by half its height to
        // stand on the floor. The body mesh below is lifted by the same amount.
        capsule.Center = new Vector3(0, CharacterHeight / 2f, 0);
        var body = root.AddComponent<Rigidbody>();
        // Kinematic, so neither gravity nor contacts move a character; it stays where the test
        // puts it.
        body.IsKinematic = true;
        body.UseGravity = false;
        body.FreezeRotation = true;

        var colour = look.Character(index);
        var model = new SceneObject("Body", root.Transform) { Layer = Layers.Character };
        model.Transform.LocalPosition = new Vector3(0, CharacterHeight / 2f, 0);
        model.AddComponent<MeshFilter>().Mesh = look.CharacterMesh;
        model.AddComponent<MeshRenderer>().Material = colour;
        var visor = new SceneObject("Visor", root.Transform) { Layer = Layers.Character };
        // Marks the facing side, +Z. The visor is 0.2 deep and centred 0.32 forward, so its front
        // at 0.42 just shows past the body's radius of 0.4.
        visor.Transform.LocalPosition = new Vector3(0, CharacterHeight * 0.8f, CharacterRadius * 0.8f);
        visor.AddComponent<MeshFilter>().Mesh = look.VisorMesh;
        visor.AddComponent<MeshRenderer>().Material = look.Visor;

        var sight = CharacterParts.AddEye(root, look.Cone, viewRadius, viewAngle, meshResolution);
        return new TestArenaCharacter(root, body, sight, sight.viewMeshFilter!);
    }

    /// <summary>Meshes and materials shared by every piece of one arena.</summary>
    private sealed class ArenaLook
    {
        /// <summary>
        /// Made once per arena and shared, so changing one of these materials through a character
        /// recolours every character that uses it.
        /// </summary>
        private readonly Material[] _characters = new Material[CharacterColors.Length];

        public ArenaLook()
        {
            for (var i = 0; i < _characters.Length; i++) _characters[i] = new Material($"Character {i + 1}", CharacterColors[i]);
        }

        public Material Ground { get; } = new("Arena Ground", new Color(0.32f, 0.36f, 0.30f));
        public Material Wall { get; } = new("Arena Wall", new Color(0.55f, 0.58f, 0.65f));
        public Material InnerWall { get; } = new("Arena Inner Wall", new Color(0.62f, 0.52f, 0.42f));
        public Material Visor { get; } = new("Visor", new Color(0.1f, 0.1f, 0.12f));
        public Material Cone { get; } = new("View Cone", new Color(1f, 0.92f, 0.45f, 0.35f)) { Transparent = true, Unlit = true };
        public Mesh CharacterMesh { get; } = Primitives.Capsule(CharacterRadius, CharacterHeight);
        public Mesh VisorMesh { get; } = Primitives.Box(new Vector3(0.5f, 0.18f, 0.2f), "Visor");

        /// <summary>
        /// Colours repeat after the eighth: index 8 takes the first one again.
        /// </summary>
        public Material Character(int index) => _characters[index % _characters.Length];
    }
}
