using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Physics;

namespace Ringfall.Game.Content.Pilot;

/// <summary>
/// The floor of a map as square cells a character fits in: a cell is walkable when it has ground under it and
/// no wall within the clearance of its centre. Finds short ways between cells (A*, eight neighbours, no cutting of
/// corners). Probed once when a map starts; every search reuses the same buffers, so it allocates nothing.
/// </summary>
internal sealed class NavigationGrid
{
    /// <summary>Height of the wall probe: a character's middle.</summary>
    private const float ProbeHeight = 0.9f;
    private const float GroundProbeTop = 3f;
    private const float GroundProbeDepth = 6f;
    private const float Diagonal = 1.41421356f;
    private const int MaxCells = 250_000;

    private readonly bool[] _walkable;
    private readonly float[] _cost;
    private readonly int[] _cameFrom;
    private readonly int[] _visited;
    private readonly bool[] _closed;
    private readonly int[] _heap;
    private readonly int[] _heapSlot;
    private readonly float[] _priority;
    private int _heapCount;
    private int _generation;

    private NavigationGrid(Vector2 origin, float cell, int width, int height)
    {
        Origin = origin;
        Cell = cell;
        Width = width;
        Height = height;
        var cells = width * height;
        _walkable = new bool[cells];
        _cost = new float[cells];
        _cameFrom = new int[cells];
        _visited = new int[cells];
        _closed = new bool[cells];
        _heap = new int[cells];
        _heapSlot = new int[cells];
        _priority = new float[cells];
    }

    /// <summary>The world x, z of the corner of cell (0, 0).</summary>
    public Vector2 Origin { get; }
    public float Cell { get; }
    public int Width { get; }
    public int Height { get; }
    public int WalkableCells { get; private set; }

    /// <summary>Probes the floor between two corners (world x, z) with the physics of the running map.</summary>
    public static NavigationGrid Probe(Vector2 min, Vector2 max, float cell, float clearance, LayerMask walls, LayerMask ground)
    {
        var width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cell));
        var height = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cell));
        while ((long)width * height > MaxCells)
        {
            cell *= 1.5f;
            width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cell));
            height = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cell));
        }
        var grid = new NavigationGrid(min, cell, width, height);
        var touching = new List<Collider>(8);
        var anyGround = false;
        for (var i = 0; i < grid._walkable.Length; i++)
        {
            var centre = grid.CentreOf(i);
            var onGround = Physics.Raycast(centre + new Vector3(0f, GroundProbeTop, 0f), -Vector3.UnitY, GroundProbeDepth, ground);
            anyGround |= onGround;
            grid._closed[i] = onGround;
            grid._walkable[i] = Physics.OverlapSphereNonAlloc(centre + new Vector3(0f, ProbeHeight, 0f), clearance, touching, walls) == 0;
        }
        // A map whose floor is not on the ground layer is taken as floor everywhere inside its corners.
        for (var i = 0; i < grid._walkable.Length; i++)
        {
            grid._walkable[i] &= !anyGround || grid._closed[i];
            grid._closed[i] = false;
            if (grid._walkable[i]) grid.WalkableCells++;
        }
        return grid;
    }

    /// <summary>Marks cells by hand; for tests of the search.</summary>
    internal static NavigationGrid FromRows(Vector2 origin, float cell, params string[] rows)
    {
        var grid = new NavigationGrid(origin, cell, rows[0].Length, rows.Length);
        for (var z = 0; z < rows.Length; z++)
        for (var x = 0; x < rows[z].Length; x++)
        {
            var free = rows[z][x] != '#';
            grid._walkable[z * grid.Width + x] = free;
            if (free) grid.WalkableCells++;
        }
        return grid;
    }

    public bool Contains(Vector3 point) => IndexOf(point) >= 0;

    /// <summary>The cell holding a world point, or -1 outside the grid.</summary>
    public int IndexOf(Vector3 point)
    {
        var x = (int)MathF.Floor((point.X - Origin.X) / Cell);
        var z = (int)MathF.Floor((point.Z - Origin.Y) / Cell);
        return x < 0 || z < 0 || x >= Width || z >= Height ? -1 : z * Width + x;
    }

    public bool IsWalkable(int index) => index >= 0 && index < _walkable.Length && _walkable[index];

    public bool IsWalkable(Vector3 point) => IsWalkable(IndexOf(point));

    public Vector3 CentreOf(int index) =>
        new(Origin.X + (index % Width + 0.5f) * Cell, 0f, Origin.Y + (index / Width + 0.5f) * Cell);

    /// <summary>The walkable cell nearest to a point within a few metres, or -1.</summary>
    public int NearestWalkable(Vector3 point, float within)
    {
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
    /// <paramref name="goal"/>; false (and an empty path) when no way exists.
    /// </summary>
    public bool FindPath(int start, int goal, List<Vector3> path)
    {
        path.Clear();
        if (!IsWalkable(start) || !IsWalkable(goal)) return false;
        if (start == goal) return true;
        NextGeneration();
        Visit(start, 0f, -1, goal);
        while (_heapCount > 0)
        {
            var current = PopLowest();
            if (current == goal)
            {
                for (var at = goal; at != start; at = _cameFrom[at]) path.Add(CentreOf(at));
                path.Reverse();
                return true;
            }
            _closed[current] = true;
            Expand(current, goal);
        }
        return false;
    }

    private void Expand(int current, int goal)
    {
        int x = current % Width, z = current / Width;
        for (var dz = -1; dz <= 1; dz++)
        for (var dx = -1; dx <= 1; dx++)
        {
            if (dx == 0 && dz == 0) continue;
            int nx = x + dx, nz = z + dz;
            if (nx < 0 || nz < 0 || nx >= Width || nz >= Height) continue;
            var next = nz * Width + nx;
            if (!_walkable[next] || (_visited[next] == _generation && _closed[next])) continue;
            // A diagonal step needs both side cells free, or it would clip the corner of a wall.
            if (dx != 0 && dz != 0 && (!_walkable[z * Width + nx] || !_walkable[nz * Width + x])) continue;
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
