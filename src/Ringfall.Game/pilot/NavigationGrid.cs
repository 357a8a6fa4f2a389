using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Physics;

namespace Ringfall.Game.Pilot;

/// <summary>
/// The floor of a map as square cells a character fits in: a cell is walkable when it has ground under it and
/// no wall within the clearance of its centre. Finds short ways between cells (A*, eight neighbours, no cutting of
/// corners). A map is probed a slice of cells per frame, so no frame stalls on it; the buffers are kept and reused
/// by the next map, and every search reuses them too, so steady play allocates nothing.
/// </summary>
internal sealed class NavigationGrid
{
    /// <summary>Height of the wall probe: a character's middle.</summary>
    private const float ProbeHeight = 0.9f;
    private const float GroundProbeTop = 3f;
    private const float GroundProbeDepth = 6f;
    private const float Diagonal = 1.41421356f;
    private const int MaxCells = 250_000;
    // A flood step looks at eight neighbours and a mask step at one cell: against a probe (a ray and a sphere),
    // these keep a labelling or masking frame no longer than a probing one.
    private const int FloodStepsPerProbe = 3;
    private const int MaskStepsPerProbe = 32;

    private readonly List<Collider> _touching = new(8);
    private bool[] _walkable = [];
    private bool[] _ground = [];
    private float[] _cost = [];
    private int[] _cameFrom = [];
    private int[] _visited = [];
    private bool[] _closed = [];
    private int[] _heap = [];
    private int[] _heapSlot = [];
    private float[] _priority = [];
    // Which stretch of connected floor each walkable cell belongs to (0 for none): a way between two stretches
    // is known not to exist without searching the whole floor for it.
    private int[] _region = [];
    private int _heapCount;
    private int _generation;
    private int _searchStart;
    private int _searchGoal;
    private int _searchLeft;
    private SearchResult _searchDone;
    private int _probed;
    // The flood that labels the stretches of floor, done a slice at a time after the probe like the probe itself.
    private bool _masked;
    private int _maskedCells;
    private int _floodSeed;
    private int _floodHead;
    private int _floodTail;
    private int _regions;
    private bool _anyGround;
    private float _clearance;
    private LayerMask _walls;
    private LayerMask _groundMask;

    /// <summary>The world x, z of the corner of cell (0, 0).</summary>
    public Vector2 Origin { get; private set; }
    public float Cell { get; private set; } = 1f;
    public int Width { get; private set; }
    public int Height { get; private set; }
    public int WalkableCells { get; private set; }
    /// <summary>Every cell has been probed; until then nothing counts as walkable.</summary>
    public bool Ready { get; private set; }

    /// <summary>
    /// Starts over on the floor between two corners (world x, z), to be probed by <see cref="ProbeSome"/> with
    /// the physics of the running map.
    /// </summary>
    public void Begin(Vector2 min, Vector2 max, float cell, float clearance, LayerMask walls, LayerMask ground)
    {
        var width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cell));
        var height = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cell));
        while ((long)width * height > MaxCells)
        {
            cell *= 1.5f;
            width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cell));
            height = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cell));
        }
        Resize(width, height);
        Origin = min;
        Cell = cell;
        _clearance = clearance;
        _walls = walls;
        _groundMask = ground;
        _probed = 0;
        _anyGround = false;
        _masked = false;
        _maskedCells = 0;
        Searching = false;
        WalkableCells = 0;
        Ready = false;
    }

    /// <summary>
    /// Probes up to <paramref name="cells"/> more cells, then labels the stretches of floor a slice at a time too;
    /// true once the whole floor is known.
    /// </summary>
    public bool ProbeSome(int cells)
    {
        if (Ready) return true;
        var total = Width * Height;
        var budget = Math.Max(1, cells);
        var end = Math.Min(total, _probed + budget);
        for (var i = _probed; i < end; i++)
        {
            var centre = CentreOf(i);
            _ground[i] = Physics.Raycast(centre + new Vector3(0f, GroundProbeTop, 0f), -Vector3.UnitY, GroundProbeDepth, _groundMask);
            _anyGround |= _ground[i];
            _walkable[i] = Physics.OverlapSphereNonAlloc(centre + new Vector3(0f, ProbeHeight, 0f), _clearance, _touching, _walls) == 0;
        }
        budget -= end - _probed;
        _probed = end;
        if (_probed < total) return false;
        if (!_masked)
        {
            // A map whose floor is not on the ground layer is taken as floor everywhere inside its corners.
            var maskEnd = (int)Math.Min(total, _maskedCells + (long)Math.Max(budget, cells) * MaskStepsPerProbe);
            for (var i = _maskedCells; i < maskEnd; i++)
            {
                _walkable[i] &= !_anyGround || _ground[i];
                if (_walkable[i]) WalkableCells++;
            }
            _maskedCells = maskEnd;
            if (_maskedCells < total) return false;
            BeginRegions();
            _masked = true;
            return false;
        }
        // A flood step costs a small share of a probe.
        if (!LabelSomeRegions(Math.Max(budget, cells) * FloodStepsPerProbe)) return false;
        Ready = true;
        return true;
    }

    /// <summary>True when a way may exist between two walkable cells: they lie on the same stretch of floor.</summary>
    public bool Connected(int from, int to) => IsWalkable(from) && IsWalkable(to) && _region[from] == _region[to];

    private void LabelRegions()
    {
        BeginRegions();
        LabelSomeRegions(int.MaxValue);
    }

    private void BeginRegions()
    {
        Array.Clear(_region, 0, Width * Height);
        _regions = 0;
        _floodSeed = 0;
        _floodHead = 0;
        _floodTail = 0;
    }

    // A flood over the walkable cells, with the same steps a search takes; the heap's array serves as its queue.
    // Goes on where it stopped; true once every walkable cell has its stretch.
    private bool LabelSomeRegions(int steps)
    {
        var total = Width * Height;
        while (true)
        {
            while (_floodHead < _floodTail)
            {
                if (steps-- <= 0) return false;
                var current = _heap[_floodHead++];
                int x = current % Width, z = current / Width;
                for (var dz = -1; dz <= 1; dz++)
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (!Step(x, z, dx, dz, out var next) || _region[next] != 0) continue;
                    _region[next] = _regions;
                    _heap[_floodTail++] = next;
                }
            }
            while (_floodSeed < total && (!_walkable[_floodSeed] || _region[_floodSeed] != 0)) _floodSeed++;
            if (_floodSeed >= total) return true;
            _region[_floodSeed] = ++_regions;
            _floodHead = 0;
            _floodTail = 0;
            _heap[_floodTail++] = _floodSeed;
        }
    }

    /// <summary>The neighbour one step away, if it is walkable and reached without clipping a wall's corner.</summary>
    private bool Step(int x, int z, int dx, int dz, out int next)
    {
        next = -1;
        if (dx == 0 && dz == 0) return false;
        int nx = x + dx, nz = z + dz;
        if (nx < 0 || nz < 0 || nx >= Width || nz >= Height) return false;
        next = nz * Width + nx;
        if (!_walkable[next]) return false;
        // A diagonal step needs both side cells free, or it would clip the corner of a wall.
        return dx == 0 || dz == 0 || (_walkable[z * Width + nx] && _walkable[nz * Width + x]);
    }

    private void Resize(int width, int height)
    {
        Width = width;
        Height = height;
        var cells = width * height;
        if (_walkable.Length >= cells)
        {
            Array.Clear(_walkable);
            return;
        }
        _walkable = new bool[cells];
        _ground = new bool[cells];
        _cost = new float[cells];
        _cameFrom = new int[cells];
        _visited = new int[cells];
        _closed = new bool[cells];
        _heap = new int[cells];
        _heapSlot = new int[cells];
        _priority = new float[cells];
        _region = new int[cells];
        _generation = 0;
    }

    /// <summary>
    /// Sizes the buffers, before the first floor is laid, for a floor of this many cells at the least, so that no map
    /// up to that size allocates when its probe begins. A larger map still gets larger buffers.
    /// </summary>
    public void Reserve(int cells)
    {
        cells = Math.Clamp(cells, 1, MaxCells);
        if (Width > 0 || _walkable.Length >= cells) return;
        Resize(cells, 1);
        Width = 0;
        Height = 0;
    }

    /// <summary>The cells a floor between two corners takes at this cell size, as <see cref="Begin"/> would lay it.</summary>
    public static int CellsFor(Vector2 size, float cell)
    {
        var width = Math.Max(1, (int)MathF.Ceiling(size.X / cell));
        var height = Math.Max(1, (int)MathF.Ceiling(size.Y / cell));
        return (int)Math.Min(MaxCells, (long)width * height);
    }

    public int Capacity => _walkable.Length;

    /// <summary>Marks cells by hand; for tests of the search.</summary>
    internal static NavigationGrid FromRows(Vector2 origin, float cell, params string[] rows)
    {
        var grid = new NavigationGrid();
        grid.Resize(rows[0].Length, rows.Length);
        grid.Origin = origin;
        grid.Cell = cell;
        for (var z = 0; z < rows.Length; z++)
        for (var x = 0; x < rows[z].Length; x++)
        {
            var free = rows[z][x] != '#';
            grid._walkable[z * grid.Width + x] = free;
            if (free) grid.WalkableCells++;
        }
        grid.LabelRegions();
        grid.Ready = true;
        return grid;
    }

    /// <summary>The cell holding a world point, or -1 outside the grid.</summary>
    public int IndexOf(Vector3 point)
    {
        var x = (int)MathF.Floor((point.X - Origin.X) / Cell);
        var z = (int)MathF.Floor((point.Z - Origin.Y) / Cell);
        return x < 0 || z < 0 || x >= Width || z >= Height ? -1 : z * Width + x;
    }

    public bool IsWalkable(int index) => Ready && index >= 0 && index < Width * Height && _walkable[index];

    public bool IsWalkable(Vector3 point) => IsWalkable(IndexOf(point));

    public Vector3 CentreOf(int index) =>
        new(Origin.X + (index % Width + 0.5f) * Cell, 0f, Origin.Y + (index / Width + 0.5f) * Cell);

    /// <summary>The walkable cell nearest to a point within a few metres, or -1.</summary>
    public int NearestWalkable(Vector3 point, float within)
    {
        if (!Ready) return -1;
        var x0 = (int)MathF.Floor((point.X - Origin.X) / Cell);
        var z0 = (int)MathF.Floor((point.Z - Origin.Y) / Cell);
        var reach = Math.Max(1, (int)MathF.Ceiling(within / Cell));
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var dz = -reach; dz <= reach; dz++)
        for (var dx = -reach; dx <= reach; dx++)
        {
            int x = x0 + dx, z = z0 + dz;
            if (x < 0 || z < 0 || x >= Width || z >= Height) continue;
            var index = z * Width + x;
            if (!_walkable[index]) continue;
            var distance = Vector3.DistanceSquared(CentreOf(index), new Vector3(point.X, 0f, point.Z));
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = index;
            }
        }
        return best;
    }

    /// <summary>
    /// True when a character can walk the straight line between two points: every cell the line crosses is
    /// walkable. Sampled at a third of a cell.
    /// </summary>
    public bool ClearLine(Vector3 from, Vector3 to)
    {
        var offset = new Vector2(to.X - from.X, to.Z - from.Z);
        var length = offset.Length();
        var steps = Math.Max(1, (int)MathF.Ceiling(length / (Cell / 3f)));
        for (var i = 0; i <= steps; i++)
        {
            var t = (float)i / steps;
            if (!IsWalkable(new Vector3(from.X + offset.X * t, 0f, from.Z + offset.Y * t))) return false;
        }
        return true;
    }

    /// <summary>
    /// Fills <paramref name="path"/> with cell centres from the one after <paramref name="start"/> to
    /// <paramref name="goal"/>; false (and an empty path) when no way exists, or none was found within
    /// <paramref name="maxExpansions"/> cells looked at (a goal walled off would otherwise cost the whole floor).
    /// </summary>
    public bool FindPath(int start, int goal, List<Vector3> path, int maxExpansions = int.MaxValue)
    {
        BeginSearch(start, goal, path, maxExpansions);
        return SearchSome(int.MaxValue, path) == SearchResult.Found;
    }

    /// <summary>A search under way; <see cref="SearchSome"/> takes it on.</summary>
    public bool Searching { get; private set; }

    /// <summary>
    /// Starts a search like <see cref="FindPath"/> that can be spread over frames; <paramref name="path"/> is
    /// cleared now and filled when the way is found.
    /// </summary>
    public void BeginSearch(int start, int goal, List<Vector3> path, int maxExpansions = int.MaxValue)
    {
        path.Clear();
        _searchStart = start;
        _searchGoal = goal;
        _searchLeft = maxExpansions;
        _searchDone = !Connected(start, goal) ? SearchResult.NoWay : start == goal ? SearchResult.Found : SearchResult.Searching;
        Searching = _searchDone == SearchResult.Searching;
        if (!Searching) return;
        NextGeneration();
        Visit(start, 0f, -1, goal);
    }

    /// <summary>Looks at up to <paramref name="steps"/> more cells of the search begun last.</summary>
    public SearchResult SearchSome(int steps, List<Vector3> path)
    {
        if (!Searching) return _searchDone;
        for (; _heapCount > 0 && _searchLeft > 0; _searchLeft--)
        {
            if (steps-- <= 0) return SearchResult.Searching;
            var current = PopLowest();
            if (current == _searchGoal)
            {
                for (var at = _searchGoal; at != _searchStart; at = _cameFrom[at]) path.Add(CentreOf(at));
                path.Reverse();
                return EndSearch(SearchResult.Found);
            }
            _closed[current] = true;
            Expand(current, _searchGoal);
        }
        return EndSearch(SearchResult.NoWay);
    }

    public void CancelSearch() => EndSearch(SearchResult.NoWay);

    private SearchResult EndSearch(SearchResult result)
    {
        Searching = false;
        _searchDone = result;
        return result;
    }

    private void Expand(int current, int goal)
    {
        int x = current % Width, z = current / Width;
        for (var dz = -1; dz <= 1; dz++)
        for (var dx = -1; dx <= 1; dx++)
        {
            if (!Step(x, z, dx, dz, out var next) || (_visited[next] == _generation && _closed[next])) continue;
            var cost = _cost[current] + (dx != 0 && dz != 0 ? Diagonal : 1f);
            if (_visited[next] == _generation && cost >= _cost[next]) continue;
            Visit(next, cost, current, goal);
        }
    }

    private void Visit(int cell, float cost, int from, int goal)
    {
        var fresh = _visited[cell] != _generation;
        if (fresh)
        {
            _visited[cell] = _generation;
            _closed[cell] = false;
            _heapSlot[cell] = -1;
        }
        _cost[cell] = cost;
        _cameFrom[cell] = from;
        _priority[cell] = cost + Estimate(cell, goal);
        if (_heapSlot[cell] < 0) Push(cell);
        else SiftUp(_heapSlot[cell]);
    }

    /// <summary>Octile distance in cells: exact on an open floor, never more than the real way.</summary>
    private float Estimate(int from, int to)
    {
        var dx = Math.Abs(from % Width - to % Width);
        var dz = Math.Abs(from / Width - to / Width);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }

    private void NextGeneration()
    {
        _heapCount = 0;
        if (++_generation != int.MaxValue) return;
        Array.Clear(_visited);
        _generation = 1;
    }

    private void Push(int cell)
    {
        _heap[_heapCount] = cell;
        _heapSlot[cell] = _heapCount;
        SiftUp(_heapCount++);
    }

    private int PopLowest()
    {
        var top = _heap[0];
        _heapSlot[top] = -1;
        var last = _heap[--_heapCount];
        if (_heapCount > 0)
        {
            _heap[0] = last;
            _heapSlot[last] = 0;
            SiftDown(0);
        }
        return top;
    }

    private void SiftUp(int slot)
    {
        var cell = _heap[slot];
        while (slot > 0)
        {
            var parent = (slot - 1) / 2;
            if (_priority[_heap[parent]] <= _priority[cell]) break;
            Place(_heap[parent], slot);
            slot = parent;
        }
        Place(cell, slot);
    }

    private void SiftDown(int slot)
    {
        var cell = _heap[slot];
        while (true)
        {
            var child = slot * 2 + 1;
            if (child >= _heapCount) break;
            if (child + 1 < _heapCount && _priority[_heap[child + 1]] < _priority[_heap[child]]) child++;
            if (_priority[_heap[child]] >= _priority[cell]) break;
            Place(_heap[child], slot);
            slot = child;
        }
        Place(cell, slot);
    }

    private void Place(int cell, int slot)
    {
        _heap[slot] = cell;
        _heapSlot[cell] = slot;
    }
}
