namespace Ringfall.Engine.Animation;

/// <summary>
/// The components one frame stage advances, in the order they joined. Removal while the stage runs leaves a
/// hole that is closed when the run ends, so nobody is skipped or visited twice; no garbage per frame.
/// </summary>
public sealed class StageList<T> where T : class
{
    private readonly List<T?> _items;
    private int _running;
    private bool _holes;

    /// <summary>A list with room for this many entries before it grows.</summary>
    public StageList(int capacity = 0) => _items = new List<T?>(capacity);

    public int Count => _items.Count;

    /// <summary>The entry at an index; a hole (null) only while a run is under way.</summary>
    public T this[int index] => _items[index]!;

    internal void Add(T item)
    {
        if (!_items.Contains(item)) _items.Add(item);
    }

    internal void Remove(T item)
    {
        var index = _items.IndexOf(item);
        if (index < 0) return;
        if (_running > 0)
        {
            _items[index] = null;
            _holes = true;
        }
        else
        {
            _items.RemoveAt(index);
        }
    }

    internal void BeginRun() => _running++;

    internal T? At(int index) => _items[index];

    internal void EndRun()
    {
        if (--_running > 0 || !_holes) return;
        _items.RemoveAll(static item => item is null);
        _holes = false;
    }
}
