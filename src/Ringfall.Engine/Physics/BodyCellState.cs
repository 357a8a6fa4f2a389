namespace Ringfall.Engine.Physics;

/// <summary>Where a collider on a body is kept in the body grid: in a cell's list, in the large list, or nowhere yet.</summary>
internal enum BodyCellState : byte
{
    None,
    Binned,
    Large,
}
