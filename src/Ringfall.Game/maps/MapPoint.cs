using System.Numerics;

namespace Ringfall.Game.Maps;

/// <summary>A spot on a map's floor, in world units from the centre: x to the east, z to the north.</summary>
public readonly record struct MapPoint(float X, float Z)
{
    public Vector3 ToWorld(float height = 0f) => new(X, height, Z);

    public float DistanceTo(MapPoint other) => MathF.Sqrt((X - other.X) * (X - other.X) + (Z - other.Z) * (Z - other.Z));

    public override string ToString() => FormattableString.Invariant($"({X:0.##}, {Z:0.##})");
}
