using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Combat;
using Ringfall.Game.Levels;

namespace Ringfall.Game.Pilot;

/// <summary>
/// Finds the pilot's way across the map: probes the floor into a <see cref="NavigationGrid"/> over the first
/// frames of a match (heading straight for its goals meanwhile), plans a path to the goal now and then, and steers
/// along it towards the farthest waypoint in a straight line. Also keeps the spots worth roaming to: the bots'
/// patrol points.
/// </summary>
internal sealed class PilotNavigator(PilotSteering steering)
{
    private const float BoundsMargin = 6f;
    private const float Clearance = 0.45f;
    private const float WaypointReached = 0.35f;
    private const int LookAhead = 12;
    /// <summary>A goal that moves this far from where the way led (a bot walking off) gets a new way.</summary>
    private const float ReplanDistance = 1.5f;
    private const float UnreachableRetrySeconds = 2f;
    /// <summary>Farther than this from the next waypoint, the pilot was pushed off its way (a jump pad, a back-off).</summary>
    private const float OffPathDistance = 2.5f;
    /// <summary>Cells a search may look at: ample for a way across any map, a bound on one walled off.</summary>
    private const int MaxExpansions = 20_000;
    /// <summary>
    /// Cells probed a frame: a large map takes a few seconds, and a probing frame costs no more than about half a
    /// frame of play (400 a frame made the first seconds' frames two to three times the rest).
    /// </summary>
    private const int CellsPerFrame = 150;
    /// <summary>Cells a search looks at a frame: most ways are found in one, a long one takes a few frames, none more than about half a frame of play.</summary>
    private const int SearchStepsPerFrame = 500;

    private static readonly LayerMask Walls = LayerMask.Of(Layers.Obstacles);
    private static readonly LayerMask Ground = LayerMask.Of(Layers.Ground);

    private List<Vector3> _path = new(512);
    // The way being searched for, a slice a frame, while the pilot keeps to the last one.
    private List<Vector3> _found = new(512);
    private readonly HashSet<Transform> _spotsSeen = new(256);
    private Level? _level;
    private int _next;
    private Vector3 _plannedGoal = new(float.MaxValue);
    private float _replanAt;

    public NavigationGrid Grid { get; } = new();

    /// <summary>Walkable spots bots patrol between, for roaming.</summary>
    public List<Vector3> RoamSpots { get; } = new(128);

    /// <summary>The goal could not be reached at the last planning.</summary>
    public bool Unreachable { get; private set; }

    /// <summary>Sizes the grid once for the largest floor (width, depth) the run may play, before the first match.</summary>
    public void ReserveFloor(Vector2 floor) =>
        Grid.Reserve(NavigationGrid.CellsFor(floor + new Vector2(2f * BoundsMargin), steering.GridCell));

    /// <summary>Starts probing the map of this level the first time it is seen, and goes on with it each frame.</summary>
    public void Prepare(Level level)
    {
        if (!ReferenceEquals(level, _level)) Begin(level);
        if (Grid.Ready || !Grid.ProbeSome(CellsPerFrame)) return;
        // Spots the player cannot walk to (inside a wall, on a floor of their own) are not worth roaming to.
        var player = Player.Instance;
        var from = player.IsPresent() ? Grid.NearestWalkable(player.Transform.Position, 2f) : -1;
        for (var i = RoamSpots.Count - 1; i >= 0; i--)
        {
            var spot = Grid.IndexOf(RoamSpots[i]);
            if (!Grid.IsWalkable(spot) || (from >= 0 && !Grid.Connected(from, spot))) RoamSpots.RemoveAt(i);
        }
        ForgetPath();
    }

    private void Begin(Level level)
    {
        _level = level;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        RoamSpots.Clear();
        _spotsSeen.Clear();
        if (level.spawnPoint.IsPresent()) Grow(level.spawnPoint.Position, ref min, ref max);
        for (var i = 0; i < level.enemyList.Count; i++)
        {
            var bot = level.enemyList[i];
            if (!bot.IsPresent()) continue;
            Grow(bot.Transform.Position, ref min, ref max);
            for (var p = 0; p < bot.patrolPoints.Count; p++)
            {
                var point = bot.patrolPoints[p];
                if (!point.IsPresent() || !_spotsSeen.Add(point)) continue;
                Grow(point.Position, ref min, ref max);
                RoamSpots.Add(point.Position);
            }
        }
        GrowAll(level.avaliableMedkits, ref min, ref max);
        GrowAll(level.avaliableWeaponbuffs, ref min, ref max);
        GrowAll(level.jumpPads, ref min, ref max);
        var player = Player.Instance;
        if (player.IsPresent()) Grow(player.Transform.Position, ref min, ref max);
        if (min.X > max.X)
        {
            min = new Vector2(-BoundsMargin);
            max = new Vector2(BoundsMargin);
        }
        Grid.Begin(min - new Vector2(BoundsMargin), max + new Vector2(BoundsMargin), steering.GridCell, Clearance, Walls, Ground);
        ForgetPath();
    }

    /// <summary>Plans afresh at the next step (the pilot was held up, or the goal changed its nature).</summary>
    public void ForgetPath()
    {
        Grid.CancelSearch();
        _found.Clear();
        _path.Clear();
        _next = 0;
        _plannedGoal = new Vector3(float.MaxValue);
        _replanAt = 0f;
        Unreachable = false;
    }

    /// <summary>A unit direction (x, z) that leads from a point towards a goal; zero once there.</summary>
    public Vector3 Towards(Vector3 from, Vector3 goal, float now)
    {
        var direct = Flat(goal - from);
        var grid = Grid;
        if (!grid.Ready || direct.LengthSquared() < 0.01f) return Unit(direct);
        if (grid.ClearLine(from, goal)) return Unit(direct);
        while (_next < _path.Count && Flat(_path[_next] - from).Length() < WaypointReached) _next++;
        if (grid.Searching) GoOnSearching(now);
        else if (now >= _replanAt && NeedsPlan(from, goal)) Plan(from, goal, now);
        if (_next >= _path.Count) return Unit(direct);
        // Head for the farthest waypoint that can be walked to in a straight line, so the way is not a staircase.
        var aim = _next;
        var last = Math.Min(_path.Count - 1, _next + LookAhead);
        for (var i = last; i > _next; i--)
        {
            if (!grid.ClearLine(from, _path[i])) continue;
            aim = i;
            break;
        }
        return Unit(Flat(_path[aim] - from));
    }

    /// <summary>
    /// A way is worked out again when the goal has moved off the planned one, the way has run out, or the pilot
    /// was pushed off it; not while the last try is recent (a goal without a way is not searched for every frame).
    /// </summary>
    private bool NeedsPlan(Vector3 from, Vector3 goal)
    {
        if (Flat(goal - _plannedGoal).Length() > ReplanDistance) return true;
        if (Unreachable) return false;
        return _next >= _path.Count || Flat(_path[_next] - from).Length() > OffPathDistance;
    }

    private void Plan(Vector3 from, Vector3 goal, float now)
    {
        var grid = Grid;
        _plannedGoal = goal;
        var start = grid.IsWalkable(from) ? grid.IndexOf(from) : grid.NearestWalkable(from, 1.5f);
        var goalCell = grid.IsWalkable(goal) ? grid.IndexOf(goal) : grid.NearestWalkable(goal, 2f);
        grid.BeginSearch(start, goalCell, _found, MaxExpansions);
        GoOnSearching(now);
    }

    /// <summary>A long search is spread over frames, so that no frame stalls on a way across a large map.</summary>
    private void GoOnSearching(float now)
    {
        var result = Grid.SearchSome(SearchStepsPerFrame, _found);
        if (result == SearchResult.Searching) return;
        (_path, _found) = (_found, _path);
        _found.Clear();
        _next = 0;
        Unreachable = result != SearchResult.Found;
        _replanAt = now + (Unreachable ? UnreachableRetrySeconds : steering.ReplanSeconds);
    }

    private void GrowAll<T>(List<T> spots, ref Vector2 min, ref Vector2 max) where T : Component
    {
        for (var i = 0; i < spots.Count; i++)
            if (spots[i].IsPresent()) Grow(spots[i].Transform.Position, ref min, ref max);
    }

    private static void Grow(Vector3 point, ref Vector2 min, ref Vector2 max)
    {
        min = Vector2.Min(min, new Vector2(point.X, point.Z));
        max = Vector2.Max(max, new Vector2(point.X, point.Z));
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static Vector3 Unit(Vector3 v)
    {
        var length = v.Length();
        return length < 1e-4f ? Vector3.Zero : v / length;
    }
}
