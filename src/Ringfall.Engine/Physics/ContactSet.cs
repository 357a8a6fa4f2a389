namespace Ringfall.Engine.Physics;

/// <summary>The contacts of one step: pairs in the order found, with a set for quick membership.</summary>
internal sealed class ContactSet
{
    private readonly List<ContactPair> _pairs = new(64);
    private readonly HashSet<long> _keys = new(64);

    public int Count => _pairs.Count;

    public ContactPair this[int index] => _pairs[index];

    public void Add(Collider a, Collider b)
    {
        if (_keys.Add(ContactPair.KeyOf(a, b))) _pairs.Add(new ContactPair(a, b));
    }

    public bool Contains(long key) => _keys.Contains(key);

    public void Clear()
    {
        _pairs.Clear();
        _keys.Clear();
    }
}
