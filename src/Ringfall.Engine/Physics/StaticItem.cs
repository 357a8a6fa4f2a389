using System.Numerics;

namespace Ringfall.Engine.Physics;

/// <summary>One static collider as a grid cell lists it: its box and query flags packed beside its member number.</summary>
internal readonly struct StaticItem(int member, Vector3 min, Vector3 max, int layer, bool isTrigger)
{
    public readonly Vector3 Min = min;
    public readonly Vector3 Max = max;
    public readonly int Member = member;
    public readonly int Layer = layer;
    public readonly bool IsTrigger = isTrigger;
}
