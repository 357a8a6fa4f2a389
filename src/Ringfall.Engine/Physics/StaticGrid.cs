using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Ringfall.Engine.Physics;

/// <summary>
/// The static colliders alone, binned into a grid of columns over the floor. Sight and cover rays only ask
/// for walls; through the world's tree they walk past every character and projectile too, and its depth grows
/// with the crowd, while a grid ray visits the few cells it crosses. Each cell lists its colliders' boxes and query
/// flags packed side by side, so a ray reads no collider until its box is in the way. Whether a query may use the
/// grid is the world's call: only when no collider on a body sits on a layer the query asks for. Rebuilt on the next
/// query after a static collider joins, leaves, moves or changes its layer or trigger flag; the arrays only grow.
/// </summary>
internal sealed class StaticGrid
{
    private const float CellSize = 4f;
    private const int MaxCellsPerSide = 512;
    // A shape in more cells than this (a floor) is tested once per ray instead of in every cell.
    private const int MaxCellsPerShape = 256;
    private const float BinMargin = 0.01f;

    private readonly List<Collider> _members = new();
    private StaticItem[] _large = new StaticItem[4];
    private int _largeCount;
    private StaticItem[] _items = new StaticItem[64];
    // The last ray that tested each member, by member number, so one in several cells is tested once.
    private int[] _stamps = new int[64];
    private int[] _cellStart = new int[2];
    private float _cellSize = CellSize;
    private float _minX, _minZ;
    private int _columns, _rows;
    // Members at the last rebuild; members added after it sit past this count, so one that leaves again before the
    // next query (a pooled shot is static for a moment while it takes its body) leaves the grid as it was built.
    private int _builtCount;
    private bool _changed;
    private int _stamp;
    // Per layer: moves on whenever a static collider on it comes, goes, moves or changes its flags.
    private readonly int[] _layerVersions = new int[32];

    /// <summary>
    /// A number that moves on whenever a static collider on one of the mask's layers comes, goes or moves: a shot on
    /// its own layer passing through the static state does not make the walls look new.
    /// </summary>
    public int VersionOf(LayerMask mask)
    {
        var version = 0;
        for (var layer = 0; layer < _layerVersions.Length; layer++)
            if (mask.Contains(layer)) version += _layerVersions[layer];
        return version;
    }

    private bool Stale => _changed || _members.Count != _builtCount;

    public void Add(Collider collider)
    {
        _layerVersions[collider.SceneObject.Layer]++;
        collider.GridIndex = _members.Count;
        _members.Add(collider);
    }

    public void Remove(Collider collider)
    {
        var index = collider.GridIndex;
        if (index < 0) return;
        _layerVersions[collider.StaticLayer >= 0 ? collider.StaticLayer : collider.SceneObject.Layer]++;
        // Only a member from before the last rebuild changes what the grid holds.
        if (index < _builtCount) _changed = true;
        var last = _members[^1];
        _members[index] = last;
        last.GridIndex = index;
        _members.RemoveAt(_members.Count - 1);
        collider.GridIndex = -1;
    }

    /// <summary>A member moved, or its layer or trigger flag changed: rays may meet other things now.</summary>
    public void Moved(Collider collider)
    {
        if (collider.GridIndex < 0) return;
        _changed = true;
        if (collider.StaticLayer >= 0) _layerVersions[collider.StaticLayer]++;
        _layerVersions[collider.SceneObject.Layer]++;
    }

    /// <summary>The nearest matching static collider closer than <paramref name="maxDistance"/> along a unit ray.</summary>
    public bool Raycast(Vector3 origin, Vector3 unit, float maxDistance, LayerMask mask, bool hitTriggers, out Collider? hit, out JVector normal, out float distance) =>
        Cast(origin, unit, maxDistance, mask, hitTriggers, anyHit: false, out hit, out normal, out distance);

    /// <summary>Whether any matching static collider lies closer than <paramref name="maxDistance"/>: the walk ends at the first one met.</summary>
    public bool RaycastAny(Vector3 origin, Vector3 unit, float maxDistance, LayerMask mask, bool hitTriggers) =>
        Cast(origin, unit, maxDistance, mask, hitTriggers, anyHit: true, out _, out _, out _);

    private bool Cast(Vector3 origin, Vector3 unit, float maxDistance, LayerMask mask, bool hitTriggers, bool anyHit, out Collider? hit, out JVector normal, out float distance)
    {
        if (Stale) Rebuild();
        var ray = new Ray(origin, unit, maxDistance, mask, hitTriggers, NextStamp(), anyHit);
        for (var i = 0; i < _largeCount && !ray.Done; i++) Test(ref ray, _large[i]);
        if (_columns > 0 && !ray.Done) Walk(ref ray);
        hit = ray.Hit;
        normal = ray.Normal;
        distance = ray.Best;
        return hit is not null;
    }

    /// <summary>
    /// Adds to <paramref name="into"/> each matching static collider that touches the sphere, each once, in an order that
    /// repeats for the same world: a shape whose box comes within the sphere's box (and the sphere tests' margin) is
    /// asked the same questions the tree's candidates are.
    /// </summary>
    public void Overlap(Vector3 centre, float radius, LayerMask mask, bool includeTriggers, List<Collider> into)
    {
        if (Stale) Rebuild();
        var stamp = NextStamp();
        var reach = radius + radius * 1e-4f + 1e-4f;
        var query = new SphereQuery(centre, radius, centre - new Vector3(reach), centre + new Vector3(reach), mask, includeTriggers, stamp);
        for (var i = 0; i < _largeCount; i++) Touch(query, _large[i], into);
        if (_columns == 0) return;
        var maxX = _minX + _columns * _cellSize;
        var maxZ = _minZ + _rows * _cellSize;
        if (query.Max.X < _minX || query.Min.X > maxX || query.Max.Z < _minZ || query.Min.Z > maxZ) return;
        var c0 = Cell(query.Min.X, _minX, _columns);
        var c1 = Cell(query.Max.X, _minX, _columns);
        var r0 = Cell(query.Min.Z, _minZ, _rows);
        var r1 = Cell(query.Max.Z, _minZ, _rows);
        for (var r = r0; r <= r1; r++)
        for (var c = c0; c <= c1; c++)
        {
            var cell = r * _columns + c;
            for (var i = _cellStart[cell]; i < _cellStart[cell + 1]; i++) Touch(query, _items[i], into);
        }
    }

    private void Touch(in SphereQuery query, in StaticItem item, List<Collider> into)
    {
        ref var stamp = ref _stamps[item.Member];
        if (stamp == query.Stamp) return;
        stamp = query.Stamp;
        if ((!query.IncludeTriggers && item.IsTrigger) || !query.Mask.Contains(item.Layer)) return;
        if (item.Max.X < query.Min.X || item.Min.X > query.Max.X || item.Max.Y < query.Min.Y || item.Min.Y > query.Max.Y ||
            item.Max.Z < query.Min.Z || item.Min.Z > query.Max.Z) return;
        var collider = _members[item.Member];
        var shape = collider.Shape!;
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(query.Radius, 1e-6f));
        JVector centre = query.Centre;
        if (SphereTouch.Touches(query.Centre, query.Radius, sphere, centre, BodyFootprint.Of(shape), shape)) into.Add(collider);
    }

    /// <summary>A stamp no member carries; after billions of rays the count starts again from clean stamps.</summary>
    private int NextStamp()
    {
        if (_stamp == int.MaxValue)
        {
            Array.Clear(_stamps);
            _stamp = 0;
        }
        return ++_stamp;
    }

    /// <summary>Visits the cells under the ray in order and stops once a hit lies before the next one.</summary>
    private void Walk(ref Ray ray)
    {
        var origin = ray.Origin;
        var unit = ray.Unit;
        var maxX = _minX + _columns * _cellSize;
        var maxZ = _minZ + _rows * _cellSize;
        var enter = 0f;
        var leave = ray.Best;
        if (!Clip(origin.X, unit.X, _minX, maxX, ref enter, ref leave) || !Clip(origin.Z, unit.Z, _minZ, maxZ, ref enter, ref leave)) return;

        var x = origin.X + unit.X * enter;
        var z = origin.Z + unit.Z * enter;
        var column = Math.Clamp((int)MathF.Floor((x - _minX) / _cellSize), 0, _columns - 1);
        var row = Math.Clamp((int)MathF.Floor((z - _minZ) / _cellSize), 0, _rows - 1);
        var stepX = unit.X > 0f ? 1 : -1;
        var stepZ = unit.Z > 0f ? 1 : -1;
        var nextX = unit.X == 0f ? float.PositiveInfinity : (_minX + (column + (stepX > 0 ? 1 : 0)) * _cellSize - origin.X) / unit.X;
        var nextZ = unit.Z == 0f ? float.PositiveInfinity : (_minZ + (row + (stepZ > 0 ? 1 : 0)) * _cellSize - origin.Z) / unit.Z;
        var deltaX = unit.X == 0f ? float.PositiveInfinity : _cellSize / MathF.Abs(unit.X);
        var deltaZ = unit.Z == 0f ? float.PositiveInfinity : _cellSize / MathF.Abs(unit.Z);

        while (true)
        {
            var cell = row * _columns + column;
            for (var i = _cellStart[cell]; i < _cellStart[cell + 1]; i++)
            {
                Test(ref ray, _items[i]);
                if (ray.Done) return;
            }
            var exit = MathF.Min(nextX, nextZ);
            if (exit >= ray.Best || exit >= leave) return;
            if (nextX < nextZ)
            {
                column += stepX;
                nextX += deltaX;
                if ((uint)column >= (uint)_columns) return;
            }
            else
            {
                row += stepZ;
                nextZ += deltaZ;
                if ((uint)row >= (uint)_rows) return;
            }
        }
    }

    /// <summary>Narrows [enter, leave] to where the ray is between two planes of one axis.</summary>
    private static bool Clip(float start, float direction, float min, float max, ref float enter, ref float leave)
    {
        if (direction == 0f) return start >= min && start <= max;
        var a = (min - start) / direction;
        var b = (max - start) / direction;
        if (a > b) (a, b) = (b, a);
        enter = MathF.Max(enter, a);
        leave = MathF.Min(leave, b);
        return enter <= leave;
    }

    private void Test(ref Ray ray, in StaticItem item)
    {
        ref var stamp = ref _stamps[item.Member];
        if (stamp == ray.Stamp) return;
        stamp = ray.Stamp;
        if ((!ray.HitTriggers && item.IsTrigger) || !ray.Mask.Contains(item.Layer) || !ray.Overlaps(item.Min, item.Max)) return;
        ray.Cast(_members[item.Member]);
    }

    private void Rebuild()
    {
        _changed = false;
        _builtCount = _members.Count;
        _largeCount = 0;
        _columns = _rows = 0;
        if (_members.Count == 0) return;
        if (_stamps.Length < _members.Count) _stamps = new int[Math.Max(_members.Count, _stamps.Length * 2)];
        Array.Clear(_stamps);

        var minX = float.PositiveInfinity;
        var minZ = float.PositiveInfinity;
        var maxX = float.NegativeInfinity;
        var maxZ = float.NegativeInfinity;
        for (var i = 0; i < _members.Count; i++)
        {
            var box = _members[i].Shape!.WorldBoundingBox;
            minX = MathF.Min(minX, box.Min.X);
            minZ = MathF.Min(minZ, box.Min.Z);
            maxX = MathF.Max(maxX, box.Max.X);
            maxZ = MathF.Max(maxZ, box.Max.Z);
        }
        if (!float.IsFinite(minX + minZ + maxX + maxZ))
        {
            // Nothing sensible to bin: every shape is tested on every ray.
            for (var i = 0; i < _members.Count; i++) AddLarge(i);
            return;
        }
        _minX = minX - BinMargin;
        _minZ = minZ - BinMargin;
        _cellSize = MathF.Max(CellSize, MathF.Max(maxX - minX, maxZ - minZ) / MaxCellsPerSide);
        _columns = Math.Max(1, (int)MathF.Ceiling((maxX + BinMargin - _minX) / _cellSize));
        _rows = Math.Max(1, (int)MathF.Ceiling((maxZ + BinMargin - _minZ) / _cellSize));

        var cells = _columns * _rows;
        if (_cellStart.Length < cells + 1) _cellStart = new int[Math.Max(cells + 1, _cellStart.Length * 2)];
        Array.Clear(_cellStart, 0, cells + 1);
        var total = 0;
        for (var i = 0; i < _members.Count; i++)
        {
            var (c0, r0, c1, r1) = CellsOf(_members[i]);
            var covered = (c1 - c0 + 1) * (r1 - r0 + 1);
            if (covered > MaxCellsPerShape)
            {
                AddLarge(i);
                continue;
            }
            for (var r = r0; r <= r1; r++)
            for (var c = c0; c <= c1; c++)
                _cellStart[r * _columns + c + 1]++;
            total += covered;
        }
        for (var cell = 0; cell < cells; cell++) _cellStart[cell + 1] += _cellStart[cell];
        if (_items.Length < total) _items = new StaticItem[Math.Max(total, _items.Length * 2)];

        // Fill from the back of each cell so the starts end up where they were counted.
        for (var i = _members.Count - 1; i >= 0; i--)
        {
            var (c0, r0, c1, r1) = CellsOf(_members[i]);
            if ((c1 - c0 + 1) * (r1 - r0 + 1) > MaxCellsPerShape) continue;
            for (var r = r0; r <= r1; r++)
            for (var c = c0; c <= c1; c++)
                _items[--_cellStart[r * _columns + c + 1]] = Item(i);
        }
        // The fill left each cell's start one slot up.
        for (var cell = 0; cell < cells; cell++) _cellStart[cell] = _cellStart[cell + 1];
        _cellStart[cells] = total;
    }

    private StaticItem Item(int member)
    {
        var collider = _members[member];
        var box = collider.Shape!.WorldBoundingBox;
        return new StaticItem(member, box.Min, box.Max, collider.SceneObject.Layer, collider.IsTrigger);
    }

    private void AddLarge(int member)
    {
        if (_largeCount == _large.Length) Array.Resize(ref _large, _largeCount * 2);
        _large[_largeCount++] = Item(member);
    }

    private (int C0, int R0, int C1, int R1) CellsOf(Collider collider)
    {
        var box = collider.Shape!.WorldBoundingBox;
        return (Cell(box.Min.X - BinMargin, _minX, _columns), Cell(box.Min.Z - BinMargin, _minZ, _rows),
            Cell(box.Max.X + BinMargin, _minX, _columns), Cell(box.Max.Z + BinMargin, _minZ, _rows));
    }

    private int Cell(float value, float min, int count) => Math.Clamp((int)MathF.Floor((value - min) / _cellSize), 0, count - 1);

    /// <summary>One sphere query: the sphere, the box its candidates' boxes must meet, and what it asks for.</summary>
    private readonly struct SphereQuery(Vector3 centre, float radius, Vector3 min, Vector3 max, LayerMask mask, bool includeTriggers, int stamp)
    {
        public readonly Vector3 Centre = centre;
        public readonly float Radius = radius;
        public readonly Vector3 Min = min;
        public readonly Vector3 Max = max;
        public readonly LayerMask Mask = mask;
        public readonly bool IncludeTriggers = includeTriggers;
        public readonly int Stamp = stamp;
    }

    /// <summary>One ray's state: the nearest hit so far (or the first, when any will do), and the stamp of this ray.</summary>
    private struct Ray(Vector3 origin, Vector3 unit, float maxDistance, LayerMask mask, bool hitTriggers, int stamp, bool anyHit)
    {
        public readonly Vector3 Origin = origin;
        public readonly Vector3 Unit = unit;
        public readonly LayerMask Mask = mask;
        public readonly bool HitTriggers = hitTriggers;
        public readonly int Stamp = stamp;
        public float Best = maxDistance;
        public Collider? Hit;
        public JVector Normal;

        /// <summary>A ray that only asks whether anything is in the way is answered by the first hit.</summary>
        public readonly bool Done => anyHit && Hit is not null;

        public void Cast(Collider collider)
        {
            var shape = collider.Shape!;
            JVector from = Origin;
            JVector along = Unit;
            if (!shape.RayCast(from, along, out var normal, out var lambda) || !(lambda < Best)) return;
            Best = lambda;
            Hit = collider;
            Normal = normal;
        }

        /// <summary>The slab test of the ray's remaining stretch against a box.</summary>
        public readonly bool Overlaps(Vector3 min, Vector3 max)
        {
            var enter = 0f;
            var leave = Best;
            return Clip(Origin.X, Unit.X, min.X, max.X, ref enter, ref leave)
                && Clip(Origin.Y, Unit.Y, min.Y, max.Y, ref enter, ref leave)
                && Clip(Origin.Z, Unit.Z, min.Z, max.Z, ref enter, ref leave);
        }
    }
}
