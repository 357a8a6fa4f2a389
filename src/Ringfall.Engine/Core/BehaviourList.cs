namespace Ringfall.Engine;

/// <summary>
/// Behaviours that take one frame callback, kept in execution order (class order, then creation).
/// Additions made while the list runs join at the next run; dead entries are dropped as they are met.
/// </summary>
internal sealed class BehaviourList
{
    private readonly List<Behaviour> _items = new();
    private readonly List<Behaviour> _pending = new();
    private bool _running;
    private bool _reordered;

    /// <summary>
    /// List.Sort is not stable, so equal orders are settled by creation index: order 0 created 7th
    /// comes before order 0 created 9th, and both before order 5.
    /// </summary>
    public static readonly Comparison<Behaviour> Compare = (a, b) =>
    {
        var byOrder = a.ExecutionOrder.CompareTo(b.ExecutionOrder);
        return byOrder != 0 ? byOrder : a.CreationIndex.CompareTo(b.CreationIndex);
    };

    public BehaviourList(string name) => Name = name;

    /// <summary>The callback the list makes, as profiles name it.</summary>
    public string Name { get; }

    public void Add(Behaviour behaviour) => _pending.Add(behaviour);

    /// <summary>Creation places of listed behaviours changed; the list sorts again before its next run.</summary>
    public void Reorder() => _reordered = true;

    public void Run(Runtime runtime, Action<Behaviour> callback)
    {
        MergePending();
        _running = true;
        var removed = 0;
        try
        {
            for (var i = 0; i < _items.Count; i++)
            {
                var behaviour = _items[i];
                // Only counted here, because removing now would shift the next behaviour into this
                // index and skip it.
                if (!behaviour.IsAlive) { removed++; continue; }
                // Stays in the list, so it keeps its place for when it is started or enabled
                // again.
                if (!behaviour.Started || !behaviour.IsActiveAndEnabled) continue;
                try
                {
                    if (runtime.Profiler is { } profiler) Profile(profiler, behaviour, callback);
                    else callback(behaviour);
                }
                catch (Exception e)
                {
                    runtime.Log.Exception(e, behaviour);
                }
            }
        }
        finally
        {
            _running = false;
        }
        if (removed > 0) _items.RemoveAll(static b => !b.IsAlive);
    }

    private void Profile(FrameProfiler profiler, Behaviour behaviour, Action<Behaviour> callback)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            callback(behaviour);
        }
        finally
        {
            var ticks = System.Diagnostics.Stopwatch.GetTimestamp() - start;
            profiler.AddSection(Name, FrameProfiler.NameOf(behaviour), ticks, GC.GetAllocatedBytesForCurrentThread() - bytes);
        }
    }

    private void MergePending()
    {
        if ((_pending.Count == 0 && !_reordered) || _running) return;
        var needsSort = _reordered;
        _reordered = false;
        for (var i = 0; i < _pending.Count; i++)
        {
            var behaviour = _pending[i];
            if (_items.Count > 0 && Compare(_items[^1], behaviour) > 0) needsSort = true;
            _items.Add(behaviour);
        }
        _pending.Clear();
        if (needsSort) _items.Sort(Compare);
    }
}
