namespace Ringfall.Desktop.Rendering;

/// <summary>Orders see-through surfaces back to front, so nearer ones blend over farther ones.</summary>
public sealed class FarthestFirst : IComparer<DrawItem>
{
    public static readonly FarthestFirst Instance = new();

    public int Compare(DrawItem a, DrawItem b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
}
