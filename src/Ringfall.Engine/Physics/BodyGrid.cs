using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Ringfall.Engine.Physics;

/// <summary>
/// The colliders on bodies (characters, projectiles, pick-ups), binned by the floor cell under the centre of their
/// bounding box into a hashed table of lists, for the sphere queries of sight. Each member's footprint (box, and the
/// segment of a capsule or sphere) and query flags sit in one packed array, written when its body moves: a look
/// reads a few neighbouring slots instead of chasing every nearby collider's shape and body through the heap, so it
/// costs the same among ten characters or three hundred. Kept up to date as bodies move: after each step and
/// whenever a moved transform is synced. Nothing allocates once the arrays have grown.
/// </summary>
internal sealed class BodyGrid
{
    private const float CellSize = 4f;
    private const int BucketBits = 12;
    private const int BucketMask = (1 << BucketBits) - 1;
    private const int NoSlot = -1;

    private readonly int[] _heads = new int[1 << BucketBits];
    private BodySlot[] _slots = new BodySlot[64];
    private Collider?[] _colliders = new Collider?[64];
    private int _count;
    // Shapes wider than a cell (and any with a position gone non-finite) are tested by every query.
    private readonly List<int> _large = new();
    // The widest half-extent of a binned shape: a query reaches this far past its box for centres.
    private float _reach;

    public BodyGrid() => Array.Fill(_heads, NoSlot);

    public void Add(Collider collider)
    {
        if (collider.BodyGridIndex >= 0) return;
        if (_count == _slots.Length)
        {
            Array.Resize(ref _slots, _count * 2);
            Array.Resize(ref _colliders, _count * 2);
        }
        var slot = _count++;
        collider.BodyGridIndex = slot;
        _colliders[slot] = collider;
        _slots[slot] = new BodySlot { State = BodyCellState.None, Next = NoSlot, Previous = NoSlot };
        Rebin(slot);
    }

    public void Remove(Collider collider)
    {
        var slot = collider.BodyGridIndex;
        if (slot < 0) return;
        Unbin(slot);
        var last = _count - 1;
        if (slot != last)
        {
            // The last member takes the freed slot, and whoever pointed at it points at its new place.
            _slots[slot] = _slots[last];
            var moved = _colliders[last]!;
            _colliders[slot] = moved;
            moved.BodyGridIndex = slot;
            Relink(slot, last);
        }
        _colliders[last] = null;
        _count--;
        collider.BodyGridIndex = -1;
    }

    /// <summary>A body moved: its colliders move to the cells they now stand over.</summary>
    public void Moved(Rigidbody rigidbody)
    {
        var colliders = rigidbody.Colliders;
        for (var i = 0; i < colliders.Count; i++)
            if (colliders[i].BodyGridIndex >= 0) Rebin(colliders[i].BodyGridIndex);
    }

    /// <summary>After a step every body may have moved.</summary>
    public void RebinAll()
    {
        for (var i = 0; i < _count; i++) Rebin(i);
    }

    /// <summary>The collider's layer or trigger flag changed.</summary>
    public void FlagsChanged(Collider collider)
    {
        var slot = collider.BodyGridIndex;
        if (slot < 0) return;
        _slots[slot].Layer = collider.SceneObject.Layer;
        _slots[slot].IsTrigger = collider.IsTrigger;
    }

    /// <summary>
    /// Adds to <paramref name="into"/> each member on <paramref name="mask"/> that touches the sphere, each once, in
    /// an order that repeats for the same world.
    /// </summary>
    public void Overlap(Vector3 centre, float radius, LayerMask mask, bool includeTriggers, List<Collider> into)
    {
        var extent = new Vector3(radius);
        var min = centre - extent;
        var max = centre + extent;
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-6f));
        var query = new Query(centre, radius, min, max, sphere, mask, includeTriggers);
        var column0 = Cell(min.X - _reach);
        var column1 = Cell(max.X + _reach);
        var row0 = Cell(min.Z - _reach);
        var row1 = Cell(max.Z + _reach);
        if ((long)(column1 - column0 + 1) * (row1 - row0 + 1) > _heads.Length)
        {
            for (var i = 0; i < _count; i++) Test(i, query, into);
            return;
        }
        for (var row = row0; row <= row1; row++)
        for (var column = column0; column <= column1; column++)
        {
            for (var slot = _heads[Bucket(column, row)]; slot != NoSlot; slot = _slots[slot].Next)
                if (_slots[slot].Column == column && _slots[slot].Row == row) Test(slot, query, into);
        }
        for (var i = 0; i < _large.Count; i++) Test(_large[i], query, into);
    }

    private void Test(int slot, in Query query, List<Collider> into)
    {
        ref readonly var member = ref _slots[slot];
        if ((!query.IncludeTriggers && member.IsTrigger) || !query.Mask.Contains(member.Layer)) return;
        ref readonly var footprint = ref member.Footprint;
        if (footprint.Max.X < query.Min.X || footprint.Min.X > query.Max.X || footprint.Max.Y < query.Min.Y || footprint.Min.Y > query.Max.Y ||
            footprint.Max.Z < query.Min.Z || footprint.Min.Z > query.Max.Z) return;
        var collider = _colliders[slot]!;
        JVector jCentre = query.Centre;
        if (SphereTouch.Touches(query.Centre, query.Radius, query.Sphere, jCentre, footprint, collider.Shape!)) into.Add(collider);
    }

    private void Rebin(int slot)
    {
        var collider = _colliders[slot]!;
        ref var member = ref _slots[slot];
        member.Footprint = BodyFootprint.Of(collider.Shape!);
        member.Layer = collider.SceneObject.Layer;
        member.IsTrigger = collider.IsTrigger;
        var min = member.Footprint.Min;
        var max = member.Footprint.Max;
        var halfX = (max.X - min.X) * 0.5f;
        var halfZ = (max.Z - min.Z) * 0.5f;
        var centreX = min.X + halfX;
        var centreZ = min.Z + halfZ;
        var half = MathF.Max(halfX, halfZ);
        // Far out of the arena a cell number would overflow: such a shape is tested by every query instead.
        if (!(half <= CellSize) || !(MathF.Abs(centreX) < 1e6f) || !(MathF.Abs(centreZ) < 1e6f))
        {
            if (member.State == BodyCellState.Large) return;
            Unbin(slot);
            _large.Add(slot);
            member.State = BodyCellState.Large;
            return;
        }
        if (half > _reach) _reach = half;
        var column = Cell(centreX);
        var row = Cell(centreZ);
        if (member.State == BodyCellState.Binned && member.Column == column && member.Row == row) return;
        Unbin(slot);
        member.Column = column;
        member.Row = row;
        ref var head = ref _heads[Bucket(column, row)];
        member.Previous = NoSlot;
        member.Next = head;
        if (head != NoSlot) _slots[head].Previous = slot;
        head = slot;
        member.State = BodyCellState.Binned;
    }

    private void Unbin(int slot)
    {
        ref var member = ref _slots[slot];
        switch (member.State)
        {
            case BodyCellState.Large:
                _large.Remove(slot);
                break;
            case BodyCellState.Binned:
                if (member.Previous != NoSlot) _slots[member.Previous].Next = member.Next;
                else _heads[Bucket(member.Column, member.Row)] = member.Next;
                if (member.Next != NoSlot) _slots[member.Next].Previous = member.Previous;
                member.Next = NoSlot;
                member.Previous = NoSlot;
                break;
        }
        member.State = BodyCellState.None;
    }

    /// <summary>The member now in <paramref name="slot"/> came from <paramref name="from"/>: its neighbours learn its new number.</summary>
    private void Relink(int slot, int from)
    {
        ref var member = ref _slots[slot];
        switch (member.State)
        {
            case BodyCellState.Large:
                _large[_large.IndexOf(from)] = slot;
                break;
            case BodyCellState.Binned:
                if (member.Previous != NoSlot) _slots[member.Previous].Next = slot;
                else _heads[Bucket(member.Column, member.Row)] = slot;
                if (member.Next != NoSlot) _slots[member.Next].Previous = slot;
                break;
        }
    }

    private static int Cell(float value) => (int)MathF.Floor(Math.Clamp(value, -2e6f, 2e6f) / CellSize);

    private static int Bucket(int column, int row) => ((column * 73856093) ^ (row * 19349663)) & BucketMask;

    /// <summary>One sphere query: the sphere, its box and what it asks for.</summary>
    private readonly struct Query(Vector3 centre, float radius, Vector3 min, Vector3 max, SupportPrimitives.Sphere sphere, LayerMask mask, bool includeTriggers)
    {
        public readonly Vector3 Centre = centre;
        public readonly float Radius = radius;
        public readonly Vector3 Min = min;
        public readonly Vector3 Max = max;
        public readonly SupportPrimitives.Sphere Sphere = sphere;
        public readonly LayerMask Mask = mask;
        public readonly bool IncludeTriggers = includeTriggers;
    }
}
