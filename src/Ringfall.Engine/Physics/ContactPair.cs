namespace Ringfall.Engine.Physics;

/// <summary>Two colliders in contact, keyed by their ids so each pair counts once whatever the order.</summary>
internal readonly record struct ContactPair(Collider A, Collider B)
{
    public long Key => KeyOf(A, B);

    public static long KeyOf(Collider a, Collider b)
    {
        var (low, high) = a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
        return ((long)low << 32) | (uint)high;
    }
}
