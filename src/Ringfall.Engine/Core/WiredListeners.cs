namespace Ringfall.Engine;

/// <summary>
/// The listeners behind <see cref="WiredEvent"/> and <see cref="WiredEvent{T}"/>: an array changed in place, so
/// connecting and disconnecting allocate nothing once it has grown (a match display follows each match's bots).
/// A change made while a raise reads the array goes to a copy instead, so that raise still sees the listeners it
/// began with.
/// </summary>
internal sealed class WiredListeners<TDelegate> where TDelegate : Delegate
{
    private TDelegate?[] _items = [];
    private int _count;
    private int _raising;

    public int Count => _count;

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        // A slot past every raise's count is not read by it, so it may be written while one runs.
        if (_count == _items.Length) CopyTo(Math.Max(4, _items.Length * 2));
        _items[_count++] = listener;
    }

    /// <summary>Removes the last connection equal to the listener, as removing a C# event handler does.</summary>
    public void Remove(TDelegate listener)
    {
        var index = Array.LastIndexOf(_items, listener, Math.Max(0, _count - 1), _count);
        if (index < 0) return;
        if (_raising > 0) CopyTo(_items.Length);
        Array.Copy(_items, index + 1, _items, index, _count - index - 1);
        _items[--_count] = null;
    }

    public void Clear()
    {
        if (_raising > 0) _items = new TDelegate?[_items.Length];
        else Array.Clear(_items, 0, _count);
        _count = 0;
    }

    /// <summary>The listeners as they stand now, for one raise; end it with <see cref="EndRaise"/>.</summary>
    public TDelegate?[] BeginRaise(out int count)
    {
        _raising++;
        count = _count;
        return _items;
    }

    public void EndRaise() => _raising--;

    private void CopyTo(int length)
    {
        var copy = new TDelegate?[length];
        Array.Copy(_items, copy, _count);
        _items = copy;
    }
}

/// <summary>How a failing listener is reported.</summary>
internal static class WiredListeners
{
    public static void Report(Exception exception, Delegate listener)
    {
        if (!Runtime.HasCurrent) throw new InvalidOperationException("A wired listener failed outside a running game.", exception);
        Runtime.Current.Log.Exception(exception, listener.Target);
    }
}
