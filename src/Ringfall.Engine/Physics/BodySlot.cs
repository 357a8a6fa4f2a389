namespace Ringfall.Engine.Physics;

/// <summary>One member of the body grid, kept in a packed array: its footprint, its query flags and its cell's list links.</summary>
internal struct BodySlot
{
    public BodyFootprint Footprint;
    public int Layer;
    public bool IsTrigger;
    public BodyCellState State;
    public int Column;
    public int Row;
    /// <summary>The neighbours in the list of its cell's bucket, as slot numbers; -1 at either end.</summary>
    public int Next;
    public int Previous;
}
