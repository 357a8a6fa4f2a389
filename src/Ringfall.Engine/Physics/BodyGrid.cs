using Jitter2.LinearMath;

namespace Ringfall.Engine.Physics;

/// <summary>
/// The colliders on bodies (characters, projectiles, pick-ups), binned by the floor cell under the centre of their
/// bounding box into a hashed table of intrusive lists. A sphere query for characters through the world's tree
/// walks past every wall and floor tile, and the tree deepens with the crowd; here it visits the few cells around
/// the sphere, so a look costs the same among ten characters or three hundred. Kept up to date as bodies move:
/// after each step and whenever a moved transform is synced. Nothing allocates once the large list has grown.
/// </summary>
internal sealed class BodyGrid
{
    private const float CellSize = 4f;
    private const int BucketBits = 12;
    private const int BucketMask = (1 << BucketBits) - 1;

    private readonly Collider?[] _heads = new Collider?[1 << BucketBits];
    private readonly List<Collider> _members = new();
    // Shapes wider than a cell (and any with a position gone non-finite) are tested by every query.
    private readonly List<Collider> _large = new();
    // The widest half-extent of a binned shape: a query reaches this far past its box for centres.
    private float _reach;

    public void Add(Collider collider)
    {
        if (collider.BodyGridIndex >= 0) return;
        collider.BodyGridIndex = _members.Count;
        _members.Add(collider);
        collider.CellState = BodyCellState.None;
        Rebin(collider);
    }

    public void Remove(Collider collider)
    {
        var index = collider.BodyGridIndex;
        if (index < 0) return;
        Unbin(collider);
        var last = _members[^1];
        _members[index] = last;
        last.BodyGridIndex = index;
        _members.RemoveAt(_members.Count - 1);
        collider.BodyGridIndex = -1;
    }

    /// <summary>A body moved: its colliders move to the cells they now stand over.</summary>
    public void Moved(Rigidbody rigidbody)
    {
        var colliders = rigidbody.Colliders;
        for (var i = 0; i < colliders.Count; i++)
            if (colliders[i].BodyGridIndex >= 0) Rebin(colliders[i]);
    }

    /// <summary>After a step every body may have moved.</summary>
    public void RebinAll()
    {
        for (var i = 0; i < _members.Count; i++) Rebin(_members[i]);
    }

    /// <summary>
    /// Adds to <paramref name="into"/> each member on <paramref name="mask"/> whose bounding box meets
    /// <paramref name="box"/>, each once, in an order that repeats for the same world.
    /// </summary>
    public void Collect(in JBoundingBox box, LayerMask mask, bool includeTriggers, List<Collider> into)
    {
        var column0 = Cell(box.Min.X - _reach);
        var column1 = Cell(box.Max.X + _reach);
        var row0 = Cell(box.Min.Z - _reach);
        var row1 = Cell(box.Max.Z + _reach);
        if ((long)(column1 - column0 + 1) * (row1 - row0 + 1) > _heads.Length)
        {
            for (var i = 0; i < _members.Count; i++) Test(_members[i], box, mask, includeTriggers, into);
            return;
        }
        for (var row = row0; row <= row1; row++)
        for (var column = column0; column <= column1; column++)
        {
            for (var collider = _heads[Bucket(column, row)]; collider is not null; collider = collider.CellNext)
                if (collider.CellColumn == column && collider.CellRow == row) Test(collider, box, mask, includeTriggers, into);
        }
        for (var i = 0; i < _large.Count; i++) Test(_large[i], box, mask, includeTriggers, into);
    }

    private static void Test(Collider collider, in JBoundingBox box, LayerMask mask, bool includeTriggers, List<Collider> into)
    {
        if (!collider.Matches(mask, includeTriggers)) return;
        var bounds = collider.Shape!.WorldBoundingBox;
        if (bounds.Max.X < box.Min.X || bounds.Min.X > box.Max.X || bounds.Max.Y < box.Min.Y || bounds.Min.Y > box.Max.Y ||
            bounds.Max.Z < box.Min.Z || bounds.Min.Z > box.Max.Z) return;
        into.Add(collider);
    }

    private void Rebin(Collider collider)
    {
        var bounds = collider.Shape!.WorldBoundingBox;
        var halfX = (bounds.Max.X - bounds.Min.X) * 0.5f;
        var halfZ = (bounds.Max.Z - bounds.Min.Z) * 0.5f;
        var centreX = bounds.Min.X + halfX;
        var centreZ = bounds.Min.Z + halfZ;
        var half = MathF.Max(halfX, halfZ);
        // Far out of the arena a cell number would overflow: such a shape is tested by every query instead.
        if (!(half <= CellSize) || !(MathF.Abs(centreX) < 1e6f) || !(MathF.Abs(centreZ) < 1e6f))
        {
            if (collider.CellState == BodyCellState.Large) return;
            Unbin(collider);
            _large.Add(collider);
            collider.CellState = BodyCellState.Large;
            return;
        }
        if (half > _reach) _reach = half;
        var column = Cell(centreX);
        var row = Cell(centreZ);
        if (collider.CellState == BodyCellState.Binned && collider.CellColumn == column && collider.CellRow == row) return;
        Unbin(collider);
        collider.CellColumn = column;
        collider.CellRow = row;
        ref var head = ref _heads[Bucket(column, row)];
        collider.CellPrevious = null;
        collider.CellNext = head;
        if (head is not null) head.CellPrevious = collider;
        head = collider;
        collider.CellState = BodyCellState.Binned;
    }

    private void Unbin(Collider collider)
    {
        switch (collider.CellState)
        {
            case BodyCellState.Large:
                _large.Remove(collider);
                break;
            case BodyCellState.Binned:
                if (collider.CellPrevious is { } previous) previous.CellNext = collider.CellNext;
                else _heads[Bucket(collider.CellColumn, collider.CellRow)] = collider.CellNext;
                if (collider.CellNext is { } next) next.CellPrevious = collider.CellPrevious;
                collider.CellNext = null;
                collider.CellPrevious = null;
                break;
        }
        collider.CellState = BodyCellState.None;
    }

    private static int Cell(float value) => (int)MathF.Floor(Math.Clamp(value, -2e6f, 2e6f) / CellSize);

    private static int Bucket(int column, int row) => ((column * 73856093) ^ (row * 19349663)) & BucketMask;
}
