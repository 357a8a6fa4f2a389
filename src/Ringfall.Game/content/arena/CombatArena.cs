using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Physics;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.Services;
using Ringfall.Game.Arena;
using Ringfall.Game.Combat;
using Ringfall.Game.Levels;

namespace Ringfall.Game.Content.Arena;

/// <summary>
/// A walled square arena for a fight among bots: a ground, outer walls, cover walls, patrol points, a few kits,
/// weapon pick-ups and a jump pad, the bots themselves, a small pen in the middle of the south wall where the
/// player starts out of the bots' sight, and the camera rig that the level points at the player. The floor grows with the number of bots so every count is as crowded.
/// The same seed builds the same arena.
/// </summary>
public sealed class CombatArena
{
    public const float WallHeight = 2f;
    private const float MinimumSide = 30f;
    private const float RoomPerBot = 70f;
    private const float FloorPerCover = 110f;
    private const float PatrolSpacing = 5f;
    private const float PenSize = 5f;
    private const float PenGap = 1.6f;
    private const float PenOffset = 7f;
    private const int KitHealPower = 50;
    private const float PadForce = 10f;
    private const float PadCooldown = 1f;
    private const float PadMovementDisableTime = 1f;
    // Walls reach below the floor so that a ray cast at a character's feet still meets them.
    private const float WallFootDepth = 0.5f;

    private static readonly Material Ground = new("Arena Ground", new Color(0.36f, 0.42f, 0.33f));
    private static readonly Material Wall = new("Arena Wall", new Color(0.66f, 0.63f, 0.58f));
    private static readonly Material Cover = new("Arena Cover", new Color(0.55f, 0.5f, 0.45f));
    private static readonly Material PatrolMark = new("Patrol Mark", new Color(0.45f, 0.52f, 0.42f));

    private readonly List<Enemy> _bots = new();
    private readonly List<Transform> _patrolPoints = new();

    private CombatArena(SceneObject root, Level level, float halfExtent, Transform spawnPoint)
    {
        Root = root;
        Level = level;
        HalfExtent = halfExtent;
        SpawnPoint = spawnPoint;
    }

    public SceneObject Root { get; }
    public Level Level { get; }
    /// <summary>Half the side of the walkable floor; the outer walls stand just outside it.</summary>
    public float HalfExtent { get; }
    /// <summary>Inside the pen, facing north, away from its door.</summary>
    public Transform SpawnPoint { get; }
    public IReadOnlyList<Enemy> Bots => _bots;
    public IReadOnlyList<Transform> PatrolPoints => _patrolPoints;

    /// <summary>The side of the floor for a number of bots.</summary>
    public static float SideFor(int bots) => MathF.Max(MinimumSide, MathF.Round(MathF.Sqrt(Math.Max(0, bots) * RoomPerBot)));

    public static CombatArena Build(Template botTemplate, int bots, int seed)
    {
        var random = new SeededRandom(seed);
        var side = SideFor(bots);
        var h = side / 2f;
        var root = new SceneObject("Combat Arena");
        var spawn = new SceneObject("Player Spawn", root.Transform);
        spawn.Transform.LocalPosition = new Vector3(0f, 0f, -h + PenOffset);
        var levelObject = new SceneObject("Level", root.Transform);
        var arena = new CombatArena(root, levelObject.AddComponent<Level>(), h, spawn.Transform);
        arena.Level.spawnPoint = spawn.Transform;
        ArenaPieces.AddCameraRig(arena.Level, root.Transform);
        ArenaPieces.AddBattleCircle(arena.Level, root.Transform);
        ArenaPieces.AddMatchMusic(arena.Level);

        arena.BuildWalls(side, random);
        arena.PlacePatrolPoints();
        arena.PlacePickups(random);
        for (var i = 0; i < bots; i++) arena.AddBot(botTemplate, i, random);
        return arena;
    }

    private void BuildWalls(float side, IRandomSource random)
    {
        var h = side / 2f;
        AddBox("Ground", Layers.Ground, new Vector3(0f, -0.5f, 0f), 0f, new Vector3(side + 2f, 1f, side + 2f), Ground);
        var edge = h + 0.5f;
        AddWall("Wall North", new Vector3(0f, 0f, edge), 0f, new Vector3(side + 2f, WallHeight, 1f), Wall);
        AddWall("Wall South", new Vector3(0f, 0f, -edge), 0f, new Vector3(side + 2f, WallHeight, 1f), Wall);
        AddWall("Wall East", new Vector3(edge, 0f, 0f), 0f, new Vector3(1f, WallHeight, side), Wall);
        AddWall("Wall West", new Vector3(-edge, 0f, 0f), 0f, new Vector3(1f, WallHeight, side), Wall);

        // The pen: walled all round but for a door in its south side, which faces the outer wall and no round.
        var half = PenSize / 2f;
        var centre = -h + PenOffset;
        AddWall("Pen North", new Vector3(0f, 0f, centre + half), 0f, new Vector3(PenSize + 0.5f, WallHeight, 0.5f), Wall);
        AddWall("Pen West", new Vector3(-half, 0f, centre), 0f, new Vector3(0.5f, WallHeight, PenSize), Wall);
        AddWall("Pen East", new Vector3(half, 0f, centre), 0f, new Vector3(0.5f, WallHeight, PenSize), Wall);
        var jamb = (PenSize - PenGap) / 2f;
        AddWall("Pen South West", new Vector3(-half + jamb / 2f, 0f, centre - half), 0f, new Vector3(jamb, WallHeight, 0.5f), Wall);
        AddWall("Pen South East", new Vector3(half - jamb / 2f, 0f, centre - half), 0f, new Vector3(jamb, WallHeight, 0.5f), Wall);

        var covers = Math.Max(4, (int)MathF.Round(side * side / FloorPerCover));
        for (var i = 0; i < covers; i++)
        {
            var length = random.Range(3f, 6f);
            var heading = random.Range(0, 2) * 90f;
            var position = new Vector3(random.Range(-h + 4f, h - 4f), 0f, random.Range(-h + 4f, h - 4f));
            if (NearPen(position, length / 2f + 2f)) continue;
            AddWall($"Cover {i + 1}", position, heading, new Vector3(length, WallHeight, 0.8f), Cover);
        }
    }

    private void PlacePatrolPoints()
    {
        var limit = HalfExtent - 1.5f;
        var points = new SceneObject("Patrol Points", Root.Transform);
        var mark = Primitives.Cylinder(0.25f, 0.02f, 12, "Patrol Mark");
        for (var x = -limit; x <= limit + 0.01f; x += PatrolSpacing)
        for (var z = -limit; z <= limit + 0.01f; z += PatrolSpacing)
        {
            var spot = new Vector3(x, 0f, z);
            if (NearPen(spot, 3f) || Blocked(spot, 1f)) continue;
            var point = new SceneObject($"Patrol Point {_patrolPoints.Count + 1}", points.Transform);
            point.Transform.LocalPosition = spot;
            point.AddComponent<MeshFilter>().Mesh = mark;
            point.AddComponent<MeshRenderer>().Material = PatrolMark;
            _patrolPoints.Add(point.Transform);
        }
    }

    private void PlacePickups(IRandomSource random)
    {
        var pickups = Math.Max(2, (int)(HalfExtent * HalfExtent / 100f));
        for (var i = 0; i < pickups; i++)
        {
            ArenaPieces.AddMedKit(Level, Root.Transform, FreeSpot(random), KitHealPower).SceneObject.Name = $"Medical Kit {i + 1}";
            ArenaPieces.AddWeaponUpgrade(Level, Root.Transform, FreeSpot(random)).SceneObject.Name = $"Weapon Pick-up {i + 1}";
        }
        ArenaPieces.AddJumpPad(Level, Root.Transform, FreeSpot(random), random.Range(0f, 360f), PadForce, PadCooldown, PadMovementDisableTime);
    }

    private void AddBot(Template botTemplate, int index, IRandomSource random)
    {
        var spot = FreeSpot(random);
        var bot = botTemplate.Instantiate(Root.Transform.TransformPoint(spot), MathUtil.FromHeading(random.Range(0f, 360f)), Root.Transform);
        bot.Name = $"Bot {index + 1}";
        var enemy = bot.GetComponent<Enemy>()!;
        enemy.patrolPoints.AddRange(_patrolPoints);
        Level.enemyList.Add(enemy);
        _bots.Add(enemy);
    }

    /// <summary>A floor spot clear of walls and characters and away from the pen; the last try is taken as it is.</summary>
    private Vector3 FreeSpot(IRandomSource random)
    {
        var limit = HalfExtent - 1f;
        var spot = Vector3.Zero;
        for (var attempt = 0; attempt < 40; attempt++)
        {
            spot = new Vector3(random.Range(-limit, limit), 0f, random.Range(-limit, limit));
            if (!NearPen(spot, 4f) && !Blocked(spot, 0.9f)) break;
        }
        return spot;
    }

    private bool Blocked(Vector3 spot, float radius) =>
        Physics.OverlapSphere(Root.Transform.TransformPoint(spot + new Vector3(0f, 0.9f, 0f)), radius, LayerMask.Of(Layers.Obstacles, Layers.Character, Layers.Pickup)).Length > 0;

    private bool NearPen(Vector3 spot, float margin) =>
        MathF.Abs(spot.X) < PenSize / 2f + margin && spot.Z < -HalfExtent + PenOffset + PenSize / 2f + margin;

    private void AddWall(string name, Vector3 foot, float heading, Vector3 size, Material material)
    {
        var full = size + new Vector3(0f, WallFootDepth, 0f);
        AddBox(name, Layers.Obstacles, foot + new Vector3(0f, size.Y / 2f - WallFootDepth / 2f, 0f), heading, full, material);
    }

    private void AddBox(string name, int layer, Vector3 localPosition, float heading, Vector3 size, Material material)
    {
        var box = new SceneObject(name, Root.Transform) { Layer = layer };
        box.Transform.LocalPosition = localPosition;
        box.Transform.LocalRotation = MathUtil.FromHeading(heading);
        box.AddComponent<BoxCollider>().Size = size;
        box.AddComponent<MeshFilter>().Mesh = Primitives.Box(size, name);
        box.AddComponent<MeshRenderer>().Material = material;
    }
}
