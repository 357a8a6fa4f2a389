namespace Ringfall.Desktop.Rendering;

/// <summary>Orders see-through surfaces back to front, so nearer ones blend over farther ones.</summary>
public sealed class FarthestFirst : IComparer<DrawItem>
{
    public static readonly FarthestFirst Instance = new();

    /// <summary>Sorting through an IComparer makes a new delegate per sort; this one is made once.</summary>
    public static readonly Comparison<DrawItem> Order = Instance.Compare;

    public int Compare(DrawItem a, DrawItem b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
}
